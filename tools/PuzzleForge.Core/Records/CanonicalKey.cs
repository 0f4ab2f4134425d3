using System.Globalization;
using System.Text;
using EndgameChess.Chess;

namespace PuzzleForge.Core.Records;

/// <summary>
/// A name for a position that is the same for all the positions the rules cannot tell apart: the
/// sides count, not the drawn colours; a position and its mirror image left to right play alike; and
/// without pawns (the only pieces with a direction) so do its mirror image top to bottom and its
/// reflections across the diagonals. The key is the smallest of the transformed positions' texts.
/// </summary>
public static class CanonicalKey
{
    public static string Of(PuzzleLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var pawns = false;
        foreach (var piece in layout.Pieces)
        {
            pawns |= piece.Kind == ChessType.Pawn;
        }

        string? best = null;
        for (var transform = 0; transform < (pawns ? 2 : 8); transform++)
        {
            var text = Text(layout, mirrorX: (transform & 1) != 0, mirrorY: (transform & 2) != 0, transpose: (transform & 4) != 0);
            if (best is null || string.CompareOrdinal(text, best) < 0)
            {
                best = text;
            }
        }

        return best!;
    }

    private static string Text(PuzzleLayout layout, bool mirrorX, bool mirrorY, bool transpose)
    {
        int width = transpose ? layout.Height : layout.Width, height = transpose ? layout.Width : layout.Height;
        (int X, int Y) Map(int x, int y)
        {
            if (transpose)
            {
                (x, y) = (y, x);
            }

            return (mirrorX ? width - 1 - x : x, mirrorY ? height - 1 - y : y);
        }

        var exists = 0UL;
        for (var x = 0; x < layout.Width; x++)
        {
            for (var y = 0; y < layout.Height; y++)
            {
                if ((layout.Exists & (1UL << ((x << 3) | y))) != 0)
                {
                    var (mx, my) = Map(x, y);
                    exists |= 1UL << ((mx << 3) | my);
                }
            }
        }

        var pieces = new List<string>(layout.Pieces.Count);
        foreach (var piece in layout.Pieces)
        {
            var (mx, my) = Map(piece.X, piece.Y);
            var letter = PuzzleLayout.Letter(piece.Kind);
            pieces.Add(string.Create(CultureInfo.InvariantCulture, $"{(piece.IsPlayers ? letter : char.ToLowerInvariant(letter))}{mx}{my}"));
        }

        pieces.Sort(StringComparer.Ordinal);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{width}x{height}:{exists:X16}:");
        text.AppendJoin(',', pieces);
        return text.ToString();
    }
}
