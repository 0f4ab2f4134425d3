using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Chess.Search;

/// <summary>
/// The production search: alpha-beta over the search's own copy with bitboards and per-square tables.
/// It returns exactly what the rules' literal search returns (same piece, target, score and node
/// count) because it keeps the same piece list: a captured piece leaves the list and comes back at
/// its end when the move is taken back, and every level tries a snapshot of the list in its current
/// order. All buffers are allocated once per engine; nothing is allocated per node.
/// One engine runs one search at a time.
/// </summary>
public sealed partial class SearchEngine
{
    /// <summary>The deepest search (and perft) the per-ply buffers hold.</summary>
    public const int MaxDepth = 32;

    private const int Squares = 64;
    private const int Player = 1;
    private const int Computer = 0;
    private const int NoSquare = -1;
    private const int ScratchPly = MaxDepth + 1;

    private readonly int[] _board = new int[Squares];
    private readonly ChessType[] _kind = new ChessType[Squares];
    private readonly bool[] _white = new bool[Squares];
    private readonly int[] _square = new int[Squares];
    private readonly int[] _worth = new int[Squares];

    /// <summary>Piece bitboards, indexed side * 6 + kind (side 1 = the player's).</summary>
    private readonly ulong[] _pieces = new ulong[12];
    private readonly ulong[] _occupied = new ulong[2];
    private readonly int[] _material = new int[2];

    /// <summary>The live piece list in the search's order (the literal search's ActiveChessmans).</summary>
    private readonly int[] _order = new int[Squares];
    private readonly int[] _snapshots = new int[MaxDepth * Squares];
    private readonly UndoRecord[] _history = new UndoRecord[MaxDepth];

    /// <summary>The moving side's legality masks per ply; the last slot serves queries outside a search.</summary>
    private readonly Legality[] _legality = new Legality[MaxDepth + 2];

    private BoardGeometry _geometry = BoardGeometry.Create(8, 8, ulong.MaxValue);
    private SearchPosition? _position;
    private int _orderCount;
    private int _historyCount;
    private int _playerKing = -1;
    private int _computerKing = -1;
    private int _enPassant = NoSquare;
    private bool _doubleSteps;
    private int _puzzleTerm;
    private bool _maximisePlayer;
    private long _nodes;
    private int _bestPiece = -1;
    private int _bestTarget = NoSquare;

    /// <summary>The position last loaded.</summary>
    public SearchPosition Position => _position ?? throw new InvalidOperationException("no position is loaded");

    /// <summary>Alpha-beta calls of the last search (root included).</summary>
    public long Nodes => _nodes;

    /// <summary>
    /// Loads a position with the piece list in the given order (a permutation of the piece indices,
    /// normally the shuffled order).
    /// </summary>
    public void Load(SearchPosition position, ReadOnlySpan<int> pieceOrder)
    {
        ArgumentNullException.ThrowIfNull(position);
        var count = position.Pieces.Count;
        if (pieceOrder.Length != count)
        {
            throw new ArgumentException($"the order lists {pieceOrder.Length} pieces, the position has {count}", nameof(pieceOrder));
        }

        _position = position;
        _geometry = position.Geometry;
        Array.Fill(_board, -1);
        Array.Clear(_pieces);
        Array.Clear(_occupied);
        Array.Clear(_material);
        for (var i = 0; i < count; i++)
        {
            var piece = position.Pieces[i];
            var square = BoardGeometry.Index(piece.X, piece.Y);
            _kind[i] = piece.Kind;
            _white[i] = piece.IsWhite;
            _square[i] = square;
            _worth[i] = Pieces.PieceValues.Of(piece.Kind);
            Place(i, square);
        }

        var seen = 0UL;
        for (var i = 0; i < count; i++)
        {
            var index = pieceOrder[i];
            if ((uint)index >= (uint)count || (seen & BoardGeometry.Bit(index)) != 0)
            {
                throw new ArgumentException("the order is not a permutation of the piece indices", nameof(pieceOrder));
            }

            seen |= BoardGeometry.Bit(index);
            _order[i] = index;
        }

        _orderCount = count;
        _historyCount = 0;
        _playerKing = position.PlayerKing;
        _computerKing = position.ComputerKing;
        _enPassant = position.EnPassant.IsNone || !_geometry.IsInside(position.EnPassant.X, position.EnPassant.Y)
            ? NoSquare
            : BoardGeometry.Index(position.EnPassant.X, position.EnPassant.Y);
        _doubleSteps = position.DoubleSteps;
        _puzzleTerm = position.PuzzleTerm;
    }

    /// <summary>The static evaluation: the puzzle term plus the maximising side's material minus the other's.</summary>
    private int Evaluate() =>
        _puzzleTerm + (_maximisePlayer ? _material[Player] - _material[Computer] : _material[Computer] - _material[Player]);

    private static int Side(bool white) => white ? Player : Computer;

    private void Place(int piece, int square)
    {
        var side = Side(_white[piece]);
        var bit = BoardGeometry.Bit(square);
        _board[square] = piece;
        _pieces[(side * 6) + (int)_kind[piece]] |= bit;
        _occupied[side] |= bit;
        _material[side] += _worth[piece];
    }

    /// <summary>Takes a captured piece off the board's bitboards, its side's material and the piece list.</summary>
    private void Lift(int piece)
    {
        var side = Side(_white[piece]);
        var bit = BoardGeometry.Bit(_square[piece]);
        _pieces[(side * 6) + (int)_kind[piece]] &= ~bit;
        _occupied[side] &= ~bit;
        _material[side] -= _worth[piece];
        if (_trackOrder)
        {
            RemoveFromOrder(piece);
        }
    }

    private void RemoveFromOrder(int piece)
    {
        var order = _order;
        var i = 0;
        while (order[i] != piece)
        {
            i++;
        }

        var last = --_orderCount;
        for (; i < last; i++)
        {
            order[i] = order[i + 1];
        }
    }

    /// <summary>A capture made and taken back moves the captured piece to the end of the piece list.</summary>
    private void MoveToEnd(int piece)
    {
        RemoveFromOrder(piece);
        _order[_orderCount++] = piece;
    }

    /// <summary>The piece an en-passant capture onto <paramref name="target"/> takes: the one behind it as the mover sees it.</summary>
    private int EnPassantVictim(int target, bool moverWhite)
    {
        var row = (target & 7) + (moverWhite ? -1 : 1);
        return row < 0 || row >= _geometry.Height ? -1 : _board[moverWhite ? target - 1 : target + 1];
    }

    /// <summary>Makes one move in the copy and records it for <see cref="Undo"/>.</summary>
    private void Make(int piece, int target, int depth)
    {
        var from = _square[piece];
        var captured = _board[target];
        var capturedSquare = target;
        if (captured >= 0)
        {
            Lift(captured);
        }
        else if (target == _enPassant && _kind[piece] == ChessType.Pawn)
        {
            captured = EnPassantVictim(target, _white[piece]);
            if (captured >= 0)
            {
                capturedSquare = _square[captured];
                Lift(captured);
                _board[capturedSquare] = -1;
            }
        }

        _history[_historyCount++] = new UndoRecord
        {
            Mover = piece,
            From = from,
            To = target,
            Captured = captured,
            CapturedSquare = capturedSquare,
            PreviousEnPassant = _enPassant,
            Depth = depth,
        };

        _enPassant = NoSquare;
        if (_kind[piece] == ChessType.Pawn)
        {
            int fromRow = from & 7, toRow = target & 7;
            if (fromRow == 1 && toRow == 3)
            {
                _enPassant = (target & ~7) | 2;
            }
            else if (fromRow == 6 && toRow == 4)
            {
                _enPassant = (target & ~7) | 5;
            }
        }

        var side = Side(_white[piece]);
        var path = BoardGeometry.Bit(from) | BoardGeometry.Bit(target);
        _pieces[(side * 6) + (int)_kind[piece]] ^= path;
        _occupied[side] ^= path;
        _board[from] = -1;
        _board[target] = piece;
        _square[piece] = target;
    }

    /// <summary>Takes back the last move; a record made at another depth is a fault, logged and left alone.</summary>
    private void Undo(int depth)
    {
        var record = _history[--_historyCount];
        if (record.Depth != depth)
        {
            PlatformLog.Error("Depth not matched!!!");
            return;
        }

        _enPassant = record.PreviousEnPassant;
        var piece = record.Mover;
        var side = Side(_white[piece]);
        var path = BoardGeometry.Bit(record.From) | BoardGeometry.Bit(record.To);
        _pieces[(side * 6) + (int)_kind[piece]] ^= path;
        _occupied[side] ^= path;
        _board[record.To] = -1;
        _board[record.From] = piece;
        _square[piece] = record.From;
        if (record.Captured >= 0)
        {
            Place(record.Captured, record.CapturedSquare);
            if (_trackOrder)
            {
                _order[_orderCount++] = record.Captured;
            }
        }
    }
}
