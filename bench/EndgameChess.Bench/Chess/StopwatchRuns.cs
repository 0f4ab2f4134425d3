/*
 * Times perft, depth-5 and depth-7 searches on named positions and prints one line of figures for
 * each position. Run picks the measurements from the first argument; the repeated ones share a
 * path: prepare a position, hand a closure to Measure, and format its sorted times through Median
 * and Spread. Closures write their last result into captured locals, which is how node counts
 * reach the printed line. Preparing a position also loads the shared board model, which the
 * literal search reads because it is given no position, so that load has to come first.
 */
using System.Diagnostics;
using System.Globalization;
using EndgameChess.Chess.Search;
using ReferenceSearch;

namespace EndgameChess.Bench.Chess;

/// <summary>
/// A quick stopwatch run of the chess figures (perft, depth-5 throughput, depth-7 moves) with the
/// median, minimum and maximum of repeated runs. BenchmarkDotNet gives the reportable figures; this
/// gives a first look in a minute, and the spread shows how noisy the machine is at the moment.
/// Usage: dotnet run -c Release --project bench/EndgameChess.Bench -- stopwatch [perft|search|deep|reference-deep] [repeats]
/// or ... -- stopwatch cold POSITION (the first move of a fresh process).
/// </summary>
public static class StopwatchRuns
{
    /// <summary>
    /// "opening" is loaded from the game record; the other names here and in DeepCases must be keys
    /// of BenchPositions.Middlegames, or Prepare throws.
    /// </summary>
    private static readonly string[] SearchCases = ["opening", "italian", "sicilian", "kiwipete"];
    private static readonly string[] DeepCases = ["opening", "italian", "queens-gambit", "sicilian"];

    /// <summary>
    /// The second argument is a position name after "cold" and a repeat count otherwise. "all", the
    /// default, leaves out "cold" and "reference-deep", which run only when named; an unknown mode
    /// prints nothing.
    /// </summary>
    public static void Run(string[] args)
    {
        var what = args.Length > 0 ? args[0] : "all";
        if (what is "cold")
        {
            Cold(args.Length > 1 ? args[1] : "opening");
            return;
        }

        // The count must be at least 1, because Median and Spread index into the array of times;
        // text that is not an integer throws here.
        var repeats = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
        if (what is "all" or "perft")
        {
            Perft(repeats);
        }

        if (what is "all" or "search")
        {
            Throughput(repeats);
        }

        if (what is "all" or "deep")
        {
            Deep(repeats);
        }

        if (what is "reference-deep")
        {
            ReferenceDeep(repeats);
        }
    }

    /// <summary>The first depth-7 move of a process, before the tiered compiler has optimised anything.</summary>
    private static void Cold(string name)
    {
        // Loading and shuffling happen before the watch starts, so the first figure covers only
        // building the searcher and searching.
        var (position, order) = Prepare(name, 11);
        var watch = Stopwatch.StartNew();
        var result = new ChessSearch().SearchParallel(position, order, 7, maximisePlayer: false);
        var first = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        // A second new instance repeats the same search, so nothing held in the first one's fields
        // carries over, while code already compiled in this process does.
        new ChessSearch().SearchParallel(position, order, 7, maximisePlayer: false);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cold d7 {name,-14} first move {first:F1} ms, second {watch.Elapsed.TotalMilliseconds:F1} ms ({result.Nodes:N0} nodes)"));
    }

    private static void Perft(int repeats)
    {
        var engine = new SearchEngine();
        foreach (var (name, fen, depth) in new[] { ("start d5", BenchPositions.Start, 5), ("endgame d5", BenchPositions.Endgame, 5), ("middlegame d4", BenchPositions.Middlegame, 4) })
        {
            var position = BenchPositions.Fen(fen, sideToMoveIsPlayer: true);
            // Loaded once for each position and outside the timing; all the warm-up and timed runs
            // below start from this load.
            engine.Load(position, PieceOrder.Identity(position.Pieces.Count));
            long count = 0;
            var times = Measure(repeats, () => count = engine.Perft(depth, playerMoves: true));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"perft {name,-14} {count,12:N0} paths  {Spread(times)}"));
        }
    }

    private static void Throughput(int repeats)
    {
        const int depth = 5, seed = 7;
        var search = new ChessSearch(1);
        foreach (var name in SearchCases)
        {
            var (position, order) = Prepare(name, seed);
            SearchResult result = default;
            var production = Measure(repeats, () => result = search.Search(position, order, depth, maximisePlayer: false));
            // The literal search gets fewer runs: 7 repeats give 3, and 10 give 5.
            var reference = Measure(Math.Max(3, repeats / 2), () =>
            {
                // Reloads the board model before each literal search, and this time is part of the
                // reference figure. The same seed below gives the literal search the same shuffle
                // as the production one.
                Prepare(name, seed);
                var literal = new ReferenceChessAI(new SeededChessRandom(seed));
                literal.SearchJob(depth);
            });
            // One extra run after the timed ones, so that measuring memory does not disturb the
            // times.
            var allocated = Allocated(() => search.Search(position, order, depth, maximisePlayer: false));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"search d5 {name,-14} {result.Nodes,10:N0} nodes  production {Spread(production)} ({result.Nodes / Median(production):N0} nodes/s, {allocated:N0} B)  reference {Spread(reference)}  ratio {Median(reference) / Median(production):F1}x"));
        }
    }

    private static void Deep(int repeats)
    {
        const int depth = 7, seed = 11;
        var parallel = new ChessSearch();
        var oneWorker = new ChessSearch(1);
        foreach (var name in DeepCases)
        {
            var (position, order) = Prepare(name, seed);
            SearchResult p = default, o = default, s = default;
            // Run counts follow the cost of each search: the default 7 repeats become 21 runs here
            // and for one worker, but 2 for the literal order.
            var parallelTimes = Measure(repeats * 3, () => p = parallel.SearchParallel(position, order, depth, maximisePlayer: false));
            var oneWorkerTimes = Measure(repeats * 3, () => o = oneWorker.SearchParallel(position, order, depth, maximisePlayer: false));
            var literalTimes = Measure(Math.Max(2, repeats / 3), () => s = oneWorker.Search(position, order, depth, maximisePlayer: false));
            // Compares piece, target square and score of each variant's last run with the literal
            // order. Nodes are left out, since the searches may visit different numbers of them
            // for the same answer.
            var same = (p.PieceIndex, p.MoveX, p.MoveY, p.WinningValue) == (s.PieceIndex, s.MoveX, s.MoveY, s.WinningValue)
                && (o.PieceIndex, o.MoveX, o.MoveY, o.WinningValue) == (s.PieceIndex, s.MoveX, s.MoveY, s.WinningValue);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"move d7 {name,-14} parallel {Spread(parallelTimes)}  one worker {Spread(oneWorkerTimes)} ({o.Nodes:N0} nodes)  literal order {Spread(literalTimes)} ({s.Nodes:N0} nodes)  same answer {same}"));
        }
    }

    private static void ReferenceDeep(int repeats)
    {
        const int depth = 7, seed = 11;
        foreach (var name in DeepCases)
        {
            long nodes = 0;
            // No warm-up, as a single literal search at this depth already takes many seconds.
            var times = Measure(repeats, () =>
            {
                Prepare(name, seed);
                var literal = new ReferenceChessAI(new SeededChessRandom(seed));
                literal.SearchJob(depth);
                nodes = literal.Nodes;
            }, warmup: false);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"reference d7 {name,-14} {nodes,12:N0} nodes  {Spread(times)}"));
        }
    }

    private static (SearchPosition Position, int[] Order) Prepare(string name, int seed)
    {
        var position = name == "opening" ? BenchPositions.OpeningRecord() : BenchPositions.Fen(BenchPositions.Middlegames[name], sideToMoveIsPlayer: false);
        return (position, PieceOrder.Shuffled(position.Pieces.Count, new SeededChessRandom(seed)));
    }

    /// <summary>
    /// Returns the times in seconds, sorted ascending, which Median and Spread rely on for the
    /// middle, first and last entries.
    /// </summary>
    private static double[] Measure(int repeats, Action run, bool warmup = true)
    {
        // Warm up for a second at least, so that the tiered compiler has replaced the first code.
        var warming = Stopwatch.StartNew();
        // A first run longer than a second ends the warm-up after that one pass.
        while (warmup && (warming.Elapsed.TotalSeconds < 1 || warming.Elapsed == TimeSpan.Zero))
        {
            run();
        }

        var times = new double[repeats];
        for (var i = 0; i < repeats; i++)
        {
            var watch = Stopwatch.StartNew();
            run();
            times[i] = watch.Elapsed.TotalSeconds;
        }

        Array.Sort(times);
        return times;
    }

    /// <summary>
    /// Counts only bytes allocated on the calling thread; what a run allocates on other threads is
    /// not included.
    /// </summary>
    private static long Allocated(Action run)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Takes the upper middle entry without averaging: index 10 of 21 times, but index 1 of 2,
    /// which is the slower run.
    /// </summary>
    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    private static string Spread(double[] sorted) =>
        string.Create(CultureInfo.InvariantCulture, $"median {Median(sorted) * 1000:F1} ms [{sorted[0] * 1000:F1}..{sorted[^1] * 1000:F1}]");
}
