namespace EndgameChess.Chess.Search;

/// <summary>
/// Runs searches: the literal order on one thread (<see cref="Search"/>, the same nodes as the
/// rules' search), or the fast search (<see cref="SearchParallel"/>) that scores the root moves with
/// an ordered alpha-beta, shared out among workers. Both choose the same move with the same score:
/// the root's answer is the first root move (in the literal root order) whose exact score is the
/// best, and every root move whose score can matter is scored with a lower bound that is at most the
/// best score of the moves before it, so its score comes back exact. Only the node count differs.
/// One instance runs one search at a time; its engines are kept for the next search.
/// </summary>
public sealed class ChessSearch
{
    private readonly int _threads;
    private SearchEngine[] _engines = [];

    /// <param name="threads">Workers for the parallel search; 0 for one per processor.</param>
    public ChessSearch(int threads = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(threads);
        _threads = threads == 0 ? Environment.ProcessorCount : threads;
    }

    /// <summary>Searches on the calling thread; the node count equals the literal search's.</summary>
    public SearchResult Search(SearchPosition position, ReadOnlySpan<int> pieceOrder, int maxDepth, bool maximisePlayer)
    {
        var engine = Engines(1)[0];
        engine.Load(position, pieceOrder);
        return engine.Search(maxDepth, maximisePlayer);
    }

    /// <summary>
    /// The fast search: root moves scored by the ordered search and shared out among the workers (the
    /// calling thread is one of them). The first root move is scored alone so that the others start
    /// with its score as their bound. Depths up to 3 run the literal search, which is quick there.
    /// </summary>
    public SearchResult SearchParallel(SearchPosition position, int[] pieceOrder, int maxDepth, bool maximisePlayer)
    {
        ArgumentNullException.ThrowIfNull(pieceOrder);
        SearchEngine.CheckDepth(maxDepth);
        if (maxDepth <= 3)
        {
            return Search(position, pieceOrder, maxDepth, maximisePlayer);
        }

        var engines = Engines(_threads);
        var main = engines[0];
        main.Load(position, pieceOrder);
        var capacity = (position.Pieces.Count * 27) + 1;
        var movers = new int[capacity];
        var targets = new int[capacity];
        var count = main.RootMoves(maximisePlayer, movers, targets);
        var root = new RootMoves(count);
        if (count > 0)
        {
            root.Complete(0, main.ScoreRootMove(maxDepth, maximisePlayer, movers[0], targets[0], int.MinValue), main.Nodes);
        }

        var workers = Math.Min(engines.Length, count - 1);
        if (workers == 1 && !root.IsCut(0))
        {
            ScoreRootMoves(main, root, position, pieceOrder, maxDepth, maximisePlayer, movers, targets);
        }
        else if (workers > 1 && !root.IsCut(0))
        {
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
                ScoreRootMoves(engines[worker], root, position, pieceOrder, maxDepth, maximisePlayer, movers, targets));
        }

        var best = int.MinValue;
        var chosen = -1;
        for (var i = 0; i < count && root.IsSearched(i); i++)
        {
            var value = root.Value(i);
            if (value > best)
            {
                best = value;
                chosen = i;
            }

            if (best == int.MaxValue)
            {
                break;
            }
        }

        var nodes = root.Nodes + 1;
        if (chosen < 0)
        {
            return new SearchResult(-1, -1, -1, best, nodes);
        }

        return new SearchResult(movers[chosen], targets[chosen] >> 3, targets[chosen] & 7, best, nodes);
    }

    private static void ScoreRootMoves(SearchEngine engine, RootMoves root, SearchPosition position, int[] pieceOrder, int maxDepth, bool maximisePlayer, int[] movers, int[] targets)
    {
        engine.Load(position, pieceOrder);
        for (var i = root.Next(); i >= 0; i = root.Next())
        {
            var value = engine.ScoreRootMove(maxDepth, maximisePlayer, movers[i], targets[i], root.BoundBefore(i));
            root.Complete(i, value, engine.Nodes);
        }
    }

    private SearchEngine[] Engines(int count)
    {
        if (_engines.Length < count)
        {
            var grown = new SearchEngine[count];
            for (var i = 0; i < count; i++)
            {
                grown[i] = i < _engines.Length ? _engines[i] : new SearchEngine();
            }

            _engines = grown;
        }

        return _engines;
    }

    /// <summary>The root moves' scores as the workers finish them.</summary>
    private sealed class RootMoves(int count)
    {
        private readonly object _lock = new();
        private readonly int[] _values = new int[count];
        private readonly bool[] _done = new bool[count];
        private int _next = 1;
        private int _cut = count;
        private long _nodes;

        public long Nodes => _nodes;

        /// <summary>The next root move to search, or -1 when none is left before a cut-off.</summary>
        public int Next()
        {
            lock (_lock)
            {
                return _next < _cut ? _next++ : -1;
            }
        }

        /// <summary>The best score of the finished moves before <paramref name="index"/>: a bound that keeps its score exact.</summary>
        public int BoundBefore(int index)
        {
            lock (_lock)
            {
                var bound = int.MinValue;
                for (var i = 0; i < index; i++)
                {
                    if (_done[i] && _values[i] > bound)
                    {
                        bound = _values[i];
                    }
                }

                return bound;
            }
        }

        public void Complete(int index, int value, long nodes)
        {
            lock (_lock)
            {
                _values[index] = value;
                _done[index] = true;
                _nodes += nodes;
                if (value == int.MaxValue && index < _cut)
                {
                    // Nothing beats the highest score; later moves cannot be chosen.
                    _cut = index + 1;
                }
            }
        }

        public bool IsCut(int index) => _values[index] == int.MaxValue;

        public bool IsSearched(int index) => _done[index];

        public int Value(int index) => _values[index];
    }
}
