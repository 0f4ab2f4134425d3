using System.Numerics;

namespace EndgameChess.Chess.Search;

/// <summary>
/// The value of a root move by alpha-beta in a good move order: captures first (the most valuable
/// victim by the least valuable attacker), then the moves that cut off last time at the same ply.
/// Alpha-beta returns a line's exact value whenever it lies inside the window, whatever order the
/// moves are tried in; only the root's order decides which of several equal moves is chosen, and the
/// root keeps its order. So a root move scored here gets the score the literal search gives it when
/// that score beats the bound, and a score at or below the bound otherwise. The piece list is left
/// alone: its order matters to the literal search's tie-breaks only, which this search does not make.
/// </summary>
public sealed partial class SearchEngine
{
    /// <summary>The most targets one piece can have (a queen in the middle of an empty board).</summary>
    private const int MostTargets = 27;

    private const int CaptureKey = 1 << 20;
    private const int KillerKey = 1 << 19;

    private readonly int[] _killers = new int[(MaxDepth + 1) * 2];

    /// <summary>The move lists of the current line, one after the other (a chess position rarely has more than 60 moves).</summary>
    private int[] _moves = new int[MaxDepth * 128];
    private int[] _keys = new int[MaxDepth * 128];
    private int _moveTop;

    /// <summary>Off while the ordered search runs: captures then leave the piece list as it is.</summary>
    private bool _trackOrder = true;

    /// <summary>
    /// Scores one root move with the ordered search: the literal search's score for it when that
    /// beats <paramref name="alpha"/>, otherwise a score at or below <paramref name="alpha"/>.
    /// </summary>
    internal int ScoreRootMove(int maxDepth, bool maximisePlayer, int piece, int target, int alpha)
    {
        Begin(maximisePlayer);
        Array.Fill(_killers, -1);
        _moveTop = 0;
        _trackOrder = false;
        try
        {
            var depth = maxDepth - 1;
            Make(piece, target, depth);
            var score = Ordered(depth - 1, false, alpha, int.MaxValue, 1);
            Undo(depth);
            return score;
        }
        finally
        {
            _trackOrder = true;
        }
    }

    private int Ordered(int depth, bool isMax, int alpha, int beta, int ply)
    {
        _nodes++;
        if (depth == 0)
        {
            return Evaluate();
        }

        var side = isMax == _maximisePlayer;
        ref var legality = ref _legality[ply];
        PrepareLegality(side, ref legality);
        if (depth == 1)
        {
            return BestReply(isMax, side, alpha, beta, ref legality);
        }

        var first = _moveTop;
        var end = first + GenerateOrdered(side, ply, first, ref legality);
        _moveTop = end;
        var best = isMax ? int.MinValue : int.MaxValue;
        for (var i = first; i < end; i++)
        {
            var move = PickNext(i, end);
            int piece = move >> 6, target = move & 63;
            Make(piece, target, depth);
            var value = Ordered(depth - 1, !isMax, alpha, beta, ply + 1);
            Undo(depth);
            if (isMax ? value <= best : value >= best)
            {
                continue;
            }

            best = value;
            if (isMax)
            {
                alpha = Math.Max(alpha, best);
            }
            else
            {
                beta = Math.Min(beta, best);
            }

            if (alpha >= beta)
            {
                NoteKiller(ply, move);
                break;
            }
        }

        _moveTop = first;
        return best;
    }

    /// <summary>
    /// The exact value of a level just above the leaves: the evaluation after the best capture, or
    /// after any move when nothing can be taken, and the no-move score when the side cannot move.
    /// When even the most valuable capture cannot reach the window, that bound is returned at once.
    /// </summary>
    private int BestReply(bool isMax, bool side, int alpha, int beta, ref Legality legality)
    {
        var score = Evaluate();
        var enemy = side ? Computer : Player;
        var most = MostValuable(enemy);
        if (isMax ? score + most <= alpha : score - most >= beta)
        {
            return isMax ? score + most : score - most;
        }

        var enemyPieces = _occupied[enemy];
        var gain = int.MinValue;
        for (var rest = _occupied[Side(side)]; rest != 0 && gain < most; rest &= rest - 1)
        {
            var piece = _board[BitOperations.TrailingZeroCount(rest)];
            var targets = LegalTargets(piece, ref legality);
            if (targets == 0)
            {
                continue;
            }

            var enPassant = 0UL;
            if (_enPassant >= 0 && _kind[piece] == ChessType.Pawn && _board[_enPassant] < 0)
            {
                enPassant = targets & BoardGeometry.Bit(_enPassant);
                targets &= ~enPassant;
            }

            if (targets != 0)
            {
                gain = Math.Max(gain, MostValuableOf(targets & enemyPieces, enemy));
            }

            if (enPassant != 0)
            {
                var victim = EnPassantVictim(_enPassant, side);
                gain = Math.Max(gain, victim < 0 ? 0 : _white[victim] == side ? -_worth[victim] : _worth[victim]);
            }
        }

        if (gain == int.MinValue)
        {
            return isMax ? int.MinValue : int.MaxValue;
        }

        return isMax ? score + gain : score - gain;
    }

    /// <summary>The worth of the side's most valuable piece on the board, 0 without pieces.</summary>
    private int MostValuable(int side) => MostValuableOf(_occupied[side], side);

    /// <summary>The worth of the most valuable of the side's pieces among the squares, 0 for none.</summary>
    private int MostValuableOf(ulong squares, int side)
    {
        if (squares == 0)
        {
            return 0;
        }

        var kinds = side * 6;
        if ((squares & _pieces[kinds + (int)ChessType.King]) != 0)
        {
            return Pieces.PieceValues.King;
        }

        if ((squares & _pieces[kinds + (int)ChessType.Queen]) != 0)
        {
            return Pieces.PieceValues.Queen;
        }

        if ((squares & _pieces[kinds + (int)ChessType.Rook]) != 0)
        {
            return Pieces.PieceValues.Rook;
        }

        if ((squares & (_pieces[kinds + (int)ChessType.Bishop] | _pieces[kinds + (int)ChessType.Knight])) != 0)
        {
            return Pieces.PieceValues.Bishop;
        }

        return (squares & _pieces[kinds + (int)ChessType.Pawn]) != 0 ? Pieces.PieceValues.Pawn : 0;
    }

    /// <summary>Lists the side's legal moves (piece * 64 + target) with their order keys from <paramref name="first"/> on; returns how many.</summary>
    private int GenerateOrdered(bool side, int ply, int first, ref Legality legality)
    {
        var room = first + (BitOperations.PopCount(_occupied[Side(side)]) * MostTargets);
        if (room > _moves.Length)
        {
            // Only boards crowded with queens get here; the lists grow once and stay grown.
            Array.Resize(ref _moves, Math.Max(room, _moves.Length * 2));
            Array.Resize(ref _keys, _moves.Length);
        }

        var count = 0;
        int killer1 = _killers[ply * 2], killer2 = _killers[(ply * 2) + 1];
        for (var rest = _occupied[Side(side)]; rest != 0; rest &= rest - 1)
        {
            var piece = _board[BitOperations.TrailingZeroCount(rest)];
            var attacker = _worth[piece];
            for (var targets = LegalTargets(piece, ref legality); targets != 0; targets &= targets - 1)
            {
                var target = BitOperations.TrailingZeroCount(targets);
                var move = (piece << 6) | target;
                var victim = _board[target];
                if (victim < 0 && target == _enPassant && _kind[piece] == ChessType.Pawn)
                {
                    victim = EnPassantVictim(target, side);
                }

                var key = victim >= 0 && _white[victim] != side ? CaptureKey + (_worth[victim] * 1024) - attacker
                    : move == killer1 || move == killer2 ? KillerKey
                    : 0;
                _moves[first + count] = move;
                _keys[first + count] = key;
                count++;
            }
        }

        return count;
    }

    /// <summary>Brings the move with the highest key among positions i to end − 1 to position i.</summary>
    private int PickNext(int i, int end)
    {
        var best = i;
        for (var j = i + 1; j < end; j++)
        {
            if (_keys[j] > _keys[best])
            {
                best = j;
            }
        }

        if (best != i)
        {
            (_moves[i], _moves[best]) = (_moves[best], _moves[i]);
            (_keys[i], _keys[best]) = (_keys[best], _keys[i]);
        }

        return _moves[i];
    }

    private void NoteKiller(int ply, int move)
    {
        if (_board[move & 63] >= 0 || _killers[ply * 2] == move)
        {
            return;
        }

        _killers[(ply * 2) + 1] = _killers[ply * 2];
        _killers[ply * 2] = move;
    }
}
