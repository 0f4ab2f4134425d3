/*
 * Drives the home screen in its standard and classical looks: where its buttons lead, which puzzle
 * the quick start plays, and how gold, rank and experience appear. A test starts a host, sets up
 * UserData or preferences, taps widgets by name, then waits with ShippedGame.RunUntil until
 * UIMgr.S reports the expected panel open. The private helpers at the end hide the differences
 * between the looks, so one theory can compare label, icon and bar for both. State set through the
 * before callback is in place when home first opens, while later changes have to reach it through
 * messages or a new visit.
 */
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Screens;
using EndgameChess.Tests.Game.Fixtures;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Screens;

public sealed class HomeScreenTests
{
    /// <summary>
    /// A row holds the look (true for classical), the button, the screen that must open, and
    /// whether home must be gone afterwards.
    /// </summary>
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
        // The pattern fails on null as well as on hasOpen being false, so the wait covers a panel
        // not yet created and one still opening. The two frames that follow give home time to
        // close before it is looked up.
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
        // This log line shows that the open was tried and found no template. Without waiting for
        // it, the check that home is still there could pass before the tap had taken effect.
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
        // A fresh profile has chosen no puzzle, so the quick start must fall back to the first
        // Novice level.
        Assert.Contains("Novice 1", host.VisibleStrings());
    }

    [Fact]
    public void The_quick_start_after_browsing_a_tab_without_playing_it_plays_the_furthest_puzzle_reached()
    {
        // Storing 0 under the first-visit key before the start keeps the difficulty pop-up away,
        // so the level screen opens straight on the tab of the player's rank.
        using var host = ShippedGame.StartAtHome(before: h => h.Preferences.SetInt(LevelPanel.FirstVisitKey, 0));
        for (var level = 1; level <= 10; level++)
        {
            UserData.UnlockLevel(Difficulty.Novice, level);
        }

        // Ranked up by experience on Novice 9, with Novice 10 up next: the level screen shows the Intermediate tab.
        UserData.UserLevelNumber = 1;
        (UserData._UserSelectDifficulty, UserData._UserSelectLevelID) = (Difficulty.Novice, 10);
        LevelPanelTests.OpenLevels(host, classical: false);
        // Opening the level screen has already moved the selected difficulty from Novice to
        // Intermediate, though no puzzle was tapped. This is the state the quick start has to cope
        // with.
        Assert.Equal(Difficulty.Intermediate, UserData._UserSelectDifficulty);
        host.Tap("home");
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.MainPanel) is { hasOpen: true });

        host.Tap("Start_btn");
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.GamePanel) is { hasOpen: true });
        host.Frames(2);

        Assert.Contains("Novice 10", host.VisibleStrings());
        // Joining the browsed difficulty to the old level number would give Intermediate 10, which
        // this player has not reached. The quick start must neither play that puzzle nor unlock
        // it.
        Assert.False(UserData.CheckUnlockLevel(Difficulty.Intermediate, 10));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_counts_as_shipped_when_the_template_of_the_players_look_is_an_asset(bool classical)
    {
        using var host = StartAtHome(classical);
        // The standard ids are asked for in both runs, also when the player's look is classical:
        // HasScreen takes the look into account itself, so callers need not pass NewMain or
        // NewGamePanel.
        Assert.True(UIManager.HasScreen(UIID.MainPanel));
        Assert.True(UIManager.HasScreen(UIID.GamePanel));
        Assert.True(UIManager.HasScreen(UIID.LevelPanel));
        Assert.False(UIManager.HasScreen(UIID.Null));
    }

    /// <summary>Look, stored rank and experience: the home bar's label, rank icon and bar value (the standard fill is 0.1 + 0.8 × e / n, the classical slider e / n).</summary>
    public static TheoryData<bool, int, int, string, string, float> StoredRanks => new()
    {
        { false, 0, 50, "50/100", "piece3d_white_pawn", 0.5f },
        { true, 0, 50, "50/100", "rank_classic_1", 0.5f },
        { false, 4, 3000, "3000/20000", "piece3d_white_queen", 0.22f },
        { true, 4, 3000, "3000/20000", "rank_classic_5", 0.15f },
        { false, 1, 0, "0/300", "piece3d_white_knight", 0.1f },
    };

    [Theory]
    [MemberData(nameof(StoredRanks))]
    public void The_home_screen_shows_the_players_stored_rank_and_experience(bool classical, int rank, int exp, string label, string icon, float bar)
    {
        // Rank and experience are written before the start, so home has to read them when it opens
        // and no refresh message is involved.
        using var host = ShippedGame.StartAtHome(classical, before: _ => (UserData.UserLevelNumber, UserData.UserExp) = (rank, exp));

        Assert.Equal((label, icon), (ExpLabel(classical), RankIcon(classical)));
        // Compared to five decimals because the fill is float arithmetic: 3000 of 20000 is 0.15,
        // and 0.1 + 0.8 × 0.15 gives the 0.22 of the standard row.
        Assert.Equal(bar, ExpBarValue(classical), 5);
        Assert.Contains(label, host.VisibleStrings());
    }

    [Fact]
    public void The_home_bar_follows_experience_added_while_the_home_screen_stays_open()
    {
        using var host = StartAtHome(classical: false);
        // Settings opens over home without closing it, so the bar checked below belongs to a home
        // screen that was never reopened.
        host.Tap("Setting");
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.Setting) is { hasOpen: true });

        UserData.AddUserExp(30);
        // The message is sent by hand after the experience is added. No frame runs before the
        // checks, so home must redraw its bar within the dispatch itself.
        TolmMsgDispatcher.DispatchMessage(Tools.S, ECustomMessageType.RefreshExp);

        Assert.Equal("30/100", ExpLabel(classical: false));
        Assert.Equal(0.1f + (0.8f * 0.3f), ExpBarValue(classical: false), 5);
    }

    /// <summary>Look, experience before a first Novice solve (which pays 10): what home shows afterwards; 95 + 10 ranks up with 5 left of the next 300.</summary>
    public static TheoryData<bool, int, string, string, float> SolvedPuzzles => new()
    {
        { false, 50, "60/100", "piece3d_white_pawn", 0.1f + (0.8f * 0.6f) },
        { true, 50, "60/100", "rank_classic_1", 0.6f },
        { false, 95, "5/300", "piece3d_white_knight", 0.1f + (0.8f * (5f / 300f)) },
        { true, 95, "5/300", "rank_classic_2", 5f / 300f },
    };

    [Theory]
    [MemberData(nameof(SolvedPuzzles))]
    public void After_a_solved_puzzle_the_home_screen_the_player_returns_to_shows_the_new_experience(bool classical, int before, string label, string icon, float bar)
    {
        using var screen = GameScreen.MateInOne(classical);
        screen.Host.Preferences.SetInt(LevelPanel.FirstVisitKey, 0); // the level screen has been seen: it opens without its first-visit pop-up
        // Set after the puzzle has started but before the solving move, so the 10 points are added
        // to this value: 50 becomes 60, while 95 becomes 105, passes the 100 of the first rank and
        // leaves 5.
        UserData.UserExp = before;
        screen.Move(2, 2, 0, 2);
        screen.ComputerAnswers();
        screen.Wait(0.6);
        screen.Host.Tap("Get_btn");
        // Only the rows that start at 95 rank up, and only then is there a further dialog to
        // confirm before the way home is free.
        if (UserData.UserLevelNumber > 0)
        {
            screen.Host.Tap("Upgrades_btn");
        }

        // The way back has two stages, game to levels and levels to home, and both buttons are
        // named "home". Waiting for the level screen in between makes sure the second tap hits its
        // button and not the one just used.
        screen.Host.Tap("home");
        ShippedGame.RunUntil(screen.Host, () => UIMgr.S.FindPanel(classical ? UIID.NewLevelPanel : UIID.LevelPanel) is { hasOpen: true });
        screen.Host.Frames(2);
        screen.Host.Tap("home");
        ShippedGame.RunUntil(screen.Host, () => UIMgr.S.FindPanel(classical ? UIID.NewMain : UIID.MainPanel) is { hasOpen: true });
        screen.Host.Frames(2);

        Assert.Equal((label, icon), (ExpLabel(classical), RankIcon(classical)));
        Assert.Equal(bar, ExpBarValue(classical), 5);
    }

    [Fact]
    public void The_standard_home_has_a_quick_start_and_the_classical_one_does_not()
    {
        // The block disposes the first host before the second starts, since both looks are
        // examined in one test and the panels live behind the static UIMgr.S.
        using (var host = StartAtHome(classical: false))
        {
            // The whole sequence is compared after repeats are dropped, so a new text on home, or
            // a changed order, fails here. The looks differ only by "Play".
            Assert.Equal(["0", "0/100", "Endgame Chess", "Play", "Puzzles", "Play vs Computer"], host.VisibleStrings().Distinct());
        }

        using (var host = StartAtHome(classical: true))
        {
            Assert.Equal(["0", "0/100", "Endgame Chess", "Puzzles", "Play vs Computer"], host.VisibleStrings().Distinct());
        }
    }

    [Fact]
    public void The_gold_label_follows_every_gold_change_while_the_home_screen_is_open()
    {
        using var host = StartAtHome(classical: false);
        UserData.AddGold(250);
        host.Frame();
        // Checked before the test sends any message, so AddGold alone must bring the label up to
        // date within a frame. The RefreshGold sent afterwards must leave the same amount
        // standing.
        Assert.Contains("250", host.VisibleStrings());

        TolmMsgDispatcher.DispatchMessage(Tools.S, ECustomMessageType.RefreshGold);
        Assert.Contains("250", host.VisibleStrings());
    }

    [Fact]
    public void A_look_change_shows_from_the_next_screen_and_the_facade_then_closes_the_other_looks_id()
    {
        using var host = StartAtHome(classical: false);
        host.Preferences.SetInt("TEST_classical", 1);

        // With the look now classical, the facade aims at NewMain, which is not open, so the
        // standard home already on screen stays.
        UIManager.CloseMainPanel();
        Assert.NotNull(UIMgr.S.FindPanel(UIID.MainPanel));

        UIManager.OpenPanel(UIID.MainPanel, UIID.Null);
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.NewMain) is { hasOpen: true });
        // Opening the main panel now creates the classical home, and since nothing was named for
        // closing, both homes exist side by side.
        Assert.NotNull(UIMgr.S.FindPanel(UIID.MainPanel));
    }

    [Fact]
    public void Opening_nothing_and_closing_the_prop_dialog_touches_only_the_prop_dialog()
    {
        using var host = StartAtHome(classical: false);
        UIMgr.S.OpenPanel(UIID.GetProp);
        // UIID.Null as the screen to open means that only the second argument has an effect: the
        // dialog goes and home remains the sole active panel.
        UIManager.OpenPanel(UIID.Null, UIID.GetProp);
        Assert.Equal([UIID.MainPanel], UIMgr.S.activePanels.Select(i => (UIID)i.uiID));
    }

    /// <summary>
    /// Throws with a clear message when either the panel or its bar is missing, so a failed lookup
    /// is not mistaken for a wrong value.
    /// </summary>
    private static SceneObject HomeExpBar(bool classical) =>
        UIMgr.S.FindPanel(classical ? UIID.NewMain : UIID.MainPanel)?.SceneObject.Find("ExpBar") ?? throw new InvalidOperationException("no experience bar on the home screen");

    private static string ExpLabel(bool classical) => HomeExpBar(classical).Find("Exp")!.GetComponent<Text>()!.Value;

    private static string? RankIcon(bool classical) => HomeExpBar(classical).Find("TierIcon")!.GetComponent<Image>()!.Sprite?.Name;

    /// <summary>
    /// The looks draw the bar with different controls, a slider value and an image fill, on
    /// different scales. At 50/100 both read 0.5, whereas 60/100 reads 0.6 in the classical look
    /// and 0.58 in the standard one.
    /// </summary>
    private static float ExpBarValue(bool classical) => classical
        ? HomeExpBar(true).Find("ExpSlider")!.GetComponent<Slider>()!.Value
        : HomeExpBar(false).Find("Track/ExpFill")!.GetComponent<Image>()!.FillAmount;

    private static EndgameChess.Platform.Hosting.HeadlessHost StartAtHome(bool classical) => ShippedGame.StartAtHome(classical);
}
