using EndgameChess.Data;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Game.Controller;
using EndgameChess.Game.Saves;
using EndgameChess.I18n;
using EndgameChess.Platform.Scene;
using EndgameChess.Screens;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game.Views;

/// <summary>
/// The game screen's header buttons, turn indicators and dialogs. When it first becomes active it binds
/// home, settings and restart to the controller and the buttons of the save and restart dialogs; the
/// restart button shows only in a game against the computer. The failure and draw pop-ups are the
/// outcome views' (optional here). Main thread.
/// </summary>
public sealed class GameView : Component
{
#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    public SceneObject? home;
    [UIWidget]
    public SceneObject? Setting;
    [UIWidget]
    public SceneObject? Resert;
    [UIWidget]
    public SceneObject? AIPlay_Animation_View;
    [UIWidget]
    public TurnAnimation? AIPlay_Animation;
    [UIWidget]
    public SceneObject? UserPlay_Animation_View;
    [UIWidget]
    public TurnAnimation? UserPlay_Animation;
    [UIWidget]
    public SceneObject? Resert_Save_View;
    [UIWidget]
    public SceneObject? Resert_Save_View_Close;
    [UIWidget]
    public SceneObject? dontSave;
    [UIWidget]
    public SceneObject? save_btn;
    [UIWidget]
    public SceneObject? Resert_View;
    [UIWidget]
    public SceneObject? Resert_View_close;
    [UIWidget]
    public SceneObject? Resert_View_no;
    [UIWidget]
    public SceneObject? Resert_View_yes;
    [UIWidget(Optional = true)]
    public SceneObject? New_fail_View;
    [UIWidget(Optional = true)]
    public SceneObject? New_fail_back_tryAgain;
    [UIWidget(Optional = true)]
    public SceneObject? New_fail_back_chexiao;
    [UIWidget(Optional = true)]
    public SceneObject? New_draw_View;
    [UIWidget(Optional = true)]
    public SceneObject? New_draw_back_tryAgain;
    [UIWidget(Optional = true)]
    public SceneObject? New_draw_back_chexiao;
#pragma warning restore CS0649, IDE0044

    /// <summary>Text of the toast when the save pop-up could not write the game.</summary>
    public const string SaveFailedKey = "game_save_failed";

    /// <summary>The controller the buttons call; wired when the screen is assembled.</summary>
    public GameHandle? m_GameHandle;

    /// <summary>Shows the restart button exactly in a game against the computer.</summary>
    public void ShowRestartButton(bool versus) => Resert?.SetActive(versus);

    protected override void Awake()
    {
        Bind(home, () => m_GameHandle?.Home_btn_Event(home));
        Bind(Setting, () => m_GameHandle?.Setting_btn_Event(Setting));
        Bind(Resert, () => m_GameHandle?.Resert_btn_Event(Resert));

        Bind(save_btn, () =>
        {
            Resert_Save_View?.SetActive(false);
            Report("save_pop_yes");

            // Leaving after a failed save would lose the game: the player stays and is told.
            if (!Game_Event.SaveChessGameData())
            {
                Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(SaveFailedKey, "The game could not be saved"), false);
                return;
            }

            m_GameHandle?.Home_btn_Handle();
        });
        Bind(dontSave, () =>
        {
            Resert_Save_View?.SetActive(false);
            m_GameHandle?.Home_btn_Handle();
            Report("save_pop_no");
        });
        Bind(Resert_Save_View_Close, () => Close(Resert_Save_View, "save_pop_close"));
        Bind(FirstChild(Resert_Save_View), () => Close(Resert_Save_View, "save_pop_close"), animation: false);

        Bind(Resert_View_yes, () =>
        {
            Resert_View?.SetActive(false);
            m_GameHandle?.DontSave_btn_Event();
            Report("restart_pop_yes");
        });
        Bind(Resert_View_no, () => Close(Resert_View, "restart_pop_no"));
        Bind(Resert_View_close, () => Close(Resert_View, "restart_pop_close"));
        Bind(FirstChild(Resert_View), () => Close(Resert_View, null), animation: false);
    }

    private static SceneObject? FirstChild(SceneObject? obj) => obj is { ChildCount: > 0 } ? obj.GetChild(0) : null;

    private static void Close(SceneObject? dialog, string? eventName)
    {
        dialog?.SetActive(false);
        if (eventName is not null)
        {
            Report(eventName);
        }
    }

    private static void Bind(SceneObject? button, Action action, bool animation = true)
    {
        if (button is not null)
        {
            EventTriggerListener.Get(button, animation, animation).onClick = _ => action();
        }
    }

    private static void Report(string eventName) => Analytics.Service.ReportEvent(eventName, EventPlatform.Firebase);
}
