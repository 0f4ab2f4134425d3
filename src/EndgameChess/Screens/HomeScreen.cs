/*
 * Wires a home screen from the widgets its owner passes in, any of which except the screen itself
 * may be null. Init shows the gold, binds the buttons and keyboard zones, then subscribes to gold
 * changes, shows the banner and reports the page. Buttons that lead to another screen open it
 * first, then call LeaveFor and report the click.
 */
using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Screens;

/// <summary>What both home screens do when they are set up: the gold label, the buttons, the banner, the report.</summary>
internal static class HomeScreen
{
    public const string BannerPlacement = "banner0";

    /// <summary>Sets up a home screen; <paramref name="start"/> is the standard look's start button, absent in the classical look.</summary>
    public static void Init(IMsgReceiver owner, SceneObject screen, Text? gold, SceneObject? levels, SceneObject? setting, SceneObject? challenge, SceneObject? start)
    {
        UserData.gameType = GameType.残局;
        ShowGold(gold);
        Bind(levels, () =>
        {
            UIManager.ShowLevelView();
            LeaveFor(UIID.LevelPanel);
            Report("newhome_puzzles_click");
        });
        // Settings opens without LeaveFor, unlike the other buttons.
        Bind(setting, () =>
        {
            UIManager.ShowSettingView();
            Report("home_click_setting");
        });
        Bind(challenge, () =>
        {
            UIManager.ShowChallengeView();
            LeaveFor(UIID.Challenge);
            Report("newhome_computer_click");
        });
        Bind(start, () =>
        {
            // Set again at the click because other screens change it: a challenge card sets 对弈.
            UserData.gameType = GameType.残局;
            // The puzzle is selected before the game panel opens.
            UserData.SelectPlayablePuzzle();
            UIManager.ShowGamePanel();
            LeaveFor(UIID.GamePanel);
            Report("home_click_start_endgame");
        });
        // The navigator calls this again whenever it refreshes its choices; settings forms a group
        // of its own below the main buttons.
        KeyNavigator.AddTo(screen).Zones = () => [NavZone.Of([start, levels, challenge]), NavZone.Of([setting])];

        // Registered under the owner; the handler keeps this label and rereads UserData.Gold at
        // each message.
        TolmMsgDispatcher.AddMessageHandler(owner, ECustomMessageType.RefreshGold, _ => ShowGold(gold));
        Adverts.Service.ShowBanner(BannerPlacement);
        Adverts.Service.SetPosition(BannerPOSType.Bottom);
        Analytics.Service.LoadingEvent("home_page_show");
    }

    private static void LeaveFor(UIID next) => UIManager.LeaveFor(next, UIID.MainPanel);

    private static void ShowGold(Text? gold)
    {
        if (gold is not null)
        {
            gold.Value = UserData.Gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Bind(SceneObject? button, Action action)
    {
        if (button is not null)
        {
            // Assignment replaces an earlier handler, so binding a button twice does not run its
            // action twice. The listener plays the click sound after the action.
            EventTriggerListener.Get(button, true, true).onClick = _ => action();
        }
    }

    private static void Report(string eventName) => Reports.Event(eventName);
}
