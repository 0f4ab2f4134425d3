using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Chess.Search;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess.Search;

/// <summary>
/// The search's targets (pin lines and check masks) against the pieces' own rules, position by
/// position along random games and random puzzle boards: pins, checks, double checks, en passant
/// right after a double step, holes and missing kings all come up on the way.
/// </summary>
public sealed class SearchTargetsTests
{
    [Theory]
    [InlineData(0, GameType.对弈)]
    [InlineData(1, GameType.对弈)]
    [InlineData(2, GameType.对弈)]
    [InlineData(3, GameType.对弈)]
    [InlineData(4, GameType.残局)]
    [InlineData(5, GameType.残局)]
    [InlineData(6, GameType.残局)]
    [InlineData(7, GameType.残局)]
    public void Search_targets_equal_the_pieces_own_rules(int seed, GameType gameType)
    {
#pragma warning disable CA5394 // reproducible test data
        var random = new Random(seed);
        for (var game = 0; game < 25; game++)
        {
            var record = gameType == GameType.对弈 ? FenPosition.Parse(PerftTests.Start).Record : PositionGenerator.Puzzle((seed * 100) + game);
            UserData.gameType = gameType;
            var pieces = PositionLoader.Load(record).ToList();
            UserData.gameType = gameType;
            var side = true;
            for (var ply = 0; ply < 120; ply++)
            {
                var movable = CompareTargets(pieces, side);
                if (movable.Count == 0)
                {
                    break;
                }

                var (piece, target) = movable[random.Next(movable.Count)];
                if (UserData.Chessmans[target.X, target.Y] is King)
                {
                    // A search copy re-points a taken king's reference at whatever stands on its square; the game ends here anyway.
                    break;
                }

                Play(pieces, piece, target);
                side = !side;
            }
        }
#pragma warning restore CA5394
    }

    /// <summary>Asserts that every piece's search targets equal its own rules' targets; returns the moves of the side.</summary>
    private static List<(Chessman Piece, Square Target)> CompareTargets(List<Chessman> pieces, bool side)
    {
        var position = SearchPosition.FromBoardModel();
        var engine = new SearchEngine();
        engine.Load(position, PieceOrder.Identity(position.Pieces.Count));
        var moves = new List<(Chessman, Square)>();
        for (var i = 0; i < position.Pieces.Count; i++)
        {
            var piece = position.Pieces[i].Origin!;
            var expected = Boards.Targets(piece.PossibleMoves());
            var mask = engine.TargetsOf(i);
            var found = new List<Square>();
            for (var square = 0; square < 64; square++)
            {
                if ((mask & BoardGeometry.Bit(square)) != 0)
                {
                    found.Add(new Square(square >> 3, square & 7));
                }
            }

            Assert.True(expected.SequenceEqual(found), $"{piece}: rules {string.Join(" ", expected)}, search {string.Join(" ", found)} (en passant {UserData.EnPassant})");
            if (piece.isWhite == side && pieces.Contains(piece))
            {
                moves.AddRange(expected.Select(target => (piece, target)));
            }
        }

        return moves;
    }

    /// <summary>A move as the search makes it: captures (en passant too) leave the board, a double step sets the en-passant square.</summary>
    private static void Play(List<Chessman> pieces, Chessman piece, Square target)
    {
        var grid = UserData.Chessmans;
        if (grid[target.X, target.Y] is { } taken)
        {
            pieces.Remove(taken);
        }
        else if (piece is Pawn && UserData.EnPassant == target && grid[target.X, piece.isWhite ? target.Y - 1 : target.Y + 1] is { } passed)
        {
            grid[passed.currentX, passed.currentY] = null;
            pieces.Remove(passed);
        }

        var fromY = piece.currentY;
        UserData.MoveChessman(piece, target.X, target.Y);
        UserData.EnPassant = piece is Pawn && fromY == 1 && target.Y == 3 ? new Square(target.X, 2)
            : piece is Pawn && fromY == 6 && target.Y == 4 ? new Square(target.X, 5)
            : Square.None;
    }
}
