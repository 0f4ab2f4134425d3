using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using PuzzleForge.Core.Board;
using PuzzleForge.Core.Grading;
using PuzzleForge.Core.Records;
using PuzzleForge.Core.Solving;
using PuzzleForge.Core.Verification;

namespace PuzzleForge.Core.Generation;

/// <summary>
/// Turns random positions into puzzles. A position qualifies for a tier when, against the game's
/// computer (every reply its puzzle search can choose), its shortest forced mate is exactly the
/// tier's length and exactly one first move forces it in time; that move also forces the mate
/// against any defence; a solution line exists that works against the game's replies, keeps a
/// forced mate against any defence and needs every move against at least one reply; each of the
/// player's pieces is needed; and the finished record passes the verifier.
/// One instance per worker thread.
/// </summary>
public sealed class CandidateSearch
{
    private readonly PuzzleBoard _board;
    private readonly MateSolver _game;
    private readonly MateSolver _any;

    public CandidateSearch()
    {
        _board = new PuzzleBoard(new PuzzleLayout(1, 1, 1, []).ToSearchPosition());
        _game = new MateSolver(_board, Defence.Game, tableBits: 14);
        _any = new MateSolver(_board, Defence.Any, tableBits: 16);
    }

    /// <summary>Positions drawn since this instance was made.</summary>
    public long Drawn { get; private set; }

    /// <summary>The puzzles found among <paramref name="attempts"/> positions drawn from the seed.</summary>
    public List<Candidate> Run(Tier tier, ulong seed, int attempts)
    {
        ArgumentNullException.ThrowIfNull(tier);
        var random = new ForgeRandom(seed);
        var found = new List<Candidate>();
        for (var i = 0; i < attempts; i++)
        {
            Drawn++;
            if (PositionSampler.Sample(tier, random) is { } layout && Evaluate(layout, tier) is { } candidate)
            {
                found.Add(candidate);
            }
        }

        return found;
    }

    /// <summary>The candidate a position makes for the tier, or null.</summary>
    public Candidate? Evaluate(PuzzleLayout layout, Tier tier)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(tier);
        _board.Load(layout.ToSearchPosition());
        if (_board.InCheck(player: false) || _board.InCheck(player: true) || !_board.HasMove(player: true))
        {
            return null;
        }

        // Against the computer the player meets first: it answers few ways, so this is the cheap test.
        var moves = tier.MateMoves;
        _game.Reset();
        if (_game.MateLength(moves) != moves || _game.WinningMoves(moves) is not [var first])
        {
            return null;
        }

        _any.Reset();
        if (!_any.MoveMates(first, moves))
        {
            return null;
        }

        // A line shorter than the mate means the game's replies never make the player use every move.
        if (HintLineFinder.Find(_any, [first], moves) is not { } line || line.Count != moves)
        {
            return null;
        }

        var hints = new List<HintMovesItem>(line.Count);
        foreach (var move in line)
        {
            hints.Add(move.ToHint());
        }

        var record = layout.ToRecord(playerWhite: true, moves, hints);
        if (!EveryPieceNeeded(layout, moves) || PuzzleVerifier.Verify(record).Count > 0 || PuzzleGrader.Grade(record, "") is not { } grade)
        {
            return null;
        }

        return new Candidate(record, CanonicalKey.Of(layout), grade.GameDefence.Nodes, grade.AnyDefence.Nodes);
    }

    /// <summary>
    /// Economy: without any one of the player's pieces other than the king there is no forced mate
    /// within the moves against any defence, so no piece stands on the board only for show.
    /// </summary>
    public bool EveryPieceNeeded(PuzzleLayout layout, int moves)
    {
        ArgumentNullException.ThrowIfNull(layout);
        for (var i = 0; i < layout.Pieces.Count; i++)
        {
            var piece = layout.Pieces[i];
            if (!piece.IsPlayers || piece.Kind == ChessType.King)
            {
                continue;
            }

            var fewer = new List<PuzzlePiece>(layout.Pieces);
            fewer.RemoveAt(i);
            _board.Load(new PuzzleLayout(layout.Width, layout.Height, layout.Exists, fewer).ToSearchPosition());
            _any.Reset();
            if (!_board.InCheck(player: false) && _board.HasMove(player: true) && _any.Mates(moves))
            {
                return false;
            }
        }

        return true;
    }
}
