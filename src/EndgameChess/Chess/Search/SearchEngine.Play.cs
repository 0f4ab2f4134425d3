using System.Numerics;

namespace EndgameChess.Chess.Search;

/// <summary>
/// Moves played one at a time on the loaded position, for tools that walk the game tree themselves
/// (the puzzle forge's mate solver): the same legal moves, make and take-back as the search, so that
/// nothing outside the search carries rules of its own. Pieces are indices into
/// <see cref="SearchPosition.Pieces"/>; squares are x * 8 + y.
/// </summary>
public sealed partial class SearchEngine
{
    /// <summary>The piece on a square, or -1.</summary>
    public int PieceOn(int square) => _board[square];

    /// <summary>The square a piece stands on (for a captured piece, the square it was taken on).</summary>
    public int SquareOf(int piece) => _square[piece];

    /// <summary>True while the piece has not been captured.</summary>
    public bool IsOnBoard(int piece) => _board[_square[piece]] == piece;

    public ChessType KindOf(int piece) => _kind[piece];

    /// <summary>True for the player's side.</summary>
    public bool IsPlayers(int piece) => _white[piece];

    /// <summary>The squares held by one side.</summary>
    public ulong Occupied(bool player) => _occupied[Side(player)];

    /// <summary>Moves played and not yet taken back.</summary>
    public int MovesPlayed => _historyCount;

    /// <summary>True when that side's king exists and is attacked.</summary>
    public bool InCheck(bool player) => IsKingAttacked(player ? _playerKing : _computerKing);

    /// <summary>The legal targets of a piece on the board as a square mask.</summary>
    public ulong LegalTargetMask(int piece) => TargetsOf(piece);

    /// <summary>True when at least one piece of the side has a legal move.</summary>
    public bool HasLegalMove(bool player)
    {
        ref var legality = ref _legality[ScratchPly];
        PrepareLegality(player, ref legality);
        for (var rest = _occupied[Side(player)]; rest != 0; rest &= rest - 1)
        {
            if (LegalTargets(_board[BitOperations.TrailingZeroCount(rest)], ref legality) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The legal moves of one side as (from, to) squares, by ascending start square and then target.
    /// </summary>
    /// <returns>The number of moves written.</returns>
    public int LegalMoves(bool player, Span<int> from, Span<int> to)
    {
        ref var legality = ref _legality[ScratchPly];
        PrepareLegality(player, ref legality);
        var count = 0;
        for (var rest = _occupied[Side(player)]; rest != 0; rest &= rest - 1)
        {
            var square = BitOperations.TrailingZeroCount(rest);
            for (var targets = LegalTargets(_board[square], ref legality); targets != 0; targets &= targets - 1)
            {
                from[count] = square;
                to[count++] = BitOperations.TrailingZeroCount(targets);
            }
        }

        return count;
    }

    /// <summary>Plays a legal move of the piece on <paramref name="from"/>; it can be taken back with <see cref="TakeBack"/>.</summary>
    public void Play(int from, int to)
    {
        if (_historyCount == MaxDepth)
        {
            throw new InvalidOperationException($"at most {MaxDepth} moves can be played before they are taken back");
        }

        var piece = _board[from];
        if (piece < 0)
        {
            throw new ArgumentException($"no piece stands on square {from}", nameof(from));
        }

        Make(piece, to, _historyCount);
    }

    /// <summary>Takes back the last move played.</summary>
    public void TakeBack()
    {
        if (_historyCount == 0)
        {
            throw new InvalidOperationException("no move to take back");
        }

        Undo(_history[_historyCount - 1].Depth);
    }

    /// <summary>
    /// The current position as a new search position: the pieces still on the board, column by column
    /// as a copy of the board model lists them, with the same king references, en-passant square,
    /// double-step rule and puzzle term.
    /// </summary>
    public SearchPosition Snapshot()
    {
        var position = Position;
        var pieces = new List<SearchPiece>(_orderCount);
        int playerKing = -1, computerKing = -1;
        for (var square = 0; square < Squares; square++)
        {
            var piece = _board[square];
            if (piece < 0)
            {
                continue;
            }

            playerKing = piece == _playerKing ? pieces.Count : playerKing;
            computerKing = piece == _computerKing ? pieces.Count : computerKing;
            pieces.Add(position.Pieces[piece] with { X = square >> 3, Y = square & 7 });
        }

        var enPassant = _enPassant < 0 ? Square.None : new Square(_enPassant >> 3, _enPassant & 7);
        return new SearchPosition(_geometry, pieces, playerKing, computerKing, enPassant, _doubleSteps, _puzzleTerm);
    }
}
