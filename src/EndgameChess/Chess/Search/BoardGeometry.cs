using System.Numerics;

namespace EndgameChess.Chess.Search;

/// <summary>
/// Per-square target and attack tables of one board shape, built from the rectangle and the
/// square-validity test so that small boards and boards with holes need no special cases.
/// Squares are bit indices x * 8 + y, so ascending bits run column by column as the search reads.
/// Moves stop at holes; attack lines run to the edge of the rectangle regardless of them.
/// </summary>
public sealed class BoardGeometry
{
    /// <summary>Directions: down, right, left, up (straight), then the four diagonals.</summary>
    public const int DirectionCount = 8;

    private static readonly int[] StepX = [0, 1, -1, 0, 1, 1, -1, -1];
    private static readonly int[] StepY = [-1, 0, 0, 1, 1, -1, 1, -1];

    private BoardGeometry(int width, int height, ulong exists)
    {
        Width = width;
        Height = height;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                Inside |= Bit(Index(x, y));
            }
        }

        Exists = exists & Inside;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                Fill(x, y);
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The squares inside the rectangle.</summary>
    public ulong Inside { get; }

    /// <summary>The squares that exist (inside the rectangle and listed by the record).</summary>
    public ulong Exists { get; }

    internal ulong[] KingMoves { get; } = new ulong[64];

    internal ulong[] KingAttacks { get; } = new ulong[64];

    internal ulong[] KnightMoves { get; } = new ulong[64];

    internal ulong[] KnightAttacks { get; } = new ulong[64];

    /// <summary>Where a player's pawn stands when it attacks a computer's piece on the square: (x ± 1, y − 1).</summary>
    internal ulong[] PawnAttackersOfComputer { get; } = new ulong[64];

    /// <summary>Where a computer's pawn stands when it attacks a player's piece on the square: (x ± 1, y + 1).</summary>
    internal ulong[] PawnAttackersOfPlayer { get; } = new ulong[64];

    /// <summary>Attack rays to the edge, indexed direction * 64 + square.</summary>
    internal ulong[] Rays { get; } = new ulong[DirectionCount * 64];

    /// <summary>Move rays, cut before the first hole, indexed direction * 64 + square.</summary>
    internal ulong[] MoveRays { get; } = new ulong[DirectionCount * 64];

    /// <summary>All eight attack rays of a square together: the squares a line through it can come from.</summary>
    internal ulong[] Lines { get; } = new ulong[64];

    public static BoardGeometry Create(int width, int height, ulong exists)
    {
        if (width < 1 || height < 1 || width > 8 || height > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a board is 1 to 8 squares each way, not {width} by {height}");
        }

        return new BoardGeometry(width, height, exists);
    }

    public static int Index(int x, int y) => (x << 3) | y;

    public static ulong Bit(int square) => 1UL << square;

    /// <summary>Whether a direction walks towards larger square indices (its nearest blocker is the lowest bit).</summary>
    internal static bool IsAscending(int direction) => direction is 1 or 3 or 4 or 5;

    /// <summary>The nearest occupied square of a ray's blockers, seen from the ray's origin.</summary>
    internal static int Nearest(ulong blockers, int direction) =>
        IsAscending(direction) ? BitOperations.TrailingZeroCount(blockers) : 63 - BitOperations.LeadingZeroCount(blockers);

    public bool IsInside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public bool SquareExists(int square) => (Exists & Bit(square)) != 0;

    private void Fill(int x, int y)
    {
        var square = Index(x, y);
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    Mark(KingAttacks, KingMoves, square, x + dx, y + dy);
                }
            }
        }

        ReadOnlySpan<int> jumpX = [-1, 1, 2, 2, -1, 1, -2, -2];
        ReadOnlySpan<int> jumpY = [-2, -2, -1, 1, 2, 2, -1, 1];
        for (var i = 0; i < jumpX.Length; i++)
        {
            Mark(KnightAttacks, KnightMoves, square, x + jumpX[i], y + jumpY[i]);
        }

        for (var dx = -1; dx <= 1; dx += 2)
        {
            if (IsInside(x + dx, y - 1))
            {
                PawnAttackersOfComputer[square] |= Bit(Index(x + dx, y - 1));
            }

            if (IsInside(x + dx, y + 1))
            {
                PawnAttackersOfPlayer[square] |= Bit(Index(x + dx, y + 1));
            }
        }

        for (var d = 0; d < DirectionCount; d++)
        {
            var open = true;
            for (int cx = x + StepX[d], cy = y + StepY[d]; IsInside(cx, cy); cx += StepX[d], cy += StepY[d])
            {
                var bit = Bit(Index(cx, cy));
                Rays[(d * 64) + square] |= bit;
                open &= (Exists & bit) != 0;
                if (open)
                {
                    MoveRays[(d * 64) + square] |= bit;
                }
            }

            Lines[square] |= Rays[(d * 64) + square];
        }
    }

    private void Mark(ulong[] attacks, ulong[] moves, int square, int tx, int ty)
    {
        if (!IsInside(tx, ty))
        {
            return;
        }

        var bit = Bit(Index(tx, ty));
        attacks[square] |= bit;
        if ((Exists & bit) != 0)
        {
            moves[square] |= bit;
        }
    }
}
