/*
 * Checks which positions CanonicalKey treats as one puzzle. Each case draws two diagrams, turns
 * them into records and layouts, and compares their keys: mirroring, turning and swapping colours
 * must keep the key, while a pawn's direction, a moved hole or a changed side must not.
 */
using EndgameChess.Tests.Chess;
using PuzzleForge.Core.Records;

namespace EndgameChess.Tests.PuzzleForge.Records;

/// <summary>Positions the rules cannot tell apart share a key; positions that play differently do not.</summary>
public sealed class CanonicalKeyTests
{
    /// <summary>
    /// In the diagonal case x and y change places: the computer's king goes from (0, 3) to (3, 0),
    /// the rook from (2, 1) to (1, 2), and a 3 by 4 board becomes 4 by 3.
    /// </summary>
    public static TheoryData<string, string, string, bool, bool> Pairs => new()
    {
        // Because; first diagram; second; second played as Black; same key.
        { "a mirror image left to right", "k..#\n....\n.KR.", "#..k\n....\n.RK.", false, true },
        { "the same sides in the other colours", "k..#\n....\n.KR.", "k..#\n....\n.KR.", true, true },
        { "upside down without pawns", "k..#\n....\n.KR.", ".KR.\n....\nk..#", false, true },
        { "across the diagonal without pawns", "k..\n...\n.KR\n...", ".R..\n.K..\n...k", false, true },
        { "upside down with a pawn, which has a direction", "k..#\n.P..\n.KR.", ".KR.\n.P..\nk..#", false, false },
        { "another hole", "k..#\n....\n.KR.", "k...\n...#\n.KR.", false, false },
        { "a piece of the other side", "k..#\n....\n.KR.", "k..#\n....\n.Kr.", false, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Keys_tell_positions_apart_only_where_the_rules_do(string because, string first, string second, bool secondAsBlack, bool same)
    {
        var a = CanonicalKey.Of(PuzzleLayout.FromRecord(Boards.Diagram(first)));
        var b = CanonicalKey.Of(PuzzleLayout.FromRecord(Boards.Diagram(second, isPlayerWhite: !secondAsBlack)));
        // One assertion serves both kinds of case, and the message shows both keys.
        Assert.True(same == (a == b), $"{because}: {a} / {b}");
    }
}
