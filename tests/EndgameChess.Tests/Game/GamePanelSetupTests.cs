/*
 * Opens the game screen through GameScreen, as a puzzle, a small mate-in-one board or a game
 * against the computer, and checks what setup left in the panel, its squares and pieces, and the
 * static UserData. A test usually reads the freshly built panel straight away; where setup leads
 * to another screen or to a computer move, it first runs the host on. UserData works in both
 * directions: setup writes results there, and a test writes it to steer a second setup on the same
 * panel. Each screen is held by a using declaration, so it is disposed even when an assertion
 * fails.
 */
using System.Numerics;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.I18n;
using EndgameChess.Platform.UI;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game;

/// <summary>Setting a game up on the screen: the record, the squares and their block, the pieces, the header, who moves first.</summary>
public sealed class GamePanelSetupTests
{
    /// <summary>
    /// The block's size follows the extent of the grid, not the number of squares: with squares of
    /// 178 × 161, a 3 × 3 board measures 534 × 483 although one square is missing.
    /// </summary>
    [Fact]
    public void A_puzzle_board_with_holes_is_exactly_as_large_as_its_squares_and_centred()
    {
        // The record lists 8 of the 3 × 3 squares: (1, 0) is a hole.
        using var screen = GameScreen.MateInOne();
        var panel = screen.Panel;

        Assert.Equal(new Vector2(3 * 178f, 3 * 161f), panel.NewSum!.Rect.SizeDelta);
        Assert.Equal(Vector2.Zero, panel.NewSum.Rect.AnchoredPosition);
        Assert.Null(panel._rects[1, 0]);
        Assert.Null(panel.GetSquare(1, 0));
        Assert.Equal(8, UserData.BoardViewItemList.Count);

        // The squares sit around the container's centre, raised by the board offset, one square apart.
        Assert.Equal(new Vector2(-178f, -161f + 50f), panel.GetSquare(0, 0)!.Rect.AnchoredPosition);
        // Counted from the middle square, (2, 2) is one step right and one step up, so x = 178 and
        // y = 161 + 50 = 211; (0, 0) lands on (-178, -111).
        Assert.Equal(new Vector2(178f, 161f + 50f), panel.GetSquare(2, 2)!.Rect.AnchoredPosition);
        // Comparing screen positions keeps the check independent of which parents the square and
        // the piece hang under.
        Assert.Equal(panel.GetSquare(1, 1)!.Rect.ScreenCenter, screen.PieceAt(1, 1)!.Rect.ScreenPosition);

        // The lowest square of each column shows the board's lower edge: (1, 1) above the hole does too.
        Assert.True(panel.GetSquare(1, 1)!._ShowDownImage);
        Assert.True(panel.GetSquare(0, 0)!._ShowDownImage);
        // Square (0, 1) has (0, 0) beneath it, so it is not the lowest of its column.
        Assert.False(panel.GetSquare(0, 1)!._ShowDownImage);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_full_height_puzzle_board_is_scaled_down_to_stay_inside_the_board_area_with_its_top_pieces(bool classical, bool flat)
    {
        // Eight rows of puzzle squares with standing pieces on the top row are taller than the room
        // between the header and the footer.
        using var screen = GameScreen.Puzzle(Difficulty.Novice, 1, classical: classical, flat: flat);
        // The rook on a8 puts a piece on the top row at (0, 7), which the last assertion needs.
        screen.LoadFen("r3k2r/8/8/8/8/8/8/R3K2R w - - 0 1");
        screen.Host.Frames(2);
        var panel = screen.Panel;
        var scale = panel.Board!.Rect.LocalScale.X;
        Assert.True(scale < 1f, $"the board is scaled down: {scale}");

        // The room between the header and the footer: the area's bounds before its own scale, about its centre.
        var scaled = panel.Board.Rect.ScreenBounds;
        // Dividing by the scale undoes it: an area 800 wide on screen at scale 0.8 has 1000 of
        // room. The X scale serves both axes, so this relies on the board being scaled evenly.
        var room = scaled.Size / scale;
        var area = new UIRect(scaled.Center.X - (room.X / 2f), scaled.Center.Y - (room.Y / 2f), room.X, room.Y);
        // The four corner squares are enough, because the other squares lie between them.
        foreach (var (x, y) in new[] { (0, 0), (7, 0), (0, 7), (7, 7) })
        {
            var square = panel.GetSquare(x, y)!.Rect.ScreenBounds;
            Assert.True(area.Contains(square.Min) && area.Contains(square.Max), $"square ({x}, {y}) {square} inside the board area {area}");
        }

        var top = screen.PieceAt(0, 7)!.ChessPiece!.Rect.ScreenBounds;
        // A standing piece can reach above its square, so the squares fitting does not prove that
        // the top row's pictures fit.
        Assert.True(top.Y >= area.Y, $"the top piece's picture {top} starts inside the board area {area}");
    }

    /// <summary>
    /// A 3 × 3 board leaves room to spare, and its scale must still be exactly one: fitting may
    /// only shrink.
    /// </summary>
    [Fact]
    public void A_small_puzzle_board_is_never_scaled_up()
    {
        using var screen = GameScreen.MateInOne();
        Assert.Equal(Vector2.One, screen.Panel.Board!.Rect.LocalScale);
    }

    [Fact]
    public void A_puzzle_opens_with_its_title_its_move_counter_the_players_colour_and_the_puzzle_unlocked()
    {
        using var screen = GameScreen.Puzzle(Difficulty.Intermediate, 3);
        var panel = screen.Panel;
        // Expected texts and counts come from the loaded record, so the test holds whatever
        // position puzzle 3 contains.
        var record = panel.jsonData!;

        Assert.Equal("Intermediate 3", panel.LevelTitle!.Value);
        Assert.Equal($"Mate in {record.MoveCount}", panel.NumnberTitle!.Value);
        Assert.Equal(record.IsPlayerWhite ? "You play White" : "You play Black", panel.PorcesColorTips!.GetComponentInChildren<EndgameChess.Platform.UI.Text>()!.Value);
        Assert.False(panel.diff_TitleView!.ActiveSelf);
        Assert.True(UserData.CheckUnlockLevel(Difficulty.Intermediate, 3));
        Assert.Equal(record.Pieces.Count, UserData.View_Items.Count);
        Assert.Equal(GameState.游戏中, UserData.gameState);
    }

    /// <summary>
    /// Level 0 means that no puzzle was chosen. Setup replaces it with 1 in UserData itself, so
    /// code that reads the selected level afterwards agrees with the title.
    /// </summary>
    [Fact]
    public void A_quick_start_before_any_puzzle_was_chosen_plays_the_first_puzzle_of_the_difficulty()
    {
        using var screen = GameScreen.Puzzle(Difficulty.Novice, 0);
        Assert.Equal(1, UserData._UserSelectLevelID);
        Assert.Equal("Novice 1", screen.Panel.LevelTitle!.Value);
        Assert.False(screen.Panel.SetupFailed);
    }

    [Fact]
    public void A_puzzle_the_game_does_not_have_is_logged_and_the_screen_leaves_for_the_levels()
    {
        using var screen = GameScreen.Puzzle(Difficulty.Novice, 99);
        screen.Host.Frames(3);
        Assert.True(screen.Host.Log.Contains("no position record \"LevelData/Novice_LevelData/Puzzle_99\""));
        // Leaving takes a number of frames, so the test runs until the level panel reports itself
        // open; a panel not yet created gives null, which also fails the pattern and keeps the
        // wait going.
        screen.RunUntil(() => EndgameChess.Framework.UI.UIMgr.S.FindPanel(EndgameChess.Screens.UIID.LevelPanel) is { hasOpen: true });
        Assert.Null(EndgameChess.Framework.UI.UIMgr.S.FindPanel(EndgameChess.Screens.UIID.GamePanel));
    }

    /// <summary>
    /// A background 1080 wide would give (1080 - 56) / 8 = 128 for both sides of a square. The size
    /// is also published in UserData, and the two copies must agree.
    /// </summary>
    [Fact]
    public void Against_the_computer_a_square_is_the_background_width_less_56_divided_by_eight()
    {
        using var screen = GameScreen.Versus(2);
        var panel = screen.Panel;
        var width = panel.background!.Rect.Size.X;

        Assert.Equal((width - 56f) / 8f, panel._ItemSizeX);
        Assert.Equal(panel._ItemSizeX, panel._ItemSizeY);
        Assert.Equal(panel._ItemSizeX, UserData._ItemSizeX);
        Assert.Equal(new Vector2(8 * panel._ItemSizeX), panel.NewSum!.Rect.SizeDelta);
        Assert.Equal(32, UserData.View_Items.Count);
        Assert.True(panel.diff_TitleView!.ActiveSelf);
        Assert.False(panel.LevelTitle!.SceneObject.ActiveSelf);
        Assert.Equal("Advanced", panel.diff_title!.Value);
        Assert.True(panel.white_View!.ActiveSelf && panel.black_View!.ActiveSelf);
    }

    [Fact]
    public void The_classical_look_against_the_computer_centres_the_board_for_the_rest_of_the_panels_life()
    {
        using var screen = GameScreen.Versus(0, classical: true);
        var panel = screen.Panel;
        Assert.Equal(0f, panel.BoardHight);
        Assert.True(panel.backFrame1!.ActiveSelf);
        // The frames are sized from the block of squares, 32 and 10 larger in each direction, so
        // they follow any change of square size.
        Assert.Equal(panel.NewSum!.Rect.SizeDelta + new Vector2(32f), panel.backFrame1.Rect.SizeDelta);
        Assert.Equal(panel.NewSum.Rect.SizeDelta + new Vector2(10f), panel.backFrame2!.Rect.SizeDelta);

        // A later puzzle on the same panel keeps the offset at 0.
        UserData.gameType = GameType.残局;
        UserData._UserSelectDifficulty = Difficulty.Novice;
        UserData._UserSelectLevelID = 2;
        // RestData sets the same panel up again from UserData, so the game type, difficulty and
        // level have to be written before it.
        panel.RestData();
        Assert.Equal(0f, panel.BoardHight);
        Assert.False(panel.backFrame1.ActiveSelf);
    }

    /// <summary>
    /// _isWhite marks the player's side here, not the colour: the player's king at (4, 0) has it
    /// set while being drawn black. Code that picks pictures must go by IsDrawnWhite.
    /// </summary>
    [Fact]
    public void Playing_Black_against_the_computer_the_computer_opens_and_the_players_pieces_are_drawn_black()
    {
        using var screen = GameScreen.Versus(0, playWhite: false);
        Assert.Equal(GameState.游戏棋子移动中, UserData.gameState);

        var player = screen.PieceAt(4, 0)!;
        Assert.True(player._isWhite);
        Assert.False(player.IsDrawnWhite);
        Assert.Equal("piece3d_black_king", player.ChessPiece!.Sprite!.Name);
        Assert.True(screen.PieceAt(4, 7)!.IsDrawnWhite);

        screen.ComputerAnswers();
        Assert.Equal(1, screen.History);
        Assert.True(GameHandleRecord(0).ChessState.IsAiMove);
        Assert.Equal(GameState.游戏中, UserData.gameState);
    }

    [Fact]
    public void Changing_the_language_rewrites_the_title_and_the_move_counter_with_the_moves_left()
    {
        using var screen = GameScreen.Puzzle(Difficulty.Novice, 2);
        // Setting the moves left by hand separates them from the record's total, so "Matt in 1"
        // shows which of the two the rewrite uses.
        screen.Panel._MoveCount = 1;

        I18NMgr.S.ChangeLanguage(AllLanguage.German);
        Assert.Equal("Anfänger 2", screen.Panel.LevelTitle!.Value);
        Assert.Equal("Matt in 1", screen.Panel.NumnberTitle!.Value);
        Assert.Equal("Du spielst Weiß", screen.Panel.PorcesColorTips!.GetComponentInChildren<EndgameChess.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void Changing_the_language_rewrites_the_difficulty_badge_against_the_computer()
    {
        using var screen = GameScreen.Versus(5);
        I18NMgr.S.ChangeLanguage(AllLanguage.French);
        Assert.Equal(I18NMgr.S.GetCurrentLanguageStr("Grandmaster"), screen.Panel.diff_title!.Value);
        // Without this check, a lookup that merely returned its English key would satisfy the
        // assertion above.
        Assert.NotEqual("Grandmaster", screen.Panel.diff_title.Value);
    }

    [Fact]
    public void Closing_the_screen_unsubscribes_it_from_language_changes_and_messages()
    {
        using var screen = GameScreen.MateInOne();
        var panel = screen.Panel;
        EndgameChess.Screens.UIManager.OpenPanel(EndgameChess.Screens.UIID.MainPanel, EndgameChess.Screens.UIID.GamePanel);
        screen.Host.Frames(3);
        // The panel must really be destroyed before the language changes; its title, still
        // readable through the local reference, then stays English because no handler rewrites it.
        Assert.True(panel.IsDestroyed);

        I18NMgr.S.ChangeLanguage(AllLanguage.Spanish);
        TolmMsgDispatcher.DispatchMessage(Tools.S, ECustomMessageType.RefreshGold);
        Assert.Equal("Novice 1", panel.LevelTitle!.Value);
    }

    private static EndgameChess.Chess.Records.ChessHistoricalRecord GameHandleRecord(int index) =>
        EndgameChess.Game.Controller.GameHandle._HistoricalRecords[index];
}
