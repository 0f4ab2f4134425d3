using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Platform.Content;
using PuzzleForge.Core.Grading;
using PuzzleForge.Core.Records;
using PuzzleForge.Core.Verification;

namespace EndgameChess.Tests.Content;

/// <summary>
/// The shipped puzzles and the opening record: each level found by the path the game asks for,
/// verified by the forge, and the collection's counts, ramp and variety rules.
/// </summary>
public sealed class PuzzleCollectionTests
{
    private static readonly (string Name, int Levels, int[] MateLengths)[] Difficulties =
    [
        ("Novice", 10, [1, 2]),
        ("Intermediate", 30, [1, 2]),
        ("Advanced", 60, [2]),
        ("Expert", 100, [2, 3]),
        ("Master", 200, [3]),
        ("Grandmaster", 400, [3, 4]),
    ];

    private static readonly Lazy<List<Level>> Collection = new(Load);

    private sealed record Level(string Difficulty, int Number, ChessGameData Record)
    {
        public string Name => $"{Difficulty} {Number}";
    }

    [Fact]
    public void Every_level_is_found_where_the_game_looks_and_no_other_puzzle_file_is_shipped()
    {
        var expected = Difficulties.Sum(d => d.Levels);
        Assert.Equal(expected, Collection.Value.Count);
        var files = Directory.GetFiles(Path.Combine(ContentFolder.Root, "LevelData"), "*", SearchOption.AllDirectories);
        Assert.Equal(expected, files.Length);
    }

    [Fact]
    public void Every_puzzle_passes_the_forge_verifier()
    {
        var problems = new List<string>[Collection.Value.Count];
        Parallel.For(0, problems.Length, i => problems[i] = PuzzleVerifier.Verify(Collection.Value[i].Record));
        var failures = Collection.Value.Zip(problems).Where(p => p.Second.Count > 0).Select(p => $"{p.First.Name}: {string.Join("; ", p.Second)}").ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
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
    public void Mate_lengths_fit_each_difficulty_and_never_fall_within_one()
    {
        foreach (var (name, _, lengths) in Difficulties)
        {
            var levels = Collection.Value.Where(l => l.Difficulty == name).ToList();
            Assert.All(levels, l => Assert.Contains(l.Record.MoveCount, lengths));
            for (var i = 1; i < levels.Count; i++)
            {
                Assert.True(levels[i].Record.MoveCount >= levels[i - 1].Record.MoveCount, $"{levels[i].Name} is a shorter mate than the level before");
            }
        }

        var novice = Collection.Value.Where(l => l.Difficulty == "Novice").ToList();
        Assert.True(novice.Count(l => l.Record.MoveCount == 1) * 2 > novice.Count, "Novice is mostly mates in 1");
    }

    [Fact]
    public void Boards_sides_and_pieces_are_varied_within_the_screen()
    {
        var records = Collection.Value.Select(l => l.Record).ToList();
        Assert.All(records, r => Assert.InRange(r.Size!.x + 1, 3, RecordChecks.MaxPuzzleColumns));
        Assert.All(records, r => Assert.InRange(r.Size!.y + 1, 3, 8));
        Assert.True(records.Count(r => !r.IsPlayerWhite) * 4 >= records.Count, "at least a quarter played as Black");
        Assert.Contains(records, r => r.Board.Count < (r.Size!.x + 1) * (r.Size.y + 1));
        Assert.Contains(records, r => !r.Pieces.Exists(p => p.Type == ChessType.King && p.IsWhite == r.IsPlayerWhite));
        Assert.Contains(records, r => r.Size is { x: 2, y: 2 });
        Assert.Contains(records, r => r.Size is { x: 5, y: 7 });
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
            var key = CanonicalKey.Of(PuzzleLayout.FromRecord(level.Record));
            Assert.False(seen.TryGetValue(key, out var other), $"{level.Name} repeats {other}");
            seen[key] = level.Name;
        }
    }

    [Fact]
    public void The_first_move_is_the_only_one_that_mates_in_time_from_Advanced_on_and_in_most_puzzles()
    {
        var grades = new PuzzleGrade?[Collection.Value.Count];
        Parallel.For(0, grades.Length, i => grades[i] = PuzzleGrader.Grade(Collection.Value[i].Record, Collection.Value[i].Name));
        var advanced = Collection.Value.FindIndex(l => l.Difficulty == "Advanced");
        var notUnique = grades.Skip(advanced).Where(g => g is not { UniqueFirstMove: true }).Select(g => g?.Name).ToList();
        Assert.True(notUnique.Count == 0, "not unique: " + string.Join(", ", notUnique));
        Assert.True(grades.Count(g => g is { UniqueFirstMove: true }) * 10 >= grades.Length * 9, "most puzzles have a unique first move");
        Assert.All(grades, g => Assert.Equal(g!.MoveCount, g.MateLength));
    }

    private static List<Level> Load()
    {
        var library = new ContentLibrary(ContentFolder.Root);
        var levels = new List<Level>();
        foreach (var (name, count, _) in Difficulties)
        {
            for (var level = 1; level <= count; level++)
            {
                var path = $"LevelData/{name}_LevelData/Puzzle_{level}";
                var text = library.LoadText(path) ?? throw new FileNotFoundException($"the game finds no \"{path}\"");
                levels.Add(new Level(name, level, ChessRecordJson.ReadGameData(text)));
            }
        }

        return levels;
    }
}
