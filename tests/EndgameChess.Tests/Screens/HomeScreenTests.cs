using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Screens;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Screens;

public sealed class HomeScreenTests
{
    public static TheoryData<bool, string, UIID, bool> Buttons => new()
    {
        { false, "levels_btn", UIID.LevelPanel, true },
        { false, "Challenge_btn", UIID.Challenge, true },
        { false, "Setting", UIID.Setting, false },
        { true, "levels_btn", UIID.NewLevelPanel, true },
        { true, "Challenge_btn", UIID.NewChallenge, true },
        { true, "Setting", UIID.NewSetting, false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_home_button_opens_the_screen_of_the_players_look(bool classical, string button, UIID screen, bool replacesHome)
    {
        using var host = StartAtHome(classical);
        var home = classical ? UIID.NewMain : UIID.MainPanel;

        host.Tap(button);
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(screen) is { hasOpen: true });
        host.Frames(2);

        // Settings open on top of home; the other two take its place.
        Assert.Equal(!replacesHome, UIMgr.S.FindPanel(home) is not null);
    }

    [Fact]
    public void The_quick_start_asks_for_the_game_screen_and_stays_home_with_a_note_while_this_build_has_none()
    {
        using var host = StartAtHome(classical: false);
        if (UIManager.HasScreen(UIID.GamePanel))
        {
            return; // the game screen ships: its own tests cover the way in
        }

        host.Tap("Start_btn");
        ShippedGame.RunUntil(host, () => host.Log.Contains("Not Find ResCreate For Res:GamePanel"));
        host.Frames(2);
        Assert.NotNull(UIMgr.S.FindPanel(UIID.MainPanel));
        Assert.Contains("Coming soon", host.VisibleStrings());
    }

    [Fact]
    public void The_quick_start_opens_the_game_screen_on_the_selected_puzzle_in_place_of_home()
    {
        using var host = StartAtHome(classical: false);
        host.Tap("Start_btn");
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.GamePanel) is { hasOpen: true });
        host.Frames(2);

        Assert.Null(UIMgr.S.FindPanel(UIID.MainPanel));
        Assert.Equal(GameType.残局, UserData.gameType);
        Assert.Contains("Novice 1", host.VisibleStrings());
    }

    [Fact]
    public void The_quick_start_after_browsing_a_tab_without_playing_it_plays_the_furthest_puzzle_reached()
    {
        using var host = ShippedGame.StartAtHome(before: h => h.Preferences.SetInt(LevelPanel.FirstVisitKey, 0));
        for (var level = 1; level <= 10; level++)
        {
            UserData.UnlockLevel(Difficulty.Novice, level);
        }

        // Ranked up by experience on Novice 9, with Novice 10 up next: the level screen shows the Intermediate tab.
        UserData.UserLevelNumber = 1;
        (UserData._UserSelectDifficulty, UserData._UserSelectLevelID) = (Difficulty.Novice, 10);
        LevelPanelTests.OpenLevels(host, classical: false);
        Assert.Equal(Difficulty.Intermediate, UserData._UserSelectDifficulty);
        host.Tap("home");
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.MainPanel) is { hasOpen: true });

        host.Tap("Start_btn");
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.GamePanel) is { hasOpen: true });
        host.Frames(2);

        Assert.Contains("Novice 10", host.VisibleStrings());
        Assert.False(UserData.CheckUnlockLevel(Difficulty.Intermediate, 10));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_counts_as_shipped_when_the_template_of_the_players_look_is_an_asset(bool classical)
    {
        using var host = StartAtHome(classical);
        Assert.True(UIManager.HasScreen(UIID.MainPanel));
        Assert.True(UIManager.HasScreen(UIID.GamePanel));
        Assert.True(UIManager.HasScreen(UIID.LevelPanel));
        Assert.False(UIManager.HasScreen(UIID.Null));
    }

    [Fact]
    public void The_standard_home_has_a_quick_start_and_the_classical_one_does_not()
    {
        using (var host = StartAtHome(classical: false))
        {
            Assert.Equal(["0", "Endgame Chess", "Play", "Puzzles", "Play vs Computer"], host.VisibleStrings().Distinct());
        }

        using (var host = StartAtHome(classical: true))
        {
            Assert.Equal(["0", "Endgame Chess", "Puzzles", "Play vs Computer"], host.VisibleStrings().Distinct());
        }
    }

    [Fact]
    public void The_gold_label_follows_every_gold_change_while_the_home_screen_is_open()
    {
        using var host = StartAtHome(classical: false);
        UserData.AddGold(250);
        host.Frame();
        Assert.Contains("250", host.VisibleStrings());

        TolmMsgDispatcher.DispatchMessage(Tools.S, ECustomMessageType.RefreshGold);
        Assert.Contains("250", host.VisibleStrings());
    }

    [Fact]
    public void A_look_change_shows_from_the_next_screen_and_the_facade_then_closes_the_other_looks_id()
    {
        using var host = StartAtHome(classical: false);
        host.Preferences.SetInt("TEST_classical", 1);

        UIManager.CloseMainPanel();
        Assert.NotNull(UIMgr.S.FindPanel(UIID.MainPanel));

        UIManager.OpenPanel(UIID.MainPanel, UIID.Null);
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.NewMain) is { hasOpen: true });
        Assert.NotNull(UIMgr.S.FindPanel(UIID.MainPanel));
    }

    [Fact]
    public void Opening_nothing_and_closing_the_prop_dialog_touches_only_the_prop_dialog()
    {
        using var host = StartAtHome(classical: false);
        UIMgr.S.OpenPanel(UIID.GetProp);
        UIManager.OpenPanel(UIID.Null, UIID.GetProp);
        Assert.Equal([UIID.MainPanel], UIMgr.S.activePanels.Select(i => (UIID)i.uiID));
    }

    private static EndgameChess.Platform.Hosting.HeadlessHost StartAtHome(bool classical) => ShippedGame.StartAtHome(classical);
}
