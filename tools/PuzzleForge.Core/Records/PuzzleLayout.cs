using System.Numerics;
using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Chess.Rules;
using EndgameChess.Chess.Search;

namespace PuzzleForge.Core.Records;

/// <summary>
/// A puzzle position as the player sees it: the rectangle, the squares that exist (bit x * 8 + y),
/// and the pieces by side. The drawn colours are chosen only when it becomes a record.
/// </summary>
public sealed class PuzzleLayout
{
    public PuzzleLayout(int width, int height, ulong exists, IReadOnlyList<PuzzlePiece> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        Width = width;
        Height = height;
        Exists = exists;
        Pieces = pieces;
    }

    public int Width { get; }

    public int Height { get; }

    public ulong Exists { get; }

    public IReadOnlyList<PuzzlePiece> Pieces { get; }

    /// <summary>Squares of the rectangle that are not listed.</summary>
    public int Holes => (Width * Height) - BitOperations.PopCount(Exists);

    /// <summary>
    /// The position of a puzzle record (the record must be well formed). The player's pieces are those
    /// whose colour equals the record's player colour.
    /// </summary>
    public static PuzzleLayout FromRecord(ChessGameData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var size = record.Size ?? throw new ArgumentException("the record has no Size", nameof(record));
        var exists = 0UL;
        foreach (var square in record.Board)
        {
            if (square.x >= 0 && square.y >= 0 && square.x <= size.x && square.y <= size.y)
            {
                exists |= 1UL << ((square.x << 3) | square.y);
            }
        }

        var pieces = new List<PuzzlePiece>(record.Pieces.Count);
        foreach (var piece in record.Pieces)
        {
            pieces.Add(new PuzzlePiece(piece.Type, piece.IsWhite == record.IsPlayerWhite, piece.Pos!.x, piece.Pos.y));
        }

        return new PuzzleLayout(size.x + 1, size.y + 1, exists, pieces);
    }

    /// <summary>
    /// The puzzle record: pieces listed the player's first, then the computer's, each by kind (king,
    /// queen, rook, bishop, knight, pawn) and square; squares column by column.
    /// </summary>
    public ChessGameData ToRecord(bool playerWhite, int moveCount, IReadOnlyList<HintMovesItem> hints)
    {
        ArgumentNullException.ThrowIfNull(hints);
        var record = new ChessGameData
        {
            IsPlayerWhite = playerWhite,
            MoveCount = moveCount,
            Size = new BoardItem(Width - 1, Height - 1),
            HintMoves = [.. hints],
        };
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                if ((Exists & (1UL << ((x << 3) | y))) != 0)
                {
                    record.Board.Add(new BoardItem(x, y));
                }
            }
        }

        var ordered = new List<PuzzlePiece>(Pieces);
        ordered.Sort(static (a, b) =>
        {
            var bySide = b.IsPlayers.CompareTo(a.IsPlayers);
            if (bySide != 0)
            {
                return bySide;
            }

            var byKind = KindRank(a.Kind).CompareTo(KindRank(b.Kind));
            return byKind != 0 ? byKind : ((a.X << 3) | a.Y).CompareTo((b.X << 3) | b.Y);
        });
        foreach (var piece in ordered)
        {
            record.Pieces.Add(new PiecesItem
            {
                Pos = new BoardItem(piece.X, piece.Y),
                Type = piece.Kind,
                IsWhite = piece.IsPlayers == playerWhite,
            });
        }

        return record;
    }

    /// <summary>The position as the game's search sees it (puzzle rules).</summary>
    public SearchPosition ToSearchPosition() => SearchPosition.FromRecord(ToRecord(true, 1, []), RulesVariant.Puzzle);

    /// <summary>Kinds in the order material is written: K Q R B N P.</summary>
    public static int KindRank(ChessType kind) => kind switch
    {
        ChessType.King => 0,
        ChessType.Queen => 1,
        ChessType.Rook => 2,
        ChessType.Bishop => 3,
        ChessType.Knight => 4,
        _ => 5,
    };

    /// <summary>One side's material as letters, strongest first ("KQR", "KP", "RB").</summary>
    public string Material(bool player)
    {
        var kinds = new List<ChessType>();
        foreach (var piece in Pieces)
        {
            if (piece.IsPlayers == player)
            {
                kinds.Add(piece.Kind);
            }
        }

        kinds.Sort(static (a, b) => KindRank(a).CompareTo(KindRank(b)));
        var letters = new char[kinds.Count];
        for (var i = 0; i < kinds.Count; i++)
        {
            letters[i] = Letter(kinds[i]);
        }

        return new string(letters);
    }

    public static char Letter(ChessType kind) => kind switch
    {
        ChessType.King => 'K',
        ChessType.Queen => 'Q',
        ChessType.Rook => 'R',
        ChessType.Bishop => 'B',
        ChessType.Knight => 'N',
        _ => 'P',
    };

    /// <summary>The board as the player sees it, top row first: '#' a hole, upper case the player's pieces.</summary>
    public string Diagram()
    {
        var grid = new char[Width, Height];
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                grid[x, y] = (Exists & (1UL << ((x << 3) | y))) != 0 ? '.' : '#';
            }
        }

        foreach (var piece in Pieces)
        {
            var letter = Letter(piece.Kind);
            grid[piece.X, piece.Y] = piece.IsPlayers ? letter : char.ToLowerInvariant(letter);
        }

        var rows = new List<string>(Height);
        for (var y = Height - 1; y >= 0; y--)
        {
            var row = new char[Width];
            for (var x = 0; x < Width; x++)
            {
                row[x] = grid[x, y];
            }

            rows.Add(new string(row));
        }

        return string.Join('\n', rows);
    }
}
