using System.Globalization;
using EndgameChess.Chess.Records;
using PuzzleForge.Core.Records;
using PuzzleForge.Core.Verification;

namespace PuzzleForge.Core.Generation;

/// <summary>
/// Puts the collection together from the work folder: difficulties in order, each tier drawing its
/// pool from the first candidates of its chunks (chunk 0 on, in file order) whose position no earlier
/// level uses, and taking the run of the pool its hardness names; a difficulty's levels are then
/// ordered by mate length and solver effort, so that later levels are harder. Every third level is played
/// as Black, stored as the player sees the board. Each record is verified before it is written to
/// "LevelData/{Difficulty}_LevelData/Puzzle_{n}.json"; a difficulty short of candidates is not written.
/// </summary>
public sealed class CollectionAssembler(ChunkStore store, TextWriter log)
{
    /// <summary>The file of one level under the content folder.</summary>
    public static string LevelPath(string contentRoot, string difficulty, int level) =>
        Path.Combine(contentRoot, "LevelData", difficulty + "_LevelData", string.Create(CultureInfo.InvariantCulture, $"Puzzle_{level}.json"));

    /// <summary>Writes every difficulty that has enough candidates; false when one is short or fails verification.</summary>
    public bool Assemble(IReadOnlyList<DifficultyPlan> plans, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(plans);
        ArgumentNullException.ThrowIfNull(contentRoot);
        var used = new HashSet<string>(StringComparer.Ordinal);
        var complete = true;
        foreach (var plan in plans)
        {
            var levels = Select(plan, used);
            if (levels is null)
            {
                complete = false;
                continue;
            }

            complete &= Write(plan, levels, contentRoot);
        }

        return complete;
    }

    /// <summary>The plan's levels in order, or null when a tier is short; the keys taken join <paramref name="used"/>.</summary>
    public List<Candidate>? Select(DifficultyPlan plan, HashSet<string> used)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(used);
        var levels = new List<Candidate>(plan.Count);
        for (var t = 0; t < plan.Tiers.Count; t++)
        {
            var tier = plan.Tiers[t];
            var pool = new List<Candidate>(tier.PoolSize);
            var keys = new HashSet<string>(StringComparer.Ordinal);
            for (var chunk = 0; pool.Count < tier.PoolSize && store.Has(plan.Name, t, chunk); chunk++)
            {
                foreach (var candidate in store.Read(plan.Name, t, chunk))
                {
                    if (pool.Count < tier.PoolSize && !used.Contains(candidate.Key) && keys.Add(candidate.Key))
                    {
                        pool.Add(candidate);
                    }
                }
            }

            if (pool.Count < tier.PoolSize)
            {
                log.WriteLine($"{plan.Name} tier {t}: {pool.Count} of {tier.PoolSize} candidates to choose from; generate more");
                return null;
            }

            pool.Sort(ByEffort);
            var start = (int)Math.Round((pool.Count - tier.Count) * tier.Hardness);
            for (var i = start; i < start + tier.Count; i++)
            {
                used.Add(pool[i].Key);
                levels.Add(pool[i]);
            }
        }

        // Shorter mates first, then by the solver's effort: later levels are harder.
        levels.Sort((a, b) => a.Record.MoveCount != b.Record.MoveCount ? a.Record.MoveCount.CompareTo(b.Record.MoveCount) : ByEffort(a, b));
        return levels;
    }

    /// <summary>Less effort first: against the game's computer (the replies the player meets), then against any defence.</summary>
    private static int ByEffort(Candidate a, Candidate b) =>
        a.GameNodes != b.GameNodes ? a.GameNodes.CompareTo(b.GameNodes)
        : a.AnyNodes != b.AnyNodes ? a.AnyNodes.CompareTo(b.AnyNodes)
        : string.CompareOrdinal(a.Key, b.Key);

    /// <summary>The record of a level: the candidate's, with the colours swapped on every Black level.</summary>
    public static ChessGameData RecordOf(Candidate candidate, int level)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var record = ChessRecordJson.ReadGameData(ChessRecordJson.Write(candidate.Record));
        if (level % CollectionPlan.BlackEvery == 0)
        {
            record.IsPlayerWhite = !record.IsPlayerWhite;
            foreach (var piece in record.Pieces)
            {
                piece.IsWhite = !piece.IsWhite;
            }
        }

        return record;
    }

    private bool Write(DifficultyPlan plan, List<Candidate> levels, string contentRoot)
    {
        var records = new List<ChessGameData>(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var record = RecordOf(levels[i], i + 1);
            var problems = PuzzleVerifier.Verify(record);
            if (problems.Count > 0)
            {
                log.WriteLine($"{plan.Name} level {i + 1}: {string.Join("; ", problems)}");
                return false;
            }

            records.Add(record);
        }

        var folder = Path.GetDirectoryName(LevelPath(contentRoot, plan.Name, 1))!;
        Directory.CreateDirectory(folder);
        foreach (var old in Directory.GetFiles(folder, "Puzzle_*.json"))
        {
            File.Delete(old);
        }

        for (var i = 0; i < records.Count; i++)
        {
            File.WriteAllText(LevelPath(contentRoot, plan.Name, i + 1), RecordText.Write(records[i]));
        }

        log.WriteLine($"{plan.Name}: {records.Count} puzzles written to {folder}");
        return true;
    }
}
