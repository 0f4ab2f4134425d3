using System.Diagnostics;
using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.UI;
using EndgameChess.Game.Views;
using EndgameChess.I18n;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;
using EndgameChess.Screens;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// Starts the game in the window's host and watches its start-up: it writes how long after the process
/// started the home screen was first drawn and when the loading cover uncovered it, and names the home
/// screen's widgets for screenshot checks.
/// </summary>
internal sealed class GameStart
{
    /// <summary>The widgets of the screens, the game screen and the advert stand-in that screenshots mark.</summary>
    private static readonly string[] s_MarkedWidgets =
    [
        "levels_btn", "Challenge_btn", "Start_btn", "Setting", "Gold", "GoldNumber", "ExpBar", "Title", "Logo", "jindu",
        "Top", "VerticalScroll_1", "SelectDicView", "Cards", "Unlock", "PorcesColorView", "back", "Soundbtn", "Language_View", "Confirm", "FeedbackView",
        "AdvertFrame", "AdvertClose", "AdvertCountdown", "AdvertStrip",
        "home", "Resert", "TipProp", "CancelProp", "LevelTitle", "NumnberTitle", "diff_title", "PorcesColorTips",
        "Promoteinfo", "Toggle1", "Toggle2", "Toggle3", "Toggle4", "Promoteinfo_btn", "NewSum", "white_View", "black_View",
        "UserPlay_Animation_View", "AIPlay_Animation_View",
        "SuccessView", "Get_btn", "Get_Double_btn", "Next_Btn", "Back_text", "UpgradesView", "Upgrades_btn",
        "Fail_View", "Fail_Pop_Title", "Fail_Pop_Try_Btn", "Fail_Pop_back_btn", "Ai_SuccessView", "AISuccessTitle", "AI_Get_btn", "AI_Double_btn",
        "New_fail_View", "New_fail_back_chexiao", "New_fail_back_tryAgain", "New_fail_back_btn",
        "New_draw_View", "New_draw_back_chexiao", "New_draw_back_tryAgain", "New_draw_back_btn",
        "Resert_Save_View", "save_btn", "dontSave", "Resert_Save_View_Close", "Resert_View", "Resert_View_yes", "Resert_View_no",
        "GetProp_Gold", "GetProp_Ads",
    ];

    /// <summary>The most sample toasts <c>--toasts</c> shows.</summary>
    public const int SampleToastLimit = 4;

    /// <summary>Texts of the sample toasts, large and small in turn: (text key, small).</summary>
    private static readonly (string Key, bool Small)[] s_SampleToasts =
    [
        ("Gold shortage", false),
        ("common_coming_soon", true),
        ("WrongMove", false),
        ("No Tips", true),
    ];

    private readonly Host m_Host;
    private int m_Toasts;
    private bool m_ToastsShown;
    private DateTime? m_ProcessStart;
    private bool m_HomeDrawn;
    private bool m_Uncovered;

    private GameStart(Host host)
    {
        m_Host = host;
    }

    private GameRequest? m_Game;
    private string? m_Style;

    /// <summary>
    /// Applies the profile settings asked for (the look and A/B groups now, the piece style once start-up is
    /// done), then loads the first scene; <paramref name="game"/>, when given, is opened as soon as the home
    /// screen is up, and <paramref name="toasts"/> sample toasts show then.
    /// </summary>
    public static GameStart Begin(Host host, string? look, int toasts = 0, string? style = null, IReadOnlyList<(string Name, int Group)>? groups = null, GameRequest? game = null)
    {
        if (look is not null)
        {
            host.Preferences.SetInt(ABTestDataEvent.TEST_classical, look == "classical" ? 1 : 0);
        }

        foreach (var (name, group) in groups ?? [])
        {
            host.Preferences.SetInt(name, group);
        }

        host.Preferences.Save();
        var start = new GameStart(host) { m_Toasts = Math.Min(toasts, SampleToastLimit), m_Game = game, m_Style = style };
        FirstScene.Load();
        return start;
    }

    /// <summary>True while the start-up runs its steps, before it asks for the home screen.</summary>
    public bool InStartUpSteps => ApplicationMgr.HasInstance && ApplicationMgr.S.logoPanelFrame < 0;

    /// <summary>True until the home screen has been drawn.</summary>
    public bool IsLoading => !m_HomeDrawn;

    /// <summary>True once the loading cover has gone from the drawn home screen.</summary>
    public bool IsUncovered => m_Uncovered;

    /// <summary>The sample toasts asked for are all on screen, fully faded in: the run can end with this frame.</summary>
    public bool ToastsAreIn { get; private set; }

    /// <summary>The home screen's widgets by name, where they are shown now.</summary>
    public IReadOnlyDictionary<string, SceneObject> Marks()
    {
        var marks = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var name in s_MarkedWidgets)
        {
            if (Find(m_Host.World, name) is { } obj)
            {
                marks[name] = obj;
            }
        }

        // The board's squares by their coordinates, and the live pieces by where they stand.
        foreach (var square in UserData.BoardViewItemList)
        {
            if (!square.IsDestroyed && square.SceneObject.ActiveInHierarchy)
            {
                marks[string.Create(CultureInfo.InvariantCulture, $"square {square.BoardX},{square.BoardY}")] = square.SceneObject;
            }
        }

        return marks;
    }

    /// <summary>Call after each frame has been drawn.</summary>
    public void AfterFrame()
    {
        if (!m_HomeDrawn && IsHomeOpen())
        {
            m_HomeDrawn = true;
            Report("home screen drawn");

            // After start-up, which gives new players of the classical look the flat style.
            if (m_Style is { } style)
            {
                CPlayerPrefs.SetBool(UserHandle.SelectTwoKay, style == "2d", true);
                CPlayerPrefs.Save();
            }

            if (m_Game is { } game)
            {
                m_Game = null;
                game.Open();
            }
        }

        if (m_HomeDrawn && !m_Uncovered && m_Host.World.FindComponent<BackPanel>(includeInactive: true) is not { SceneObject.ActiveSelf: true })
        {
            m_Uncovered = true;
            Report("home screen uncovered");
        }

        if (m_Uncovered && m_Toasts > 0)
        {
            ShowSampleToasts();
        }
    }

    private void ShowSampleToasts()
    {
        if (!m_ToastsShown)
        {
            m_ToastsShown = true;
            for (var i = 0; i < m_Toasts; i++)
            {
                var (key, small) = s_SampleToasts[i];
                Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(key), small);
            }

            return;
        }

        var texts = TextMarks.Collect(m_Host.World);
        var inView = 0;
        foreach (var text in texts)
        {
            if (text.SceneObject.GetComponentInParent<TipsPanel>() is not null)
            {
                inView++;
            }
        }

        ToastsAreIn = inView >= m_Toasts;
    }

    private static bool IsHomeOpen() =>
        UIMgr.SOrNull is { } mgr && (mgr.FindPanel(UIID.MainPanel) ?? mgr.FindPanel(UIID.NewMain)) is { hasOpen: true };

    private static SceneObject? Find(World world, string name)
    {
        for (var i = 0; i < world.RootCount; i++)
        {
            if (FindIn(world.GetRoot(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            if (FindIn(obj.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void Report(string what)
    {
        var now = DateTime.Now;

        // Read when first needed, after the home screen is drawn: asking the system costs the start a few milliseconds.
        if (m_ProcessStart is null)
        {
            using var process = Process.GetCurrentProcess();
            m_ProcessStart = process.StartTime;
        }

        var ms = (now - m_ProcessStart.Value).TotalMilliseconds;
        PlatformLog.Info(string.Create(CultureInfo.InvariantCulture, $"start-up: {what} {ms:0} ms after the process started (frame {m_Host.World.Clock.FrameCount})"));
    }
}
