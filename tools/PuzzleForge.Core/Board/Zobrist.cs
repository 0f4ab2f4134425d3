using EndgameChess.Chess;

namespace PuzzleForge.Core.Board;

/// <summary>
/// Fixed random keys for hashing positions: one per side, kind and square, and one for the side to
/// move. Made by SplitMix64 from a constant, so hashes are the same on every run.
/// </summary>
internal static class Zobrist
{
    private static readonly ulong[] Keys = Make(2 * 6 * 64);

    /// <summary>XORed in whenever the side to move changes.</summary>
    public static readonly ulong SideToMove = Make(1, 0xC0FFEE)[0];

    public static ulong Of(bool player, ChessType kind, int square) => Keys[((player ? 6 : 0) + (int)kind) * 64 + square];

    private static ulong[] Make(int count, ulong seed = 0x5EED_F0E6E)
    {
        var keys = new ulong[count];
        var state = seed;
        for (var i = 0; i < count; i++)
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            keys[i] = z ^ (z >> 31);
        }

        return keys;
    }
}
