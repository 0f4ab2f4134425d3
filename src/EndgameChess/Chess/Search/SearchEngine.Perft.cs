/*
 * Counts legal move sequences by walking the tree with the search's own Make, Undo and legality
 * masks. Perft gives the total and PerftDivide splits it by root move; both leave the deeper
 * levels to PerftLevel, which alternates the sides. The walk plays on the live board and takes
 * each move back, but captures can leave the piece list in another order.
 */
using System.Numerics;

namespace EndgameChess.Chess.Search;

/// <summary>Move-path counts through the search's rules: both sides in turn, double steps and en passant, no castling, no promotion.</summary>
public sealed partial class SearchEngine
{
    /// <summary>The number of move paths of <paramref name="depth"/> moves from the loaded position.</summary>
    public long Perft(int depth, bool playerMoves)
    {
        if (depth < 0 || depth > MaxDepth)
        {
            throw new ArgumentOutOfRangeException(nameof(depth), depth, $"perft depth is 0 to {MaxDepth}");
        }

        // Depth 0 is answered here because PerftLevel stops only at depth 1.
        return depth == 0 ? 1 : PerftLevel(depth, playerMoves, 0);
    }

    /// <summary>Perft split by the first move: (piece index, target square, count) in search order.</summary>
    public IReadOnlyList<(int Piece, int Target, long Count)> PerftDivide(int depth, bool playerMoves)
    {
        if (depth < 1 || depth > MaxDepth)
        {
            throw new ArgumentOutOfRangeException(nameof(depth), depth, $"perft depth is 1 to {MaxDepth}");
        }

        var pieces = new int[Squares * 28];
        var targets = new int[pieces.Length];
        var count = RootMoves(playerMoves, pieces, targets);
        var result = new List<(int, int, long)>(count);
        for (var i = 0; i < count; i++)
        {
            Make(pieces[i], targets[i], depth);
            result.Add((pieces[i], targets[i], depth == 1 ? 1 : PerftLevel(depth - 1, !playerMoves, 1)));
            Undo(depth);
        }

        return result;
    }

    private long PerftLevel(int depth, bool side, int ply)
    {
        // Undo returns a captured piece to the end of _order, so looping over _order while making
        // moves could skip or repeat pieces. Each ply copies into its own 64 slots; ply 2 uses 128
        // to 191.
        var snapshot = ply * Squares;
        var count = 0;
        for (var i = 0; i < _orderCount; i++)
        {
            var piece = _order[i];
            if (_white[piece] == side)
            {
                _snapshots[snapshot + count++] = piece;
            }
        }

        ref var legality = ref _legality[ply];
        PrepareLegality(side, ref legality);
        long paths = 0;
        for (var i = 0; i < count; i++)
        {
            var piece = _snapshots[snapshot + i];
            var targets = LegalTargets(piece, ref legality);
            if (depth == 1)
            {
                // Each target ends one path, so a mask with three bits adds 3 without making a
                // move.
                paths += BitOperations.PopCount(targets);
                continue;
            }

            for (; targets != 0; targets &= targets - 1)
            {
                var target = BitOperations.TrailingZeroCount(targets);
                Make(piece, target, depth);
                paths += PerftLevel(depth - 1, !side, ply + 1);
                Undo(depth);
            }
        }

        return paths;
    }
}
