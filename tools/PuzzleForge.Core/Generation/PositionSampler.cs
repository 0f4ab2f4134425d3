/*
 * Draws one random starting position for a tier, as a 64-bit mask of existing squares plus a list
 * of pieces. Sample sets the rectangle and holes, chooses the material, then hands each piece to
 * Place, whose calls share the taken mask and the piece list. Kings go down first, and a piece
 * that finds no square ends the attempt with null. All randomness comes from the ForgeRandom
 * passed in, so adding or reordering a draw changes what a seed yields.
 */
using EndgameChess.Chess;
using PuzzleForge.Core.Records;

namespace PuzzleForge.Core.Generation;

/// <summary>
/// Draws random positions for a tier: a rectangle, perhaps some holes, the computer's king and
/// defenders and the player's pieces on free squares. Kings never stand side by side, and pawns stand
/// only where they can still move forward and did not start (not on either end row).
/// </summary>
public static class PositionSampler
{
    /// <summary>
    /// Random squares tried per piece, so Place can give up on a crowded board although a free
    /// square remains.
    /// </summary>
    private const int Tries = 40;

    /// <summary>A position for the tier, or null when the pieces could not be placed.</summary>
    public static PuzzleLayout? Sample(Tier tier, ForgeRandom random)
    {
        ArgumentNullException.ThrowIfNull(tier);
        ArgumentNullException.ThrowIfNull(random);
        var width = random.Between(tier.MinWidth, tier.MaxWidth);
        // Raising both bounds to width - 1 avoids narrow boards and keeps the range valid for
        // Between: width 6 with heights 4 to 7 draws 5 to 7. With heights 3 to 4 it draws 5, which
        // the next line cuts to 4.
        var height = random.Between(Math.Max(tier.MinHeight, width - 1), Math.Max(tier.MaxHeight, width - 1));
        height = Math.Min(height, tier.MaxHeight);
        var exists = 0UL;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                exists |= Bit(x, y);
            }
        }

        if (tier.MaxHoles > 0 && random.Chance(tier.HoleChance))
        {
            var holes = random.Between(1, tier.MaxHoles);
            for (var i = 0; i < holes; i++)
            {
                // The same square may be drawn twice, so this gives at most that many holes.
                exists &= ~Bit(random.Next(width), random.Next(height));
            }
        }

        var material = Choose(tier.Materials, random);
        // A player with a single piece keeps the king whatever the chance says, but the draw is
        // still consumed.
        var playerKing = !random.Chance(tier.NoKingChance) || material.Player.Length < 2;
        var pieces = new List<PuzzlePiece>();
        var taken = 0UL;
        if (!Place(ChessType.King, false, width, height, exists, ref taken, pieces, random))
        {
            return null;
        }

        if (playerKing && !Place(ChessType.King, true, width, height, exists, ref taken, pieces, random))
        {
            return null;
        }

        foreach (var letter in material.Player)
        {
            if (!Place(KindOf(letter), true, width, height, exists, ref taken, pieces, random))
            {
                return null;
            }
        }

        foreach (var letter in material.Computer)
        {
            if (!Place(KindOf(letter), false, width, height, exists, ref taken, pieces, random))
            {
                return null;
            }
        }

        return new PuzzleLayout(width, height, exists, pieces);
    }

    public static ChessType KindOf(char letter) => char.ToUpperInvariant(letter) switch
    {
        'K' => ChessType.King,
        'Q' => ChessType.Queen,
        'R' => ChessType.Rook,
        'B' => ChessType.Bishop,
        'N' => ChessType.Knight,
        'P' => ChessType.Pawn,
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "a piece letter is K, Q, R, B, N or P"),
    };

    private static MaterialOption Choose(IReadOnlyList<MaterialOption> options, ForgeRandom random)
    {
        var total = 0;
        foreach (var option in options)
        {
            total += option.Weight;
        }

        // With weights 1, 2, 1 the pick is 0 to 3: 0 takes the first option, 1 and 2 the second, 3
        // the third.
        var pick = random.Next(total);
        foreach (var option in options)
        {
            pick -= option.Weight;
            if (pick < 0)
            {
                return option;
            }
        }

        return options[^1];
    }

    private static bool Place(ChessType kind, bool players, int width, int height, ulong exists, ref ulong taken, List<PuzzlePiece> pieces, ForgeRandom random)
    {
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            int x = random.Next(width), y = random.Next(height);
            var bit = Bit(x, y);
            if ((exists & bit) == 0 || (taken & bit) != 0)
            {
                continue;
            }

            // On a board of height 3 only y = 1 is open to pawns; on a lower one none can be
            // placed.
            if (kind == ChessType.Pawn && (y == 0 || y == height - 1))
            {
                continue;
            }

            if (kind == ChessType.King && NextToKing(pieces, x, y))
            {
                continue;
            }

            taken |= bit;
            pieces.Add(new PuzzlePiece(kind, players, x, y));
            return true;
        }

        return false;
    }

    private static bool NextToKing(List<PuzzlePiece> pieces, int x, int y)
    {
        foreach (var piece in pieces)
        {
            if (piece.Kind == ChessType.King && Math.Abs(piece.X - x) <= 1 && Math.Abs(piece.Y - y) <= 1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Square (2, 3) is bit 2 * 8 + 3 = 19; x and y must stay within 0 to 7, or different squares
    /// would share a bit.
    /// </summary>
    private static ulong Bit(int x, int y) => 1UL << ((x << 3) | y);
}
