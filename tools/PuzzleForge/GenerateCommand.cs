/*
 * Reads the options, checks everything that can be refused early, and only then starts the long
 * work. Each chosen plan goes through one ForgeGenerator that fills the chunk store; when
 * --content is given, a CollectionAssembler then reads from that same store. A single flag gathers
 * the outcome of both stages and becomes the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using EndgameChess.Platform.Storage;
using PuzzleForge.Core.Generation;

namespace PuzzleForge;

/// <summary>generate: fill the work folder for the chosen difficulties, then optionally assemble.</summary>
internal static class GenerateCommand
{
    public const string DefaultWork = "artifacts/forge";

    public static int Run(Arguments arguments, TextWriter output)
    {
        var work = arguments.Text("work", DefaultWork);
        var store = new ChunkStore(work);
        var names = arguments.All("difficulty");
        var threads = arguments.Threads();
        // Null means that no assembly was asked for, and it also skips the writability check of
        // that folder.
        var content = arguments.Has("content") ? arguments.Text("content", "content") : null;
        arguments.RejectUnknown();
        if (arguments.Positional.Count > 0)
        {
            throw new ForgeError($"generate takes no FILE ('{arguments.Positional[0]}')");
        }

        // Names are resolved before any generating, so a typo in the last --difficulty stops the
        // run at its start.
        var plans = Plans(names);
        CheckWritable(work);
        if (content is not null)
        {
            CheckWritable(content);
        }

        var clock = Stopwatch.StartNew();
        var generator = new ForgeGenerator(store, threads, output);
        var complete = true;
        foreach (var plan in plans)
        {
            // The call sits on the right of &=, which always evaluates it, so later plans still
            // run after one comes up short.
            complete &= generator.Generate(plan);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"generated in {clock.Elapsed.TotalSeconds:F1} s"));
        if (content is not null)
        {
            // Runs even when a plan stayed incomplete; the earlier failure is kept, since false
            // combined with true remains false.
            complete &= new CollectionAssembler(store, output).Assemble(CollectionPlan.Difficulties, content);
        }

        return complete ? ForgeApp.Ok : ForgeApp.Problems;
    }

    /// <summary>Refuses a folder that cannot be written before a minute of work is spent on it.</summary>
    public static void CheckWritable(string folder)
    {
        if (!PrivateDirectory.CanWrite(folder, out var reason))
        {
            throw new ForgeError($"cannot write to {folder}: {reason}");
        }
    }

    private static List<DifficultyPlan> Plans(IReadOnlyList<string> names)
    {
        // No --difficulty means all of them, in the collection's own order; otherwise the plans
        // follow the order of the command line.
        if (names.Count == 0)
        {
            return [.. CollectionPlan.Difficulties];
        }

        var plans = new List<DifficultyPlan>();
        foreach (var name in names)
        {
            plans.Add(CollectionPlan.Find(name) ?? throw new ForgeError($"no difficulty '{name}' (Novice, Intermediate, Advanced, Expert, Master, Grandmaster)"));
        }

        return plans;
    }
}
