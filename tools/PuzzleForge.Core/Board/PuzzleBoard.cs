using EndgameChess.Chess.Records;
using EndgameChess.Chess.Rules;
using EndgameChess.Chess.Search;

namespace PuzzleForge.Core.Board;

/// <summary>
/// A puzzle position that moves can be played on and taken back, through the game's search engine
/// (its rules, make and take-back), with an incremental position hash for the solver's table.
/// The player moves first; sides alternate with every move played. Not thread-safe: one per worker.
/// </summary>
public sealed class PuzzleBoard
{
    /// <summary>More legal moves than any position of one side can have.</summary>
    public const int MaxMoves = 256;

    private readonly SearchEngine _engine = new();
    private readonly ulong[] _hashes = new ulong[SearchEngine.MaxDepth + 1];
    private ulong _hash;

    public PuzzleBoard(SearchPosition start) => Load(start);

    /// <summary>A puzzle record's position, as the game loads it (puzzle rules: no double steps).</summary>
    public static PuzzleBoard FromRecord(ChessGameData record) => new(SearchPosition.FromRecord(record, RulesVariant.Puzzle));

    public SearchPosition Start { get; private set; } = null!;

    /// <summary>The hash of the position and of the side to move.</summary>
    public ulong Hash => _hash;

    /// <summary>Moves played since the start.</summary>
    public int Ply => _engine.MovesPlayed;

    /// <summary>True when the player is to move (no move or an even number of moves played).</summary>
    public bool PlayerToMove => (Ply & 1) == 0;

    /// <summary>The game's search engine holding the current position.</summary>
    public SearchEngine Engine => _engine;

    public bool InCheck(bool player) => _engine.InCheck(player);

    public bool HasMove(bool player) => _engine.HasLegalMove(player);

    /// <summary>The legal moves of one side, by start square and then target.</summary>
    public int Moves(bool player, Span<int> from, Span<int> to) => _engine.LegalMoves(player, from, to);

    /// <summary>The legal moves of one side as a list.</summary>
    public List<ForgeMove> MoveList(bool player)
    {
        Span<int> from = stackalloc int[MaxMoves];
        Span<int> to = stackalloc int[MaxMoves];
        var count = Moves(player, from, to);
        var list = new List<ForgeMove>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(new ForgeMove(from[i], to[i]));
        }

        return list;
    }

    /// <summary>True when a piece of that side stands on the start square and may move to the target.</summary>
    public bool IsLegal(bool player, ForgeMove move)
    {
        if ((uint)move.From >= 64 || (uint)move.To >= 64)
        {
            return false;
        }

        var piece = _engine.PieceOn(move.From);
        return piece >= 0 && _engine.IsPlayers(piece) == player && (_engine.LegalTargetMask(piece) & (1UL << move.To)) != 0;
    }

    /// <summary>True when the move's target holds a piece.</summary>
    public bool IsCapture(int to) => _engine.PieceOn(to) >= 0;

    /// <summary>Plays a legal move.</summary>
    public void Play(int from, int to)
    {
        var piece = _engine.PieceOn(from);
        var player = _engine.IsPlayers(piece);
        var kind = _engine.KindOf(piece);
        _hashes[Ply] = _hash;
        var hash = _hash ^ Zobrist.SideToMove ^ Zobrist.Of(player, kind, from) ^ Zobrist.Of(player, kind, to);
        var captured = _engine.PieceOn(to);
        if (captured >= 0)
        {
            hash ^= Zobrist.Of(_engine.IsPlayers(captured), _engine.KindOf(captured), to);
        }

        _engine.Play(from, to);
        _hash = hash;
    }

    public void Play(ForgeMove move) => Play(move.From, move.To);

    public void TakeBack()
    {
        _engine.TakeBack();
        _hash = _hashes[Ply];
    }

    /// <summary>Sets up a new start position, the player to move.</summary>
    public void Load(SearchPosition start)
    {
        ArgumentNullException.ThrowIfNull(start);
        Start = start;
        _engine.Load(start, PieceOrder.Identity(start.Pieces.Count));
        _hash = 0;
        for (var piece = 0; piece < start.Pieces.Count; piece++)
        {
            _hash ^= Zobrist.Of(_engine.IsPlayers(piece), _engine.KindOf(piece), _engine.SquareOf(piece));
        }
    }

    /// <summary>Takes back every move played.</summary>
    public void Reset()
    {
        while (Ply > 0)
        {
            TakeBack();
        }
    }

    /// <summary>
    /// The replies the computer's puzzle search (depth 2) can choose here over all shuffles of its
    /// piece list, asked of the game's own answer set for that search, by start square.
    /// </summary>
    /// <returns>The number of replies written (room for 64 suffices); 0 when the computer has no move.</returns>
    public int GameReplies(Span<int> from, Span<int> to) => DepthTwoChoices.Compute(_engine, maximisePlayer: false, from, to, out _);

    /// <summary>The replies of <see cref="GameReplies(Span{int}, Span{int})"/> as a list.</summary>
    public List<ForgeMove> GameReplies()
    {
        Span<int> from = stackalloc int[64];
        Span<int> to = stackalloc int[64];
        var count = GameReplies(from, to);
        var replies = new List<ForgeMove>(count);
        for (var i = 0; i < count; i++)
        {
            replies.Add(new ForgeMove(from[i], to[i]));
        }

        return replies;
    }
}
