using EndgameChess.Data;
using EndgameChess.Game.Controller;
using EndgameChess.Game.Views;
using EndgameChess.Platform;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// Plays the player's side on its own (<c>--autoplay</c>), for measurements of long games: whenever the player
/// may move, a random piece with a target is selected and moved to a random target through the screen's own
/// selection and move operations; a promotion takes the preselected queen.
/// </summary>
internal sealed class GameAutoPlayer
{
    private int m_Cooldown;

    /// <summary>Call once per frame after the frame has run.</summary>
    public void AfterFrame()
    {
        if (GameHandle.Current?.gamePanel is not { } panel || panel.IsDestroyed)
        {
            return;
        }

        if (panel.Promoteinfo is { ActiveSelf: true })
        {
            panel.ConfirmPromotion();
            return;
        }

        // A few frames between moves, as a player would take.
        if (UserData.gameState != GameState.游戏中 || m_Cooldown-- > 0)
        {
            return;
        }

        m_Cooldown = 20;
        var movable = new List<(PiecesViewItem Piece, bool[,] Moves)>();
        foreach (var item in UserData.View_Items)
        {
            if (item._isWhite == panel.SideToMove && item.m_Chessman?.PossibleMoves() is { } moves && Chess.Rules.ChessRules.HasTarget(moves))
            {
                movable.Add((item, moves));
            }
        }

        if (movable.Count == 0)
        {
            return;
        }

        var (piece, grid) = movable[Engine.Random.Next(movable.Count)];
        var targets = new List<(int X, int Y)>();
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y])
                {
                    targets.Add((x, y));
                }
            }
        }

        var (tx, ty) = targets[Engine.Random.Next(targets.Count)];
        panel.SelectItem(piece, false);
        if (panel.PosisItem(tx, ty, out var standing) && standing is not null)
        {
            panel.SelectItem(standing, false);
        }
        else if (panel.GetSquare(tx, ty) is { } square)
        {
            panel.SelectBoardItem(square);
        }
    }
}
