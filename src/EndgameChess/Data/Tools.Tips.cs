using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Game.Views;
using EndgameChess.Platform;
using EndgameChess.Screens;

namespace EndgameChess.Data;

/// <summary>The short floating message every screen shows through the toast panel.</summary>
public partial class Tools : IMsgSender
{
    private static AbstractPanel? s_Abstract;

    static Tools() => Engine.AddResetHook(static () =>
    {
        s_Abstract = null;
        ResetDeveloperSwitches();
        ResetGameDeveloperSwitches();
    });

    /// <summary>The toast panel when it is open.</summary>
    public static AbstractPanel? _abstract => s_Abstract;

    /// <summary>
    /// Shows <paramref name="content"/> as a large (or, with <paramref name="isMini"/>, small) toast: opens the
    /// toast panel and shows it once it is open, or, when it is open, shows the panel again and sends it the
    /// toast as the <see cref="ECustomMessageType.ShowTips"/> message.
    /// </summary>
    public static void ShowTips(string content, bool isMini)
    {
        var mgr = UIMgr.S;
        if (mgr.FindPanel(UIID.TipsPanel) is not { } panel)
        {
            mgr.OpenPanel(UIID.TipsPanel, p =>
            {
                s_Abstract = p;
                (p as TipsPanel)?.ShowTips([content, isMini]);
            });
            return;
        }

        s_Abstract = panel;
        panel.customVisibleFlag = true;
        TolmMsgDispatcher.DispatchMessage(S, ECustomMessageType.ShowTips, content, isMini);
    }
}
