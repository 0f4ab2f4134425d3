using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess;

/// <summary>
/// Small board fixtures loaded into the board model. Diagrams are drawn as the player sees the board,
/// top row first: '.' an empty square, '#' a hole, upper case the player's pieces, lower case the
/// computer's (K Q R B N P).
/// </summary>
internal static class Boards
{
    public static ChessGameData Diagram(string diagram, bool isPlayerWhite = true)
    {
        var rows = diagram.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(row => row.Replace(" ", "", StringComparison.Ordinal))
            .ToArray();
        int height = rows.Length, width = rows[0].Length;
        var record = new ChessGameData { IsPlayerWhite = isPlayerWhite, Size = new BoardItem(width - 1, height - 1) };
        for (var r = 0; r < height; r++)
        {
            var y = height - 1 - r;
            for (var x = 0; x < width; x++)
            {
                var c = rows[r][x];
                if (c == '#')
                {
                    continue;
                }

                record.Board.Add(new BoardItem(x, y));
                if (c == '.')
                {
                    continue;
                }

                record.Pieces.Add(new PiecesItem
                {
                    Pos = new BoardItem(x, y),
                    Type = KindOf(c),
                    IsWhite = char.IsUpper(c) == isPlayerWhite,
                });
            }
        }

        return record;
    }

    /// <summary>Loads a diagram into the board model and returns its pieces in record order.</summary>
    public static IReadOnlyList<Chessman> Load(string diagram, GameType gameType = GameType.残局)
    {
        UserData.gameType = gameType;
        return PositionLoader.Load(Diagram(diagram));
    }

    /// <summary>
    /// Loads a FEN into the board model (the side to move as the player unless told otherwise). Rule tests
    /// set up bare positions (one king, a pawn about to be promoted backwards), so only the en-passant
    /// square is checked.
    /// </summary>
    public static IReadOnlyList<Chessman> LoadFen(string fen, bool sideToMoveIsPlayer = true, GameType gameType = GameType.对弈)
    {
        var position = FenPosition.Parse(fen, sideToMoveIsPlayer, checkPosition: false);
        UserData.gameType = gameType;
        var pieces = PositionLoader.Load(position.Record);
        UserData.EnPassant = position.EnPassant;
        return pieces;
    }

    public static Chessman At(int x, int y) => UserData.Chessmans[x, y] ?? throw new InvalidOperationException($"no piece on ({x}, {y})");

    /// <summary>The targets of a move grid as squares, column by column.</summary>
    public static List<Square> Targets(bool[,] moves)
    {
        var list = new List<Square>();
        for (var x = 0; x < moves.GetLength(0); x++)
        {
            for (var y = 0; y < moves.GetLength(1); y++)
            {
                if (moves[x, y])
                {
                    list.Add(new Square(x, y));
                }
            }
        }

        return list;
    }

    public static List<Square> TargetsOf(int x, int y) => Targets(At(x, y).PossibleMoves());

    public static Square[] Squares(params (int X, int Y)[] squares) => [.. squares.Select(s => new Square(s.X, s.Y))];

    private static ChessType KindOf(char c) => char.ToUpperInvariant(c) switch
    {
        'K' => ChessType.King,
        'Q' => ChessType.Queen,
        'R' => ChessType.Rook,
        'B' => ChessType.Bishop,
        'N' => ChessType.Knight,
        'P' => ChessType.Pawn,
        _ => throw new ArgumentException($"'{c}' is not a piece letter"),
    };
}
