/*
 * Checks how ChessRules names the end of a game for either side. The player's test combines two
 * questions, whether the king is attacked and whether any piece has a move; the computer's test is
 * given only its king and takes the lack of moves as settled.
 */
using EndgameChess.Chess.Rules;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess.Rules;

/// <summary>Check and each side's end-of-game test.</summary>
public sealed class EndOfGameTests
{
    /// <summary>
    /// A queen on b2 guarded by its king is mate, but unguarded it can be taken, so play goes on in
    /// check. In the last row there is no king, and the null passed for it must give InPlay.
    /// </summary>
    [Theory]
    [InlineData("8/8/8/8/8/2k5/1q6/K7 w - -", PlayerTurnState.Checkmate)]
    [InlineData("8/8/8/8/8/1q6/8/K6k w - -", PlayerTurnState.Stalemate)]
    [InlineData("8/8/8/8/8/1q6/8/K2P3k w - -", PlayerTurnState.InPlay)]
    [InlineData("8/8/8/8/8/8/1q6/K6k w - -", PlayerTurnState.InPlayInCheck)]
    [InlineData("8/8/8/8/8/8/8/P6k w - -", PlayerTurnState.InPlay)]
    public void The_players_end_of_game_test_tells_mate_from_stalemate(string fen, PlayerTurnState expected)
    {
        var pieces = Boards.LoadFen(fen);
        Assert.Equal(expected, ChessRules.PlayerEndOfGame(pieces.Where(p => p.isWhite), UserData.WhiteKing));
    }

    [Fact]
    public void An_en_passant_capture_is_not_a_move_for_the_end_of_game_test()
    {
        var pieces = Boards.LoadFen("7k/8/4p3/3pP3/8/1q6/8/K7 w - -");
        Boards.At(3, 4).isMovedTwoSteps = true;
        var moves = Boards.At(4, 4).PossibleMoves();
        ChessRules.CheckCapturePawn_State(Boards.At(4, 4), moves);
        // The blocked pawn on e5 has this capture as its only move, and the verdict below is still
        // Stalemate because the test does not count it.
        Assert.True(moves[3, 5]);
        Assert.Equal(PlayerTurnState.Stalemate, ChessRules.PlayerEndOfGame(pieces.Where(p => p.isWhite), UserData.WhiteKing));
    }

    [Theory]
    [InlineData("7k/5Q2/6K1/8/8/8/8/8 b - -", ComputerNoMoveOutcome.Stalemate)]
    [InlineData("7k/6Q1/6K1/8/8/8/8/8 b - -", ComputerNoMoveOutcome.PlayerWins)]
    [InlineData("8/5Q2/6K1/8/8/8/8/8 b - -", ComputerNoMoveOutcome.PlayerWins)]
    public void A_computer_without_a_move_loses_unless_its_king_stands_unattacked(string fen, ComputerNoMoveOutcome expected)
    {
        Boards.LoadFen(fen, sideToMoveIsPlayer: false);
        Assert.Equal(expected, ChessRules.ComputerHasNoMove(UserData.BlackKing));
    }
}
