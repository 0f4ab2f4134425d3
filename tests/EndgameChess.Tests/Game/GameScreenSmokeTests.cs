/*
 * Plays a puzzle from start to finish by taps: select the piece on (2, 2), send it to (0, 2), wait
 * out the move and expect the game to end.
 */
using EndgameChess.Data;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game;

public sealed class GameScreenSmokeTests
{
    [Fact]
    public void Novice_puzzle_1_is_solved_by_the_queen_move()
    {
        using var screen = GameScreen.Puzzle(Difficulty.Novice, 1);
        Assert.Equal(GameState.游戏中, UserData.gameState);
        screen.Tap(2, 2);
        Assert.Same(screen.PieceAt(2, 2), screen.Panel.m_SelectItem);
        screen.Tap(0, 2);
        screen.Wait(0.6);
        screen.ComputerAnswers();
        Assert.Equal(GameState.游戏结束, UserData.gameState);
    }
}
