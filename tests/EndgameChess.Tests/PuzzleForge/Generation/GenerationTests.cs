/*
 * Exercises the way from random search to finished level files. CandidateSearch turns a tier, a
 * seed and a number into candidates; ChunkStore keeps them in numbered chunks; CollectionAssembler
 * reads the chunks back and writes one record file per level under the output folder. The tests
 * judge the results with PuzzleVerifier, PuzzleGrader and CanonicalKey instead of fixed positions,
 * so they hold whichever puzzles a seed yields.
 */
using EndgameChess.Chess.Records;
using PuzzleForge.Core.Generation;
using PuzzleForge.Core.Grading;
using PuzzleForge.Core.Records;
using PuzzleForge.Core.Verification;

namespace EndgameChess.Tests.PuzzleForge.Generation;

/// <summary>The generator: reproducible from its seed, every candidate sound, and the collection put together from chunks.</summary>
public sealed class GenerationTests : IDisposable
{
    /// <summary>
    /// The leading 3 is the number of levels the tier must fill, seen in the "2 of 3" message
    /// below, and the 2 after it is the mate length the candidates are graded against.
    /// </summary>
    private static readonly Tier MateInTwo = new(3, 2, 4, 4, 4, 5, 0.3, 2, 0.2, CollectionPlan.Materials("R Q RR QR-P RN-P"), Hardness: 0, PoolFactor: 1);

    private readonly string _folder = Directory.CreateTempSubdirectory("forge-gen-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_same_seed_gives_the_same_candidates_and_each_is_a_unique_mate_of_the_tier()
    {
        var first = new CandidateSearch().Run(MateInTwo, 77, 150);
        // A fresh search object with the same arguments, so nothing remembered by the first run
        // can make the two agree.
        var second = new CandidateSearch().Run(MateInTwo, 77, 150);
        Assert.NotEmpty(first);
        Assert.Equal(first.Select(Text), second.Select(Text));
        foreach (var candidate in first)
        {
            Assert.Empty(PuzzleVerifier.Verify(candidate.Record));
            var grade = PuzzleGrader.Grade(candidate.Record, "candidate")!;
            Assert.Equal((2, 1, true), (grade.GameDefence.MateLength, grade.GameDefence.WinningFirstMoves, grade.GameDefence.UniqueFirstMove));
            Assert.Equal((2, 1, true), (grade.AnyDefence.MateLength, grade.AnyDefence.WinningFirstMoves, grade.AnyDefence.UniqueFirstMove));
            Assert.Equal(2, candidate.Record.HintMoves.Count);
            // The collection test compares stored keys with keys recomputed from written files,
            // which works only while the two are equal.
            Assert.Equal(CanonicalKey.Of(PuzzleLayout.FromRecord(candidate.Record)), candidate.Key);
        }
    }

    [Fact]
    public void The_collection_skips_repeated_positions_plays_every_third_level_as_black_and_verifies()
    {
        var found = new CandidateSearch().Run(MateInTwo, 5, 300);
        // The chunks below index four candidates; a seed that yields fewer fails here with the
        // count and not with an index error.
        Assert.True(found.Count >= 4, $"{found.Count} candidates");
        var store = new ChunkStore(Path.Combine(_folder, "work"));
        // The first candidate is stored twice, so taking the first three entries blindly would
        // repeat a level.
        store.Write("Test", 0, 0, [found[0], found[0], found[1]]);
        store.Write("Test", 0, 1, [found[2], found[3]]);
        var plan = new DifficultyPlan("Test", 1, [MateInTwo]);
        var log = new StringWriter();

        Assert.True(new CollectionAssembler(store, log).Assemble([plan], _folder), log.ToString());

        var records = Enumerable.Range(1, 3)
            .Select(level => ChessRecordJson.ReadGameData(File.ReadAllText(CollectionAssembler.LevelPath(_folder, "Test", level))))
            .ToList();
        // Four different candidates were stored for three levels, so one is left over and must not
        // become a level.
        Assert.False(File.Exists(CollectionAssembler.LevelPath(_folder, "Test", 4)));
        Assert.Equal([true, true, false], records.Select(r => r.IsPlayerWhite));
        var keys = records.Select(r => CanonicalKey.Of(PuzzleLayout.FromRecord(r))).ToList();
        Assert.Equal(3, keys.Distinct().Count());
        // Level 3 has its colours swapped, yet its key still matches a candidate's, because the
        // key ignores which colour the player has.
        Assert.Subset(found.Take(4).Select(c => c.Key).ToHashSet(), keys.ToHashSet());

        // Swapping the colours keeps the sides: the Black level still verifies as the same puzzle.
        Assert.All(records, r => Assert.Empty(PuzzleVerifier.Verify(r)));
    }

    [Fact]
    public void A_tier_short_of_candidates_is_reported_and_not_written()
    {
        var store = new ChunkStore(Path.Combine(_folder, "work"));
        // Two candidates are one fewer than the tier needs.
        store.Write("Short", 0, 0, new CandidateSearch().Run(MateInTwo, 5, 300).Take(2).ToList());
        var log = new StringWriter();
        Assert.False(new CollectionAssembler(store, log).Assemble([new DifficultyPlan("Short", 1, [MateInTwo])], _folder));
        Assert.Contains("Short tier 0: 2 of 3", log.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_folder, "LevelData", "Short_LevelData")));
    }

    /// <summary>
    /// Includes the node counts, so equal texts also mean that both runs searched the same amount.
    /// </summary>
    private static string Text(Candidate candidate) => $"{candidate.Key} {candidate.GameNodes} {candidate.AnyNodes} {ChessRecordJson.Write(candidate.Record)}";
}
