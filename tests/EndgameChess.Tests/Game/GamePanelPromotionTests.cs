/*
 * Brings pawns to the last row on a hosted game screen and checks the piece that replaces them.
 * For the player, the move stops at a chooser, and the computer's worker starts only after the
 * choice is confirmed. For the computer, the pawn turns into a queen by itself after a delay. Both
 * paths must put a new widget on the square, match it in UserData and mark the history record as a
 * promotion.
 */
using EndgameChess.Chess;
using EndgameChess.Data;
using EndgameChess.Game.Controller;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game;

/// <summary>The player's promotion chooser and the computer's queen.</summary>
public sealed class GamePanelPromotionTests
{
    private const string PawnOnB7 = "4k3/1P6/8/8/8/8/8/4K3 w - - 0 1";

    /// <summary>
    /// The toggles are tapped in the order given, so Toggle2 then Toggle3 passes over the knight
    /// and must end with the bishop; the empty list confirms the queen that the chooser opens with.
    /// </summary>
    [Theory]
    [InlineData(new string[0], ChessType.Queen)]
    [InlineData(new[] { "Toggle2" }, ChessType.Knight)]
    [InlineData(new[] { "Toggle1" }, ChessType.Rook)]
    [InlineData(new[] { "Toggle2", "Toggle3" }, ChessType.Bishop)]
    [InlineData(new[] { "Toggle1", "Toggle4" }, ChessType.Queen)]
    public void The_pawn_becomes_the_last_piece_chosen_and_the_queen_without_a_choice(string[] choices, ChessType expected)
    {
        using var screen = GameScreen.Versus(0);
        screen.LoadFen(PawnOnB7);
        var pawn = screen.PieceAt(1, 6)!;
        screen.Move(1, 6, 1, 7);
        // The wait is long enough for the move to finish, so a worker count still at 0 shows that
        // the computer is being held back by the chooser.
        screen.Wait(1.5);

        // The chooser is up and the computer waits for it.
        Assert.True(screen.Panel.Promoteinfo!.ActiveSelf);
        Assert.Equal(0, screen.Worker.Started);
        Assert.Equal(GameState.游戏棋子移动中, UserData.gameState);
        foreach (var choice in choices)
        {
            screen.Host.Tap(choice);
        }

        screen.Host.Tap("Promoteinfo_btn");
        // The promoted piece is a widget of its own and not the pawn changed, so the square is
        // read again while the old pawn must be hidden and out of View_Items.
        var promoted = screen.PieceAt(1, 7)!;
        Assert.Equal(expected, promoted._ChessType);
        Assert.True(promoted._isWhite);
        Assert.Same(promoted.m_Chessman, UserData.Chessmans[1, 7]);
        Assert.False(pawn.SceneObject.ActiveSelf);
        Assert.DoesNotContain(pawn, UserData.View_Items);
        var record = GameHandle._HistoricalRecords[^1];
        Assert.True(record.ChessState.Promotion);
        Assert.Same(promoted, record.PromotionItem);
        Assert.False(screen.Panel.Promoteinfo.ActiveSelf);
        Assert.Equal(1, screen.Worker.Started);
    }

    [Fact]
    public void The_chooser_shows_the_pieces_in_the_colour_the_player_plays_and_opens_on_the_queen_each_time()
    {
        using var screen = GameScreen.Versus(0, playWhite: false);
        // The upper-case pawns are the player's even when the player has Black: they are the ones
        // moved up the board below, and the icons take the black sprites.
        screen.LoadFen("4k3/PP6/8/8/8/8/8/4K3 w - - 0 1");
        screen.ComputerAnswers(); // playing Black, the computer opens
        screen.Move(0, 6, 0, 7);
        Assert.Equal("piece3d_black_queen", screen.Panel.icon4!.Sprite!.Name);
        Assert.Equal("piece3d_black_knight", screen.Panel.icon2!.Sprite!.Name);
        // Choosing a knight the first time makes the second opening meaningful: a chooser that
        // kept its last choice would come up on Toggle2.
        screen.Host.Tap("Toggle2");
        screen.Host.Tap("Promoteinfo_btn");
        screen.ComputerAnswers();

        screen.Move(1, 6, 1, 7);
        Assert.True(screen.Panel.Toggle4!.IsOn);
        Assert.Same(screen.Panel.Toggle4, screen.Panel.selectedToggle);
        screen.Host.Tap("Promoteinfo_btn");
        Assert.Equal(ChessType.Queen, screen.PieceAt(1, 7)!._ChessType);
    }

    [Fact]
    public void The_computers_pawn_on_the_first_row_becomes_a_queen_half_a_second_later_even_beside_its_queen()
    {
        using var screen = GameScreen.Versus(0);
        screen.LoadFen("4k3/8/8/8/8/8/6p1/K2q4 w - - 0 1");
        screen.Handle.AiState_Handle(screen.PieceAt(6, 1)!.m_Chessman!, 6, 0);
        // After 0.3 seconds the pawn has arrived but the half second is not over, so it is still a
        // pawn; the further 0.4 seconds bring the total to 0.7 and past the change.
        screen.Wait(0.3);
        Assert.Equal(ChessType.Pawn, screen.PieceAt(6, 0)!._ChessType);

        screen.Wait(0.4);
        var queen = screen.PieceAt(6, 0)!;
        Assert.Equal(ChessType.Queen, queen._ChessType);
        Assert.False(queen._isWhite);
        Assert.Same(queen.m_Chessman, UserData.Chessmans[6, 0]);
        // The queen on d1 and the new one on g1 make two, so the promotion must add a piece and
        // not reuse the queen already there.
        Assert.Equal(2, UserData.View_Items.FindAll(v => v._ChessType == ChessType.Queen && !v._isWhite).Count);
        Assert.True(GameHandle._HistoricalRecords[^1].ChessState.Promotion);
    }
}
