/*
 * Loads the whole puzzle collection through the game's own content library and checks it both
 * level by level and as a set. Load builds the list once, on first use, and the tests share it
 * read-only, so none of them may change it. PuzzleCollectionRules.Check judges each level; the
 * same method is also given small, deliberately broken collections to prove that it reports the
 * breach. The remaining tests look at the collection as a whole: its file count, its growing mate
 * lengths, its variety and its lack of repeats. The opening record is loaded separately and has
 * its own verifier.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Platform.Content;
using EndgameChess.Tests.PuzzleForge;
using PuzzleForge.Core.Records;
using PuzzleForge.Core.Verification;

namespace EndgameChess.Tests.Content;

/// <summary>
/// The shipped puzzles and the opening record: each level found by the path the game asks for and
/// keeping the collection's rules (<see cref="PuzzleCollectionRules"/>), the collection's counts,
/// ramp and variety, and the opening record's check.
/// </summary>
public sealed class PuzzleCollectionTests
{
    /// <summary>
    /// Lazy also keeps an exception thrown by Load, so one missing level fails each test that reads
    /// Value, with the same path in the message.
    /// </summary>
    private static readonly Lazy<List<PuzzleLevel>> Collection = new(Load);

    /// <summary>
    /// Each row holds a description, a factory for the levels and the start of the expected
    /// problem. The factory delays building the records until the case runs. In the fourth row both
    /// lengths are allowed for Novice, so it is the drop from 2 to 1 between neighbours that breaks
    /// the order rule.
    /// </summary>
    public static TheoryData<string, Func<PuzzleLevel[]>, string> BrokenLevels => new()
    {
        {
            "a second first move mates the game's computer in time",
            () => [new("Advanced", 10, Puzzles.Record(Puzzles.QueenBishopTwoWays, 2, (2, 2, 1, 2), (1, 2, 1, 4)))],
            "Advanced 10: HintMoves[0]: (2, 2)-(1, 2) is not the only first move that mates the game's computer within MoveCount 2; so do (2, 2)-(2, 1)"
        },
        {
            "the game's computer is mated sooner than the title says",
            () => [new("Master", 7, Puzzles.Record(Puzzles.QueenSooner, 3, (1, 3, 0, 2), (1, 0, 1, 1), (0, 2, 2, 2)))],
            "Master 7: MoveCount: 3, but the game's computer is mated in 2"
        },
        {
            "a mate only against the game's computer's replies",
            () => [new("Advanced", 1, Puzzles.Record(Puzzles.QueenOnlyAgainstTheGame, 2, (1, 3, 0, 2), (3, 3, 3, 0)))],
            "Advanced 1: HintMoves[0]: (1, 3)-(0, 2) forces no mate within MoveCount 2 against every defence"
        },
        {
            "a shorter mate after a longer one in the same set",
            () => [new("Novice", 1, Puzzles.Record(Puzzles.RookMateInTwo, 2, (1, 1, 1, 2), (2, 3, 2, 4))), new("Novice", 2, Puzzles.Record(Puzzles.RookOnTheEdge, 1, (2, 0, 2, 2)))],
            "Novice 2: a shorter mate than Novice 1"
        },
        {
            "a mate length its difficulty does not have",
            () => [new("Master", 1, Puzzles.Record(Puzzles.RookMateInTwo, 2, (1, 1, 1, 2), (2, 3, 2, 4)))],
            "Master 1: a mate in 2; Master has mates in 3"
        },
    };

    [Fact]
    public void Every_level_is_found_where_the_game_looks_and_no_other_puzzle_file_is_shipped()
    {
        // The sum is 10 + 30 + 60 + 100 + 200 + 400 = 800. Load has already thrown if a level is
        // missing, so the file count below is what catches a surplus file, of whatever type, under
        // LevelData.
        var expected = PuzzleCollectionRules.Difficulties.Sum(d => d.Levels);
        Assert.Equal(expected, Collection.Value.Count);
        var files = Directory.GetFiles(Path.Combine(ContentFolder.Root, "LevelData"), "*", SearchOption.AllDirectories);
        Assert.Equal(expected, files.Length);
    }

    [Fact]
    public void Every_level_keeps_the_collections_rules()
    {
        var problems = PuzzleCollectionRules.Check(Collection.Value);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_that_breaks_a_rule_is_named_with_its_reason(string because, Func<PuzzleLevel[]> levels, string reason)
    {
        var problems = PuzzleCollectionRules.Check(levels());
        // One broken level can trip several rules, so the expected text has to open just one of
        // the problems. The failure message shows them all.
        Assert.True(problems.Exists(p => p.StartsWith(reason, StringComparison.Ordinal)), $"{because}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void The_opening_record_of_the_game_against_the_computer_passes_its_check()
    {
        var text = new ContentLibrary(ContentFolder.Root).LoadText("UserData/MachineBattle");
        Assert.NotNull(text);
        var problems = StandardRecordCheck.Verify(ChessRecordJson.ReadGameData(text));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Mates_grow_longer_from_set_to_set()
    {
        var novice = Collection.Value.Where(l => l.Difficulty == "Novice").ToList();
        // Doubling the count avoids a division: of 10 levels at least 6 must be mates in 1, since
        // 5 * 2 is not more than 10.
        Assert.True(novice.Count(l => l.Record.MoveCount == 1) * 2 > novice.Count, "Novice is mostly mates in 1");
        // Average throws on a set without levels. The strict comparison of neighbouring means asks
        // more than the allowed lengths do: Advanced has only mates in 2, so Intermediate needs a
        // mate in 1 to stay below it and Expert needs a mate in 3 to rise above it.
        var means = PuzzleCollectionRules.Difficulties.Select(d => Collection.Value.Where(l => l.Difficulty == d.Name).Average(l => l.Record.MoveCount)).ToList();
        Assert.True(means.Zip(means.Skip(1)).All(p => p.First < p.Second), "mean mate lengths " + string.Join(", ", means));
    }

    [Fact]
    public void Boards_sides_and_pieces_are_varied_within_the_screen()
    {
        var records = Collection.Value.Select(l => l.Record).ToList();
        // Size holds the highest column and row index, not a count, hence the + 1 here and below:
        // a size of (2, 2) is a 3 by 3 board and (5, 7) is 6 columns by 8 rows.
        Assert.All(records, r => Assert.InRange(r.Size!.x + 1, 3, RecordChecks.MaxPuzzleColumns));
        Assert.All(records, r => Assert.InRange(r.Size!.y + 1, 3, 8));
        Assert.True(records.Count(r => !r.IsPlayerWhite) * 4 >= records.Count, "at least a quarter played as Black");
        // Some board must have fewer squares than its bounding rectangle, and in the next check
        // some puzzle must give the player no king.
        Assert.Contains(records, r => r.Board.Count < (r.Size!.x + 1) * (r.Size.y + 1));
        Assert.Contains(records, r => !r.Pieces.Exists(p => p.Type == ChessType.King && p.IsWhite == r.IsPlayerWhite));
        Assert.Contains(records, r => r.Size is { x: 2, y: 2 });
        Assert.Contains(records, r => r.Size is { x: 5, y: 7 });
        // The kinds come from the enum, so a new ChessType member fails here until puzzles use it
        // on the player's side and on the opponent's.
        foreach (var kind in Enum.GetValues<ChessType>())
        {
            Assert.Contains(records, r => r.Pieces.Exists(p => p.Type == kind && p.IsWhite == r.IsPlayerWhite));
            Assert.Contains(records, r => r.Pieces.Exists(p => p.Type == kind && p.IsWhite != r.IsPlayerWhite));
        }
    }

    [Fact]
    public void No_two_puzzles_are_the_same_position()
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var level in Collection.Value)
        {
            // Positions are compared by canonical key; the dictionary remembers which level had
            // the key first, so that the message can name both.
            var key = CanonicalKey.Of(PuzzleLayout.FromRecord(level.Record));
            Assert.False(seen.TryGetValue(key, out var other), $"{level.Name} repeats {other}");
            seen[key] = level.Name;
        }
    }

    private static List<PuzzleLevel> Load()
    {
        var library = new ContentLibrary(ContentFolder.Root);
        var levels = new List<PuzzleLevel>();
        foreach (var (name, count, _) in PuzzleCollectionRules.Difficulties)
        {
            // Levels are numbered from 1 and must be added in set and level order, because the
            // rule about shorter mates compares each level with the one just before it in this
            // list.
            for (var level = 1; level <= count; level++)
            {
                var path = $"LevelData/{name}_LevelData/Puzzle_{level}";
                var text = library.LoadText(path) ?? throw new FileNotFoundException($"the game finds no \"{path}\"");
                levels.Add(new PuzzleLevel(name, level, ChessRecordJson.ReadGameData(text)));
            }
        }

        return levels;
    }
}
