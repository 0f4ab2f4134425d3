/*
 * Builds chess positions from a seed and returns them as records. Playout plays random moves on
 * the shared board in UserData, while Puzzle only assembles a list of squares and pieces; both
 * finish in Export. The same seed gives the same position only while the random calls keep their
 * order and the lists they index keep theirs.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess;

/// <summary>
/// Reproducible positions for the oracle tests: games played at random from the opening, and puzzle
/// boards of random size with holes, kings in check, missing kings and pawns on their last rows.
/// </summary>
internal static class PositionGenerator
{
    /// <summary>
    /// Pawn is listed twice, so a draw gives a pawn in two cases out of six.
    /// </summary>
    private static readonly ChessType[] Kinds = [ChessType.Pawn, ChessType.Pawn, ChessType.Knight, ChessType.Bishop, ChessType.Rook, ChessType.Queen];

    /// <summary>A position after <paramref name="plies"/> random legal moves from the opening (the game's own rules).</summary>
    public static ChessGameData Playout(int seed, int plies)
    {
#pragma warning disable CA5394 // reproducible test data
        var random = new Random(seed);
        // The game type is set before loading and stays set in the static UserData after the
        // method returns.
        UserData.gameType = GameType.对弈;
        var pieces = PositionLoader.Load(FenPosition.Parse(Search.PerftTests.Start).Record).ToList();
        var side = true;
        for (var ply = 0; ply < plies; ply++)
        {
            // Pieces without a target are dropped, so the index drawn from the targets below
            // always exists. An empty list means mate or stalemate, and the game then ends before
            // the requested number of plies.
            var movable = pieces.Where(p => p.isWhite == side).Select(p => (Piece: p, Targets: Boards.Targets(p.PossibleMoves()))).Where(m => m.Targets.Count > 0).ToList();
            if (movable.Count == 0)
            {
                break;
            }

            var (piece, targets) = movable[random.Next(movable.Count)];
            var target = targets[random.Next(targets.Count)];
            // The captured piece is read before the move overwrites its square; if it stayed in
            // the list, the record would hold two pieces on one square.
            if (UserData.Chessmans[target.X, target.Y] is { } captured)
            {
                pieces.Remove(captured);
            }

            UserData.MoveChessman(piece, target.X, target.Y);
            side = !side;
        }
#pragma warning restore CA5394

        return Export(pieces, 8, 8, AllSquares(8, 8));
    }

    /// <summary>A puzzle-like board: 3 to 8 columns, 4 to 8 rows, some holes, a computer king and a few pieces.</summary>
    public static ChessGameData Puzzle(int seed)
    {
#pragma warning disable CA5394 // reproducible test data
        var random = new Random(seed);
        int width = random.Next(3, 9), height = random.Next(4, 9);
        var squares = AllSquares(width, height);
        // The smallest board, 3 by 4, loses at most 2 of its 12 squares; the largest, 8 by 8,
        // loses at most 10 of 64.
        var holes = random.Next(0, (width * height / 6) + 1);
        for (var i = 0; i < holes; i++)
        {
            squares.RemoveAt(random.Next(squares.Count));
        }

        // A separate copy, because placing pieces uses up free squares while the board itself must
        // keep them.
        var free = squares.ToList();
        var pieces = new List<Chessman>();
        void Add(ChessType kind, bool isWhite)
        {
            var square = free[random.Next(free.Count)];
            free.Remove(square);
            pieces.Add(Chessman.Create(kind, isWhite, square.X, square.Y));
        }

        Add(ChessType.King, false);
        if (random.Next(8) != 0)
        {
            Add(ChessType.King, true);
        }

        // The upper bound is exclusive, so there are at most 8 extra pieces and one square stays
        // free. With 12 squares, 2 holes and 2 kings, 8 squares are free and at most 7 are filled.
        var others = random.Next(1, Math.Min(9, free.Count));
        for (var i = 0; i < others; i++)
        {
            Add(Kinds[random.Next(Kinds.Length)], random.Next(2) == 0);
        }
#pragma warning restore CA5394

        return Export(pieces, width, height, squares);
    }

    private static List<Square> AllSquares(int width, int height)
    {
        var squares = new List<Square>();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                squares.Add(new Square(x, y));
            }
        }

        return squares;
    }

    /// <summary>
    /// Size holds the highest column and row index, not the counts: an 8 by 8 board is written as
    /// (7, 7).
    /// </summary>
    private static ChessGameData Export(List<Chessman> pieces, int width, int height, List<Square> squares) => new()
    {
        IsPlayerWhite = true,
        Size = new BoardItem(width - 1, height - 1),
        Board = [.. squares.Select(s => new BoardItem(s.X, s.Y))],
        Pieces = [.. pieces.Select(p => new PiecesItem { Pos = new BoardItem(p.currentX, p.currentY), Type = p.Kind, IsWhite = p.isWhite })],
    };
}
