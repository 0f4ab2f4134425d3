using System.Numerics;
using System.Runtime.CompilerServices;

namespace EndgameChess.Chess.Search;

/// <summary>
/// Fixed-depth alpha-beta with material evaluation. Pieces are tried in the order of a snapshot of
/// the piece list taken when a level starts, each piece's targets column by column; only a strictly
/// better score replaces the root move, so among equal scores the first move found wins.
/// </summary>
public sealed partial class SearchEngine
{
    /// <summary>
    /// Searches the loaded position to <paramref name="maxDepth"/> (the depth table's value: the search
    /// looks maxDepth − 1 moves ahead) for the player's pieces (a hint) or the computer's (its own move).
    /// </summary>
    public SearchResult Search(int maxDepth, bool maximisePlayer)
    {
        CheckDepth(maxDepth);
        Begin(maximisePlayer);
        var score = AlphaBeta(maxDepth - 1, true, int.MinValue, int.MaxValue, 0);
        return Result(score);
    }

    /// <summary>
    /// The root moves in the order the search tries them: pieces of the maximising side in piece-list
    /// order, each one's targets in ascending square order.
    /// </summary>
    internal int RootMoves(bool maximisePlayer, Span<int> pieces, Span<int> targets)
    {
        ref var legality = ref _legality[ScratchPly];
        PrepareLegality(maximisePlayer, ref legality);
        var count = 0;
        for (var i = 0; i < _orderCount; i++)
        {
            var piece = _order[i];
            if (_white[piece] != maximisePlayer)
            {
                continue;
            }

            for (var rest = LegalTargets(piece, ref legality); rest != 0; rest &= rest - 1)
            {
                pieces[count] = piece;
                targets[count++] = BitOperations.TrailingZeroCount(rest);
            }
        }

        return count;
    }

    /// <summary>Scores one root move the way the root would with the given lower bound (the best score so far).</summary>
    internal int SearchRootMove(int maxDepth, bool maximisePlayer, int piece, int target, int alpha)
    {
        Begin(maximisePlayer);
        var depth = maxDepth - 1;
        Make(piece, target, depth);
        var score = AlphaBeta(depth - 1, false, alpha, int.MaxValue, 1);
        Undo(depth);
        return score;
    }

    internal static void CheckDepth(int maxDepth)
    {
        if (maxDepth < 2 || maxDepth > MaxDepth)
        {
            throw new ArgumentOutOfRangeException(nameof(maxDepth), maxDepth, $"the search depth is 2 to {MaxDepth}");
        }
    }

    private void Begin(bool maximisePlayer)
    {
        _maximisePlayer = maximisePlayer;
        _nodes = 0;
        _bestPiece = -1;
        _bestTarget = NoSquare;
    }

    private SearchResult Result(int score) =>
        _bestPiece < 0
            ? new SearchResult(-1, -1, -1, score, _nodes)
            : new SearchResult(_bestPiece, _bestTarget >> 3, _bestTarget & 7, score, _nodes);

    private int AlphaBeta(int depth, bool isMax, int alpha, int beta, int ply)
    {
        _nodes++;
        if (depth == 0)
        {
            return Evaluate();
        }

        var side = isMax == _maximisePlayer;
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
        return depth == 1
            ? LastLevel(isMax, alpha, beta, ply, snapshot, count, ref legality)
            : InnerLevel(depth, isMax, alpha, beta, ply, snapshot, count, ref legality);
    }

    private int InnerLevel(int depth, bool isMax, int alpha, int beta, int ply, int snapshot, int count, ref Legality legality)
    {
        var best = isMax ? int.MinValue : int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var piece = _snapshots[snapshot + i];
            for (var rest = LegalTargets(piece, ref legality); rest != 0; rest &= rest - 1)
            {
                var target = BitOperations.TrailingZeroCount(rest);
                Make(piece, target, depth);
                var value = AlphaBeta(depth - 1, !isMax, alpha, beta, ply + 1);
                Undo(depth);
                if (Improve(isMax, value, ref best, ref alpha, ref beta, ply, piece, target))
                {
                    return best;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Takes one move's value into the level's best and its window, the maximiser noting a new best root
    /// move; true when the window has closed and the rest of the level is cut off.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Improve(bool isMax, int value, ref int best, ref int alpha, ref int beta, int ply, int piece, int target)
    {
        if (isMax)
        {
            if (value > best)
            {
                NoteRoot(ply, piece, target);
                best = value;
            }

            alpha = Math.Max(alpha, best);
            return alpha >= beta;
        }

        best = Math.Min(best, value);
        beta = Math.Min(beta, best);
        return beta <= alpha;
    }

    /// <summary>
    /// The level just above the evaluated leaves: each move's score is the evaluation after its capture,
    /// so the move is not made; a capture still sends the captured piece to the end of the piece list,
    /// as making and taking back the move would.
    /// </summary>
    private int LastLevel(bool isMax, int alpha, int beta, int ply, int snapshot, int count, ref Legality legality)
    {
        var best = isMax ? int.MinValue : int.MaxValue;
        var score = Evaluate();
        for (var i = 0; i < count; i++)
        {
            var piece = _snapshots[snapshot + i];
            for (var rest = LegalTargets(piece, ref legality); rest != 0; rest &= rest - 1)
            {
                var target = BitOperations.TrailingZeroCount(rest);
                _nodes++;
                var value = score;
                var captured = _board[target];
                if (captured < 0 && target == _enPassant && _kind[piece] == ChessType.Pawn)
                {
                    captured = EnPassantVictim(target, _white[piece]);
                }

                if (captured >= 0)
                {
                    value += _white[captured] == _maximisePlayer ? -_worth[captured] : _worth[captured];
                    MoveToEnd(captured);
                }

                if (Improve(isMax, value, ref best, ref alpha, ref beta, ply, piece, target))
                {
                    return best;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The best depth-2 score of one piece's moves and its first target reaching it (no cut-off applies
    /// below the highest score at that depth); a piece without a move gives the lowest score.
    /// </summary>
    internal SearchResult FirstMoveScores(int piece, bool maximisePlayer)
    {
        Begin(maximisePlayer);
        ref var legality = ref _legality[ScratchPly];
        PrepareLegality(_white[piece], ref legality);
        var score = Evaluate();
        var best = int.MinValue;
        var bestTarget = NoSquare;
        for (var rest = LegalTargets(piece, ref legality); rest != 0; rest &= rest - 1)
        {
            var target = BitOperations.TrailingZeroCount(rest);
            var captured = _board[target];
            if (captured < 0 && target == _enPassant && _kind[piece] == ChessType.Pawn)
            {
                captured = EnPassantVictim(target, _white[piece]);
            }

            var value = captured >= 0 ? score + (_white[captured] == _maximisePlayer ? -_worth[captured] : _worth[captured]) : score;
            if (value > best)
            {
                best = value;
                bestTarget = target;
            }
        }

        return bestTarget < 0
            ? new SearchResult(-1, -1, -1, int.MinValue, 0)
            : new SearchResult(piece, bestTarget >> 3, bestTarget & 7, best, 0);
    }

    private void NoteRoot(int ply, int piece, int target)
    {
        if (ply == 0)
        {
            _bestPiece = piece;
            _bestTarget = target;
        }
    }
}
