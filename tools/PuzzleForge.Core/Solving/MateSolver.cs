using EndgameChess.Chess.Search;
using PuzzleForge.Core.Board;

namespace PuzzleForge.Core.Solving;

/// <summary>
/// Proves or refutes forced mates by the puzzle rules: the player, to move, mates within n moves
/// when some move leaves the computer without a move and in check, or leaves it a move and every
/// reply of the computer's lets the player mate within n − 1 — every legal reply, or only those the
/// game's puzzle search can choose (<see cref="Solving.Defence"/>). A move that leaves the computer without a move and out of check is a stalemate and
/// fails. Checks are tried first; on the last move only checks can mate, so nothing else is searched
/// there. A table keyed by the position hash keeps what has been proven in both directions.
/// </summary>
public sealed class MateSolver
{
    /// <summary>The longest mate the solver is asked about.</summary>
    public const int MaxMateMoves = 12;

    private const int Width = PuzzleBoard.MaxMoves;
    private const int Plies = SearchEngine.MaxDepth + 1;

    private readonly PuzzleBoard _board;
    private readonly TranspositionTable _table;
    private readonly int[] _from = new int[Plies * Width];
    private readonly int[] _to = new int[Plies * Width];
    private readonly int[] _order = new int[Plies * Width];
    private readonly byte[] _class = new byte[Plies * Width];
    private readonly ForgeMove[] _killers = new ForgeMove[Plies];

    /// <param name="board">The board the solver plays on; its current position is the one asked about.</param>
    /// <param name="defence">The computer's replies a mate has to answer.</param>
    /// <param name="tableBits">The table holds 2^tableBits positions.</param>
    public MateSolver(PuzzleBoard board, Defence defence = Defence.Any, int tableBits = 18)
    {
        _board = board ?? throw new ArgumentNullException(nameof(board));
        Defence = defence;
        _table = new TranspositionTable(tableBits);
        Array.Fill(_killers, new ForgeMove(-1, -1));
    }

    public PuzzleBoard Board => _board;

    /// <summary>A table size for proving one puzzle's mate: a mate in 4 visits some ten thousand positions, a mate in 1 a few.</summary>
    public static int TableBitsFor(int moves) => Math.Clamp(10 + (2 * moves), 12, 20);

    public Defence Defence { get; }

    /// <summary>Positions visited since the solver was made (or <see cref="ResetNodes"/>).</summary>
    public long Nodes { get; private set; }

    public void ResetNodes() => Nodes = 0;

    /// <summary>Forgets everything proven, for a new start position on the same board.</summary>
    public void Reset()
    {
        _table.Clear();
        Array.Fill(_killers, new ForgeMove(-1, -1));
        Nodes = 0;
    }

    /// <summary>True when the player, to move now, forces mate within <paramref name="moves"/> moves.</summary>
    public bool Mates(int moves)
    {
        CheckMoves(moves, 0);
        RequireTurn(player: true, moves);
        return PlayerMates(moves);
    }

    /// <summary>The shortest forced mate of the player to move, up to <paramref name="maxMoves"/>; 0 when there is none.</summary>
    public int MateLength(int maxMoves)
    {
        CheckMoves(maxMoves, 1);
        RequireTurn(player: true, maxMoves);
        for (var moves = 1; moves <= maxMoves; moves++)
        {
            if (PlayerMates(moves))
            {
                return moves;
            }
        }

        return 0;
    }

    /// <summary>True when the player's move, played now, keeps a forced mate within <paramref name="moves"/> moves (itself included).</summary>
    public bool MoveMates(ForgeMove move, int moves)
    {
        CheckMoves(moves, 1);
        RequireTurn(player: true, moves);
        _board.Play(move);
        var mates = ComputerLoses(moves - 1);
        _board.TakeBack();
        return mates;
    }

    /// <summary>The player's moves that keep a forced mate within <paramref name="moves"/> moves, by start square and target.</summary>
    public List<ForgeMove> WinningMoves(int moves)
    {
        var winning = new List<ForgeMove>();
        foreach (var move in _board.MoveList(player: true))
        {
            if (MoveMates(move, moves))
            {
                winning.Add(move);
            }
        }

        return winning;
    }

    /// <summary>
    /// With the computer to move: true when every reply (of the solver's defence) lets the player mate
    /// within <paramref name="moves"/> moves (and, without a reply, when the computer is mated).
    /// </summary>
    public bool AllRepliesLose(int moves)
    {
        CheckMoves(moves, 0);
        RequireTurn(player: false, moves);
        return ComputerLoses(moves);
    }

    private static void CheckMoves(int moves, int least)
    {
        if (moves < least || moves > MaxMateMoves)
        {
            throw new ArgumentOutOfRangeException(nameof(moves), moves, $"mates of {least} to {MaxMateMoves} moves");
        }
    }

    private void RequireTurn(bool player, int moves)
    {
        if (_board.PlayerToMove != player)
        {
            throw new InvalidOperationException(player ? "the player is not to move" : "the computer is not to move");
        }

        if (_board.Ply + (2 * moves) > SearchEngine.MaxDepth)
        {
            throw new InvalidOperationException($"{_board.Ply} moves are played: too deep to search a {moves}-move mate");
        }
    }

    private bool PlayerMates(int moves)
    {
        Nodes++;
        if (moves <= 0)
        {
            return false;
        }

        var hash = _board.Hash;
        if (_table.TryGet(hash, moves, out var known))
        {
            return known;
        }

        var mates = SearchPlayer(moves);
        _table.Store(hash, moves, mates);
        return mates;
    }

    private bool SearchPlayer(int moves)
    {
        var ply = _board.Ply;
        var start = ply * Width;
        var count = _board.Moves(true, _from.AsSpan(start, Width), _to.AsSpan(start, Width));

        // First pass: every move is played once to see whether it checks, and a mate ends the search.
        var checks = 0;
        for (var i = 0; i < count; i++)
        {
            int from = _from[start + i], to = _to[start + i];
            var capture = _board.IsCapture(to);
            _board.Play(from, to);
            var check = _board.InCheck(player: false);
            if (check && !_board.HasMove(player: false))
            {
                _board.TakeBack();
                return true;
            }

            _board.TakeBack();
            _class[start + i] = check ? (byte)0 : capture ? (byte)1 : (byte)2;
            if (check)
            {
                _order[start + checks++] = i;
            }
        }

        if (moves == 1)
        {
            return false;
        }

        var filled = checks;
        for (byte kind = 1; kind <= 2; kind++)
        {
            for (var i = 0; i < count; i++)
            {
                if (_class[start + i] == kind)
                {
                    _order[start + filled++] = i;
                }
            }
        }

        for (var k = 0; k < filled; k++)
        {
            var i = _order[start + k];
            _board.Play(_from[start + i], _to[start + i]);
            var mates = ComputerLoses(moves - 1);
            _board.TakeBack();
            if (mates)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The computer to move; the player has <paramref name="moves"/> moves left.</summary>
    private bool ComputerLoses(int moves)
    {
        Nodes++;
        var ply = _board.Ply;
        var start = ply * Width;
        var count = Defence == Defence.Game
            ? _board.GameReplies(_from.AsSpan(start, Width), _to.AsSpan(start, Width))
            : _board.Moves(false, _from.AsSpan(start, Width), _to.AsSpan(start, Width));
        if (count == 0)
        {
            return _board.InCheck(player: false);
        }

        if (moves == 0)
        {
            return false;
        }

        // The reply that refuted at this depth before, then captures, then the rest.
        var killer = _killers[ply];
        var filled = 0;
        for (var i = 0; i < count; i++)
        {
            if (_from[start + i] == killer.From && _to[start + i] == killer.To)
            {
                _order[start + filled++] = i;
            }
        }

        var first = filled;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < count; i++)
            {
                var capture = _board.IsCapture(_to[start + i]);
                var isKiller = first == 1 && _from[start + i] == killer.From && _to[start + i] == killer.To;
                if (!isKiller && capture == (pass == 0))
                {
                    _order[start + filled++] = i;
                }
            }
        }

        for (var k = 0; k < filled; k++)
        {
            var i = _order[start + k];
            int from = _from[start + i], to = _to[start + i];
            _board.Play(from, to);
            var mates = PlayerMates(moves);
            _board.TakeBack();
            if (!mates)
            {
                _killers[ply] = new ForgeMove(from, to);
                return false;
            }
        }

        return true;
    }
}
