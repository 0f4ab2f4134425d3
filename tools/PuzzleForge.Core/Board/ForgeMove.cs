/*
 * Packs each square into one int and unpacks it with shifts: 33 gives x = 33 >> 3 = 4 and y = 33 &
 * 7 = 1.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Records;

namespace PuzzleForge.Core.Board;

/// <summary>One move as start and target squares (x * 8 + y, the search's square numbering).</summary>
public readonly record struct ForgeMove(int From, int To)
{
    public Square Start => new(From >> 3, From & 7);

    public Square End => new(To >> 3, To & 7);

    /// <summary>
    /// The OR equals addition only while y is 0 to 7.
    /// </summary>
    public static int SquareOf(int x, int y) => (x << 3) | y;

    public static ForgeMove Of(Square start, Square end) => new(SquareOf(start.X, start.Y), SquareOf(end.X, end.Y));

    public HintMovesItem ToHint() => new() { Start = new BoardItem(From >> 3, From & 7), End = new BoardItem(To >> 3, To & 7) };

    public override string ToString() => $"{Start}-{End}";
}
