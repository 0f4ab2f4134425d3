using PuzzleForge.Core.Verification;

namespace EndgameChess.Tests.Content;

/// <summary>
/// The rules each level of the puzzle collection keeps, alone and in its set: the forge's verifier
/// passes it (its solution line mates against every reply the game's computer can choose, that
/// computer is mated in no fewer moves than the title says and by no other first move, and the
/// first move forces the mate against any defence), its mate length belongs to its difficulty, and
/// within a difficulty no level is a shorter mate than the one before it.
/// </summary>
internal static class PuzzleCollectionRules
{
    /// <summary>The sets in order: name, levels, the mate lengths allowed.</summary>
    public static readonly IReadOnlyList<(string Name, int Levels, int[] MateLengths)> Difficulties =
    [
        ("Novice", 10, [1, 2]),
        ("Intermediate", 30, [1, 2]),
        ("Advanced", 60, [2]),
        ("Expert", 100, [2, 3]),
        ("Master", 200, [3]),
        ("Grandmaster", 400, [3, 4]),
    ];

    public static List<string> Check(IReadOnlyList<PuzzleLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var verified = new List<string>[levels.Count];
        Parallel.For(0, levels.Count, i => verified[i] = PuzzleVerifier.Verify(levels[i].Record));
        var problems = new List<string>();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            problems.AddRange(verified[i].Select(p => $"{level.Name}: {p}"));
            var lengths = Difficulties.FirstOrDefault(d => d.Name == level.Difficulty).MateLengths ?? [];
            if (!lengths.Contains(level.Record.MoveCount))
            {
                problems.Add($"{level.Name}: a mate in {level.Record.MoveCount}; {level.Difficulty} has mates in {string.Join(" or ", lengths)}");
            }

            if (i > 0 && levels[i - 1] is var before && before.Difficulty == level.Difficulty && level.Record.MoveCount < before.Record.MoveCount)
            {
                problems.Add($"{level.Name}: a shorter mate than {before.Name}");
            }
        }

        return problems;
    }
}
