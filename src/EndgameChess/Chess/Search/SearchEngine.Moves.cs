using System.Numerics;

namespace EndgameChess.Chess.Search;

/// <summary>Move generation and the legality filter, equal to the piece rules of the board model.</summary>
public sealed partial class SearchEngine
{
    /// <summary>The legal targets of one piece of the loaded position as a square mask (bit x * 8 + y).</summary>
    internal ulong TargetsOf(int piece)
    {
        ref var legality = ref _legality[ScratchPly];
        PrepareLegality(_white[piece], ref legality);
        return LegalTargets(piece, ref legality);
    }

    /// <summary>True when the piece exists and its square is attacked by the other side.</summary>
    internal bool IsKingAttacked(int king) => king >= 0 && Attacked(_square[king], _white[king]);

    /// <summary>
    /// Works out once per level how the moving side's king filters its moves: the pieces pinned to it
    /// (each may only move along its pin line) and, when it is in check, the squares that take the
    /// checker or block its line. Every target of a piece other than the king is then legal exactly
    /// when it lies in those masks; the king's own steps and en-passant captures (the taken pawn may
    /// have shielded the king) are tested one by one by making them.
    /// </summary>
    private void PrepareLegality(bool side, ref Legality legality)
    {
        var king = side ? _playerKing : _computerKing;
        legality.King = king;
        if (king < 0)
        {
            legality.Mode = LegalityMode.Unfiltered;
            return;
        }

        if (_white[king] != side)
        {
            // A reference to a piece of the other side: no pin reasoning holds, every move is made and tested.
            legality.Mode = LegalityMode.EachMove;
            return;
        }

        legality.Mode = LegalityMode.Masks;
        var square = _square[king];
        var enemy = side ? Computer * 6 : Player * 6;
        var pawnSources = side ? _geometry.PawnAttackersOfPlayer[square] : _geometry.PawnAttackersOfComputer[square];
        var checkers = (_geometry.KingAttacks[square] & _pieces[enemy + (int)ChessType.King])
            | (_geometry.KnightAttacks[square] & _pieces[enemy + (int)ChessType.Knight])
            | (pawnSources & _pieces[enemy + (int)ChessType.Pawn]);
        var evasions = checkers;
        var pinned = 0UL;
        legality.Lines = default;

        var queens = _pieces[enemy + (int)ChessType.Queen];
        var straight = _pieces[enemy + (int)ChessType.Rook] | queens;
        var diagonal = _pieces[enemy + (int)ChessType.Bishop] | queens;
        if (((straight | diagonal) & _geometry.Lines[square]) != 0)
        {
            var all = _occupied[0] | _occupied[1];
            var own = _occupied[Side(side)];
            for (var d = 0; d < BoardGeometry.DirectionCount; d++)
            {
                var attackers = d < 4 ? straight : diagonal;
                var ray = _geometry.Rays[(d * 64) + square];
                if ((ray & attackers) == 0)
                {
                    continue;
                }

                var blockers = ray & all;
                var first = BoardGeometry.Nearest(blockers, d);
                var firstBit = BoardGeometry.Bit(first);
                if ((attackers & firstBit) != 0)
                {
                    checkers |= firstBit;
                    evasions |= ray ^ _geometry.Rays[(d * 64) + first];
                    continue;
                }

                var beyond = blockers & _geometry.Rays[(d * 64) + first];
                if ((own & firstBit) == 0 || beyond == 0)
                {
                    continue;
                }

                var second = BoardGeometry.Nearest(beyond, d);
                if ((attackers & BoardGeometry.Bit(second)) != 0)
                {
                    pinned |= firstBit;
                    legality.Lines[d] = ray ^ _geometry.Rays[(d * 64) + second];
                }
            }
        }

        legality.Pinned = pinned;
        legality.Evasions = checkers == 0 ? ulong.MaxValue : BitOperations.PopCount(checkers) == 1 ? evasions : 0;
    }

    /// <summary>The legal targets of a piece as a square mask (ascending bits = the order the grid is read in).</summary>
    private ulong LegalTargets(int piece, ref Legality legality)
    {
        var targets = PseudoTargets(piece);
        if (targets == 0 || legality.Mode == LegalityMode.Unfiltered)
        {
            return targets;
        }

        if (legality.Mode == LegalityMode.EachMove || piece == legality.King)
        {
            return EachMoveLegal(piece, targets, legality.King);
        }

        var from = BoardGeometry.Bit(_square[piece]);
        var enPassant = 0UL;
        if (_enPassant >= 0 && _kind[piece] == ChessType.Pawn)
        {
            enPassant = targets & BoardGeometry.Bit(_enPassant);
            targets &= ~enPassant;
        }

        targets &= legality.Evasions;
        if ((legality.Pinned & from) != 0)
        {
            targets &= legality.LineThrough(from);
        }

        if (enPassant != 0 && !ExposesKing(piece, _enPassant, legality.King))
        {
            targets |= enPassant;
        }

        return targets;
    }

    /// <summary>The targets that survive making each one and testing the king.</summary>
    private ulong EachMoveLegal(int piece, ulong targets, int king)
    {
        var legal = 0UL;
        for (var rest = targets; rest != 0; rest &= rest - 1)
        {
            var target = BitOperations.TrailingZeroCount(rest);
            if (!ExposesKing(piece, target, king))
            {
                legal |= BoardGeometry.Bit(target);
            }
        }

        return legal;
    }

    /// <summary>
    /// The legality filter: the piece is moved to the target (whatever stood there, or the pawn an
    /// en-passant capture takes, neither attacks nor blocks) and the side's king is tested.
    /// </summary>
    private bool ExposesKing(int piece, int target, int king)
    {
        var side = Side(_white[piece]);
        var mover = (side * 6) + (int)_kind[piece];
        var path = BoardGeometry.Bit(_square[piece]) | BoardGeometry.Bit(target);
        var occupant = _board[target];
        var takenBit = BoardGeometry.Bit(target);
        if (occupant < 0 && target == _enPassant && _kind[piece] == ChessType.Pawn)
        {
            occupant = EnPassantVictim(target, _white[piece]);
            takenBit = occupant >= 0 ? BoardGeometry.Bit(_square[occupant]) : 0;
        }

        var occupantKind = 0;
        var occupantSide = 0;
        _pieces[mover] ^= path;
        _occupied[side] ^= path;
        if (occupant >= 0)
        {
            occupantSide = Side(_white[occupant]);
            occupantKind = (occupantSide * 6) + (int)_kind[occupant];
            _pieces[occupantKind] ^= takenBit;
            _occupied[occupantSide] ^= takenBit;
        }

        var attacked = Attacked(king == piece ? target : _square[king], _white[king]);

        if (occupant >= 0)
        {
            _pieces[occupantKind] ^= takenBit;
            _occupied[occupantSide] ^= takenBit;
        }

        _pieces[mover] ^= path;
        _occupied[side] ^= path;
        return attacked;
    }

    /// <summary>
    /// True when a piece of the side <paramref name="white"/> standing on the square is attacked: an enemy
    /// king beside it, the first piece along a line an enemy rook or queen (straight) or bishop or queen
    /// (diagonal), an enemy pawn on the square it attacks from, or an enemy knight a jump away.
    /// </summary>
    private bool Attacked(int square, bool white)
    {
        var enemy = white ? Computer * 6 : Player * 6;
        if ((_geometry.KingAttacks[square] & _pieces[enemy + (int)ChessType.King]) != 0
            || (_geometry.KnightAttacks[square] & _pieces[enemy + (int)ChessType.Knight]) != 0)
        {
            return true;
        }

        var pawnSources = white ? _geometry.PawnAttackersOfPlayer[square] : _geometry.PawnAttackersOfComputer[square];
        if ((pawnSources & _pieces[enemy + (int)ChessType.Pawn]) != 0)
        {
            return true;
        }

        var queens = _pieces[enemy + (int)ChessType.Queen];
        var straight = _pieces[enemy + (int)ChessType.Rook] | queens;
        var diagonal = _pieces[enemy + (int)ChessType.Bishop] | queens;
        if (((straight | diagonal) & _geometry.Lines[square]) == 0)
        {
            return false;
        }

        var all = _occupied[0] | _occupied[1];
        for (var d = 0; d < BoardGeometry.DirectionCount; d++)
        {
            var attackers = d < 4 ? straight : diagonal;
            var ray = _geometry.Rays[(d * 64) + square];
            if ((ray & attackers) != 0
                && (attackers & BoardGeometry.Bit(BoardGeometry.Nearest(ray & all, d))) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The targets of a piece before the legality filter.</summary>
    private ulong PseudoTargets(int piece)
    {
        var square = _square[piece];
        var own = _occupied[Side(_white[piece])];
        return _kind[piece] switch
        {
            ChessType.King => _geometry.KingMoves[square] & ~own,
            ChessType.Knight => _geometry.KnightMoves[square] & ~own,
            ChessType.Rook => Slide(square, 0, 4) & ~own,
            ChessType.Bishop => Slide(square, 4, 8) & ~own,
            ChessType.Queen => Slide(square, 0, 8) & ~own,
            _ => PawnTargets(square, _white[piece]),
        };
    }

    /// <summary>The squares a slider reaches along its directions: up to and including the first piece, before the first hole.</summary>
    private ulong Slide(int square, int firstDirection, int endDirection)
    {
        var all = _occupied[0] | _occupied[1];
        var reach = 0UL;
        for (var d = firstDirection; d < endDirection; d++)
        {
            var ray = _geometry.MoveRays[(d * 64) + square];
            var blockers = ray & all;
            if (blockers == 0)
            {
                reach |= ray;
                continue;
            }

            var nearest = BoardGeometry.Bit(BoardGeometry.Nearest(blockers, d));
            reach |= BoardGeometry.IsAscending(d) ? ray & (nearest | (nearest - 1)) : ray & ~(nearest - 1);
        }

        return reach;
    }

    /// <summary>
    /// Pawn targets: one step onto an empty existing square; a diagonal holding an enemy or equal to the
    /// en-passant square; against the computer, two steps from the first row over an empty square.
    /// </summary>
    private ulong PawnTargets(int square, bool white)
    {
        int x = square >> 3, y = square & 7;
        var forward = white ? 1 : -1;
        if (y == (white ? _geometry.Height - 1 : 0))
        {
            return 0;
        }

        var targets = 0UL;
        var ahead = square + forward;
        var aheadEmpty = _board[ahead] < 0;
        if (aheadEmpty && _geometry.SquareExists(ahead))
        {
            targets |= BoardGeometry.Bit(ahead);
        }

        if (x >= 1 && PawnMayTake(ahead - 8, white))
        {
            targets |= BoardGeometry.Bit(ahead - 8);
        }

        if (x < _geometry.Width - 1 && PawnMayTake(ahead + 8, white))
        {
            targets |= BoardGeometry.Bit(ahead + 8);
        }

        if (_doubleSteps && aheadEmpty && y == (white ? 1 : _geometry.Height - 2))
        {
            var twoRow = y + (2 * forward);
            var two = square + (2 * forward);
            if (twoRow >= 0 && twoRow < _geometry.Height && _board[two] < 0 && _geometry.SquareExists(two))
            {
                targets |= BoardGeometry.Bit(two);
            }
        }

        return targets;
    }

    private bool PawnMayTake(int square, bool white)
    {
        var occupant = _board[square];
        return occupant >= 0 ? _white[occupant] != white : square == _enPassant;
    }
}
