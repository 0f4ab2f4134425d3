/*
 * Checks the puzzle level screen in both looks: the difficulty pop-up of a first visit, the tabs
 * bound to the player's rank, locked and playable cells, keyboard control, and captions that fit
 * in the tested languages. Tests reach the screen through OpenLevels, which taps the button on
 * home and returns the LevelPanel, then act by taps or keys and read the outcome from UserData,
 * preferences and the log. Whether the pop-up appears depends on LevelPanel.FirstVisitKey, so a
 * test that wants it gone stores 0 there before the start. OpenLevels and AssertGameScreenAsked
 * are internal so that other screen tests can share them.
 */
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.UI;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Input;
using EndgameChess.Screens;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Screens;

public sealed class LevelPanelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_picks_Advanced_in_the_pop_up_and_is_sent_to_its_first_level(bool classical)
    {
        using var host = ShippedGame.StartAtHome(classical);
        OpenLevels(host, classical);
        Assert.True(host.FindWidget("SelectDicView").ActiveInHierarchy);

        // The pop-up's button numbered 3 picks Advanced, whereas the tab for that difficulty is
        // named "2": the buttons count from 1 and the tabs from 0.
        host.Tap("SelectDif_btn3");
        host.Frames(2);

        Assert.Equal((int)Difficulty.Advanced, UserData.UserLevelNumber);
        Assert.Equal(Difficulty.Advanced, UserData._UserSelectDifficulty);
        Assert.Equal(1, UserData._UserSelectLevelID);
        Assert.True(UserData.CheckUnlockLevel(Difficulty.Advanced, 1));
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, host.Preferences.GetInt(LevelPanel.FirstVisitKey, -1));
        Assert.True(host.Log.Contains("puzzle chosen: Advanced level 1"));
        // The standard id is passed for both looks, because the helper maps it to the panel of the
        // look in use.
        AssertGameScreenAsked(host, UIID.LevelPanel, classical);
    }

    [Fact]
    public void The_next_visit_has_no_pop_up_preselects_the_ranks_tab_and_a_tab_above_the_rank_only_says_so()
    {
        using var host = ShippedGame.StartAtHome(before: h =>
        {
            h.Preferences.SetInt(LevelPanel.FirstVisitKey, 0);
            // The rank is stored directly in the preferences before the start, so the screen has
            // to work out its tab from saved data and not from a choice made in this session.
            h.Preferences.SetInt("UserLevel_Kay", (int)Difficulty.Advanced);
        });
        var panel = OpenLevels(host, classical: false);

        Assert.False(host.FindWidget("LevelPanel").FindChild("SelectDicView")!.ActiveSelf);
        Assert.Equal("2", panel.selectedToggle?.Name);
        Assert.Equal(60, panel.grid!.Count);

        TapTab(host, panel, 3);
        ShippedGame.RunUntil(host, () => ShippedGame.Shown(host).Contains("Solve more puzzles to unlock this difficulty"));
        // A refused tap must leave no trace: the highlighted tab and the stored difficulty both
        // stay on Advanced.
        Assert.Equal("2", panel.selectedToggle?.Name);
        Assert.Equal(Difficulty.Advanced, UserData._UserSelectDifficulty);

        // A tab below the rank is open to the player, and the grid is refilled for it: 30 cells in
        // place of Advanced's 60.
        TapTab(host, panel, 1);
        Assert.Equal("1", panel.selectedToggle?.Name);
        Assert.Equal(30, panel.grid.Count);
    }

    [Fact]
    public void Closing_the_pop_up_goes_home_and_the_next_visit_asks_again()
    {
        using var host = ShippedGame.StartAtHome();
        OpenLevels(host, classical: false);
        host.Tap("SelectDicViewClose");
        // Both conditions are awaited together, since home being open does not by itself prove
        // that the level screen has gone.
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.MainPanel) is { hasOpen: true } && UIMgr.S.FindPanel(UIID.LevelPanel) is null);
        // Dismissing the pop-up writes no key, unlike picking a difficulty, which stores 0. The
        // missing key is what makes the next visit ask again.
        Assert.False(host.Preferences.HasKey(LevelPanel.FirstVisitKey));

        OpenLevels(host, classical: false);
        Assert.True(host.FindWidget("SelectDicView").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Novice_starts_with_level_1_playable_and_a_locked_cell_only_clicks(bool classical)
    {
        using var host = ShippedGame.StartAtHome(classical, before: h => h.Preferences.SetInt(LevelPanel.FirstVisitKey, 0));
        var panel = OpenLevels(host, classical);
        var cells = panel.grid!.ShownCells;

        Assert.True(Cell(panel, 1).isUnlock);
        // Range takes a start and a count, so this covers levels 2 to 10.
        Assert.All(Enumerable.Range(2, 9), level => Assert.False(Cell(panel, level).isUnlock));
        // The looks mark cells differently: the classical one shows "lockui" on a locked cell, the
        // standard one shows "icon" on the playable cell. A child that is absent counts as not
        // shown.
        Assert.Equal(classical, cells[1].FindChild("lockui")?.ActiveSelf ?? false);
        Assert.Equal(!classical, cells[0].FindChild("icon")?.ActiveSelf ?? false);
        Assert.True(cells[0].FindChild("Text1")!.ActiveSelf, "the playable cell shows its number");
        Assert.False(cells[1].FindChild("Text1")!.ActiveSelf, "a locked cell shows its lock alone");

        host.TapAt(cells[1].Rect.ScreenCenter);
        host.Frames(2);
        // The click sound proves that the tap reached the cell. Without it, the two checks that
        // nothing was chosen would also pass for a tap that missed.
        Assert.True(AudioMgr.S.singletonSounds.ContainsKey(UserHandle.onclick), "the locked cell clicks");
        Assert.False(host.Log.Contains("puzzle chosen"));
        Assert.Equal(0, UserData._UserSelectLevelID);
    }

    [Fact]
    public void A_level_unlocked_by_a_solve_is_playable_on_the_next_visit_and_opens_its_puzzle()
    {
        using var host = ShippedGame.StartAtHome(before: h => h.Preferences.SetInt(LevelPanel.FirstVisitKey, 0));
        // Unlocked while home is showing, before the level screen opens, so the cells must take
        // their state from UserData when they are built.
        UserData.UnlockLevel(Difficulty.Novice, 2);
        var panel = OpenLevels(host, classical: false);
        Assert.True(Cell(panel, 2).isUnlock);

        host.TapAt(panel.grid!.ShownCells[1].Rect.ScreenCenter);
        host.Frames(2);
        Assert.Equal(2, UserData._UserSelectLevelID);
        Assert.True(host.Log.Contains("puzzle chosen: Novice level 2"));
        AssertGameScreenAsked(host, UIID.LevelPanel, classical: false);
    }

    [Fact]
    public void The_keyboard_moves_through_the_cells_and_Enter_plays_the_focused_one()
    {
        using var host = ShippedGame.StartAtHome(before: h => h.Preferences.SetInt(LevelPanel.FirstVisitKey, 0));
        // Level 4 has to be unlocked because the second key press lands on its cell, and Enter
        // plays nothing on a locked one.
        UserData.UnlockLevel(Difficulty.Novice, 4);
        var panel = OpenLevels(host, classical: false);
        var navigator = panel.SceneObject.GetComponent<KeyNavigator>()!;

        host.PressKey(Key.DownArrow);
        Assert.Equal("0", navigator.Focused?.Name);
        host.PressKey(Key.DownArrow);
        // The first press focuses the first cell and the second moves down a row. Going from "0"
        // to "3" means three cells to a row, and cell "3" is level 4.
        Assert.Equal("3", navigator.Focused?.Name);
        host.PressKey(Key.Return);
        host.Frames(2);
        Assert.Equal(4, UserData._UserSelectLevelID);

        // Escape is the way back: from the game screen to the levels, from the levels home.
        AssertGameScreenAsked(host, UIID.LevelPanel, classical: false);
        // With a game screen in the build, Enter has left the levels, so one extra back press is
        // needed to return to them. Without one the player is still there, and the single press
        // below leads home.
        if (UIManager.HasScreen(UIID.GamePanel))
        {
            host.BackKey.Press();
            ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.LevelPanel) is { hasOpen: true } && UIMgr.S.FindPanel(UIID.GamePanel) is null);
        }

        host.BackKey.Press();
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.MainPanel) is { hasOpen: true } && UIMgr.S.FindPanel(UIID.LevelPanel) is null);
    }

    [Fact]
    public void A_language_change_rewrites_the_tab_captions()
    {
        using var host = ShippedGame.StartAtHome(before: h => h.Preferences.SetInt(LevelPanel.FirstVisitKey, 0));
        OpenLevels(host, classical: false);
        Assert.Contains("Novice", ShippedGame.Shown(host));

        EndgameChess.I18n.I18NMgr.S.language = EndgameChess.I18n.AllLanguage.Japanese;
        // Setting the language does not stand in for the event: the captions are rewritten in
        // answer to this message, so the test sends it as well.
        EndgameChess.Framework.Events.EnumEventSystem.S.Send(EndgameChess.Framework.Events.EngineEventID.OnLanguageChange);
        host.Frame();
        Assert.Contains("初級", ShippedGame.Shown(host));
        Assert.Contains("パズルを選ぶ", ShippedGame.Shown(host));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Every_tab_caption_reads_whole_in_every_language_and_the_pop_up_leaves_them_clear(bool classical, bool systemFonts)
    {
        using var host = ShippedGame.StartAtHome(classical);
        if (systemFonts)
        {
            host.World.UI.Fonts = s_SystemFonts.Value;
        }

        // The first-visit key is left unset on purpose, so that the pop-up is open and its overlap
        // with the captions can be measured.
        var panel = OpenLevels(host, classical);
        var close = host.FindWidget("SelectDicViewClose");
        var dialog = close.Parent!;
        Assert.True(close.ActiveInHierarchy);
        foreach (var code in new[] { "de", "en", "es", "fr", "ja", "ko", "pt", "th", "vi" })
        {
            EndgameChess.I18n.I18NMgr.S.language = EndgameChess.I18n.I18NMgr.GetLanguageByCode(code);
            // The game's language and the UI's own are both switched before the event goes out, so
            // the captions it rewrites are laid out with both settings in place.
            host.World.UI.Language = code;
            EndgameChess.Framework.Events.EnumEventSystem.S.Send(EndgameChess.Framework.Events.EngineEventID.OnLanguageChange);
            host.Frame();
            foreach (var tab in panel.Toggles)
            {
                // The caption object is named "Novice" on each tab, whatever difficulty the tab
                // stands for.
                var caption = tab.FindChild("Novice")!.GetComponent<EndgameChess.Platform.UI.Text>()!;
                var layout = caption.Layout;
                var where = $"{code} tab {tab.Name} \"{caption.Value}\"";
                Assert.False(string.IsNullOrWhiteSpace(caption.Value), where);
                Assert.True(layout.FontSize >= MinCaptionSize, $"{where} is drawn at {layout.FontSize}");
                Assert.False(layout.BrokeWord, $"{where} has a word cut in two");
                // The hundredth of a unit allows for float rounding when a line fills its box
                // exactly.
                Assert.All(layout.Lines, line => Assert.True(line.Width <= caption.Rect.Size.X + 0.01f, $"{where} is wider than its tab"));
                Assert.True(layout.Height <= caption.Rect.Size.Y + 0.01f, $"{where} is taller than its place");
                // For upright rectangles it is enough that both opposite corners of the caption
                // lie inside the tab.
                Assert.True(tab.Rect.ScreenBounds.Contains(caption.Rect.ScreenBounds.Min) && tab.Rect.ScreenBounds.Contains(caption.Rect.ScreenBounds.Max), $"{where} leaves its tab");
                Assert.False(close.Rect.ScreenBounds.Overlaps(caption.Rect.ScreenBounds), $"the pop-up's close button covers {where}");
                Assert.False(dialog.Rect.ScreenBounds.Overlaps(caption.Rect.ScreenBounds), $"the pop-up covers {where}");
            }
        }
    }

    // Smaller than this, a caption cannot be read on a small window (the canvas is 1080 units wide).
    private const float MinCaptionSize = 26f;

    /// <summary>
    /// Lazy, so the system's fonts are loaded at most once and only when a row with systemFonts
    /// runs.
    /// </summary>
    private static readonly Lazy<EndgameChess.Desktop.Fonts.SystemFonts> s_SystemFonts = new(() => EndgameChess.Desktop.Fonts.SystemFonts.Load());

    internal static LevelPanel OpenLevels(HeadlessHost host, bool classical) =>
        ShippedGame.OpenBy<LevelPanel>(host, "levels_btn", classical ? UIID.NewLevelPanel : UIID.LevelPanel);

    /// <summary>Until the game screen ships, asking for it keeps the player on the screen with a note.</summary>
    internal static void AssertGameScreenAsked(HeadlessHost host, UIID from, bool classical)
    {
        var game = classical ? UIID.NewGamePanel : UIID.GamePanel;
        // Asked with the standard id for both looks, as HasScreen resolves the look itself; the
        // waits then use the id of the look in play.
        if (UIManager.HasScreen(UIID.GamePanel))
        {
            ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(game) is { hasOpen: true });
            return;
        }

        ShippedGame.RunUntil(host, () => host.Log.Contains("Not Find ResCreate For Res:" + game));
        host.Frames(2);
        // PanelFor translates the standard id of the calling screen into the one for the look, and
        // a screen without a counterpart fails the test at Value.
        Assert.NotNull(UIMgr.S.FindPanel(UIManager.PanelFor(from, classical)!.Value));
        Assert.Contains("Coming soon", ShippedGame.Shown(host));
    }

    /// <summary>
    /// Levels count from 1 and cells from 0. Only cells the grid currently shows can be reached, so
    /// a level scrolled out of view throws here.
    /// </summary>
    private static LevelPanel_Item Cell(LevelPanel panel, int level) => panel.grid!.ShownCells[level - 1].GetComponent<LevelPanel_Item>()!;

    private static void TapTab(HeadlessHost host, LevelPanel panel, int tab)
    {
        host.TapAt(panel.Toggles[tab].Rect.ScreenCenter);
        host.Frames(2);
    }
}
