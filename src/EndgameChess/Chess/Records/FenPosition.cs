using System.Globalization;
using EndgameChess.Chess.Rules;
using EndgameChess.Chess.Search;

namespace EndgameChess.Chess.Records;

/// <summary>
/// A standard FEN position as a position record. The game's sides are not colours: the side to move
/// in the FEN becomes the player (at the bottom, moving up the board) or, when asked, the computer
/// (at the top). When the player plays Black the ranks are flipped so that Black stands at the bottom,
/// as position records store a Black player. Castling rights and the move counters are ignored.
/// A position that no game can reach is refused: not exactly one king of each colour, a pawn on the
/// first or last rank, the side not to move in check, or an en-passant square without the pawn that
/// just moved two squares past it (the last always, even where the rest is not checked).
/// </summary>
public sealed class FenPosition
{
    private FenPosition(ChessGameData record, Square enPassant, bool whiteToMove)
    {
        Record = record;
        EnPassant = enPassant;
        WhiteToMove = whiteToMove;
    }

    /// <summary>An 8 by 8 record with all 64 squares.</summary>
    public ChessGameData Record { get; }

    /// <summary>The en-passant target in board coordinates, or <see cref="Square.None"/>.</summary>
    public Square EnPassant { get; }

    public bool WhiteToMove { get; }

    /// <summary>
    /// Reads <paramref name="fen"/>; throws <see cref="FormatException"/> saying what is wrong. Without
    /// <paramref name="checkPosition"/> the placement is taken as it is (kings, pawn ranks and checks
    /// unchecked), for rule tests that set up bare positions; the en-passant square is checked anyway.
    /// </summary>
    public static FenPosition Parse(string fen, bool sideToMoveIsPlayer = true, bool checkPosition = true)
    {
        ArgumentNullException.ThrowIfNull(fen);
        var fields = fen.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 2)
        {
            throw new FormatException("a FEN needs at least the placement and the side to move");
        }

        var whiteToMove = fields[1] switch
        {
            "w" => true,
            "b" => false,
            _ => throw new FormatException($"side to move '{fields[1]}' is neither 'w' nor 'b'"),
        };
        var playerIsWhite = whiteToMove == sideToMoveIsPlayer;
        var record = new ChessGameData { IsPlayerWhite = playerIsWhite, Size = new BoardItem(7, 7) };
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 8; y++)
            {
                record.Board.Add(new BoardItem(x, y));
            }
        }

        var ranks = fields[0].Split('/');
        if (ranks.Length != 8)
        {
            throw new FormatException($"the placement has {ranks.Length} ranks, not 8");
        }

        // What stands on each square, by file and rank index (0 for a1), as its FEN letter.
        var placement = new char[8, 8];
        for (var r = 0; r < 8; r++)
        {
            var rank = 8 - r;
            var file = 0;
            foreach (var c in ranks[r])
            {
                if (c is >= '1' and <= '8')
                {
                    file += c - '0';
                    continue;
                }

                if (file >= 8)
                {
                    throw new FormatException($"rank {rank} has more than 8 squares");
                }

                var type = char.ToLowerInvariant(c) switch
                {
                    'k' => ChessType.King,
                    'p' => ChessType.Pawn,
                    'n' => ChessType.Knight,
                    'b' => ChessType.Bishop,
                    'r' => ChessType.Rook,
                    'q' => ChessType.Queen,
                    _ => throw new FormatException($"'{c}' on rank {rank} is not a piece letter"),
                };
                record.Pieces.Add(new PiecesItem
                {
                    Type = type,
                    IsWhite = char.IsUpper(c),
                    Pos = new BoardItem(file, Row(rank, playerIsWhite)),
                });
                placement[file, rank - 1] = c;
                file++;
            }

            if (file != 8)
            {
                throw new FormatException($"rank {rank} has {file} squares, not 8");
            }
        }

        var enPassant = Square.None;
        if (fields.Length > 3 && fields[3] != "-")
        {
            var text = fields[3];
            if (text.Length != 2 || text[0] is < 'a' or > 'h' || text[1] is < '1' or > '8')
            {
                throw new FormatException($"en-passant square '{text}' is not a square name");
            }

            CheckEnPassant(text, placement, whiteToMove);
            enPassant = new Square(text[0] - 'a', Row(text[1] - '0', playerIsWhite));
        }

        if (checkPosition)
        {
            CheckPosition(record, placement, enPassant, whiteToMove, sideToMoveIsPlayer);
        }

        return new FenPosition(record, enPassant, whiteToMove);
    }

    /// <summary>The square a pawn has just passed: on the mover's sixth rank, empty, with the pawn in front of it and its start square empty.</summary>
    private static void CheckEnPassant(string text, char[,] placement, bool whiteToMove)
    {
        var file = text[0] - 'a';
        var rank = text[1] - '1';
        var (expectedRank, pawn, step) = whiteToMove ? (5, 'p', -1) : (2, 'P', 1);
        if (rank != expectedRank)
        {
            throw new FormatException($"en-passant square '{text}' is impossible with {(whiteToMove ? "White" : "Black")} to move: it must be on rank {expectedRank + 1}");
        }

        if (placement[file, rank] != '\0' || placement[file, rank - step] != '\0' || placement[file, rank + step] != pawn)
        {
            throw new FormatException($"en-passant square '{text}' has no {(whiteToMove ? "black" : "white")} pawn that just moved two squares past it");
        }
    }

    private static void CheckPosition(ChessGameData record, char[,] placement, Square enPassant, bool whiteToMove, bool sideToMoveIsPlayer)
    {
        int whiteKings = 0, blackKings = 0;
        for (var file = 0; file < 8; file++)
        {
            for (var rank = 0; rank < 8; rank++)
            {
                switch (placement[file, rank])
                {
                    case 'K':
                        whiteKings++;
                        break;
                    case 'k':
                        blackKings++;
                        break;
                    case 'P' or 'p' when rank is 0 or 7:
                        throw new FormatException($"a pawn stands on {(char)('a' + file)}{rank + 1}: pawns never stand on the first or last rank");
                }
            }
        }

        if (whiteKings != 1 || blackKings != 1)
        {
            throw new FormatException($"a position needs one king of each colour, not {whiteKings} white and {blackKings} black");
        }

        var position = SearchPosition.FromRecord(record, RulesVariant.Versus, enPassant);
        var engine = new SearchEngine();
        engine.Load(position, PieceOrder.Identity(position.Pieces.Count));
        if (engine.InCheck(player: !sideToMoveIsPlayer))
        {
            throw new FormatException($"{(whiteToMove ? "Black" : "White")}, not to move, is in check");
        }
    }

    /// <summary>True when the text looks like a FEN rather than a file name.</summary>
    public static bool LooksLikeFen(string text) =>
        text is not null && text.Count(c => c == '/') == 7 && text.Contains(' ', StringComparison.Ordinal);

    private static int Row(int rank, bool playerIsWhite) => playerIsWhite ? rank - 1 : 8 - rank;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"FEN position, {(WhiteToMove ? "White" : "Black")} to move");
}
