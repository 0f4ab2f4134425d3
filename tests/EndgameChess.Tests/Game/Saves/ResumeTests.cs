/*
 * Plays a game against the computer on one GameScreen, saves it, disposes the screen and opens a
 * second one over the same m_Profile directory, which is all that links the two runs. Pieces reads
 * the static UserData, so the position is captured while the first screen is still alive and
 * compared once the second is up.
 */
using EndgameChess.Chess;
using EndgameChess.Data;
using EndgameChess.Game.Saves;
using EndgameChess.Tests.Game.Fixtures;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Game.Saves;

/// <summary>A game against the computer saved on the game screen and resumed by the next run of the game.</summary>
public sealed class ResumeTests : IDisposable
{
    private readonly ScratchDirectory m_Profile = new();

    public void Dispose() => m_Profile.Dispose();

    [Fact]
    public void A_check_mark_comes_back_with_the_position_and_a_hint_mark_does_not()
    {
        List<string> saved;
        using (var first = GameScreen.Versus(1, dataRoot: m_Profile.Path))
        {
            first.LoadFen("4k3/8/8/8/8/8/8/R3K3 w - - 0 1");
            first.Panel.MarkSquare(1, 1, BoardItemType.提示);
            // The rook goes from a1 to a8 and checks the king on e8 along the empty rank, which
            // puts the check mark on 4,7.
            first.Move(0, 0, 0, 7);
            Assert.Equal(BoardItemType.将军, first.Square(4, 7).GetBoardState());
            Assert.True(Game_Event.SaveChessGameData());
            saved = Pieces();
        }

        using var resumed = GameScreen.Versus(1, dataRoot: m_Profile.Path);
        Assert.Equal(saved, Pieces());
        Assert.Equal(BoardItemType.将军, resumed.Square(4, 7).GetBoardState());
        Assert.NotEqual(BoardItemType.提示, resumed.Square(1, 1).GetBoardState());
        // The position is restored but the list of moves is not: a resumed game starts with an
        // empty history.
        Assert.Equal((0, GameState.游戏中), (resumed.History, UserData.gameState));
    }

    [Fact]
    public void A_game_resumed_as_black_waits_for_the_players_move()
    {
        List<string> saved;
        using (var first = GameScreen.Versus(2, playWhite: false, dataRoot: m_Profile.Path))
        {
            // The player has black, so the computer opens. Its two moves and the player's one make
            // the 3 counted below.
            first.ComputerAnswers();
            first.Move(4, 1, 4, 2);
            first.ComputerAnswers();
            Assert.Equal(3, UserData.UserMoveItemNumber);
            Assert.True(Game_Event.SaveChessGameData());
            saved = Pieces();
        }

        // Asks for white on purpose: the colour in the save must win over the one requested.
        using var resumed = GameScreen.Versus(2, playWhite: true, dataRoot: m_Profile.Path);
        // Gives the computer time to start a move, so that the zero pending jobs below mean
        // something.
        resumed.Wait(2);

        Assert.False(UserData.UserSelectPrcesWhite);
        Assert.Equal(0, resumed.Worker.Pending);
        Assert.Equal((0, GameState.游戏中), (resumed.History, UserData.gameState));
        Assert.Equal(saved, Pieces());
    }

    /// <summary>
    /// Sorting makes the comparison independent of the order in which a screen creates its pieces.
    /// </summary>
    private static List<string> Pieces() =>
        [.. UserData.View_Items.Select(p => $"{p._ChessType}{(p._isWhite ? "P" : "C")}@{p.currentX},{p.currentY}").Order(StringComparer.Ordinal)];
}
