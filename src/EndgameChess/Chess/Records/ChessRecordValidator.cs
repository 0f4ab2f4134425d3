/*
 * Collects the problems of a position record or a saved game in a list, so that one run reports
 * several at once; only a null record throws. A position record first passes structural checks of
 * its size, squares, pieces and solution line. Only when these give no error is it loaded into the
 * search engine, which tests the computer's king and the first hint. A saved game gets structural
 * checks alone, against a fixed 8 by 8 board. Both overloads share the small helpers at the end.
 */
using EndgameChess.Chess.Rules;
using EndgameChess.Chess.Search;

namespace EndgameChess.Chess.Records;

/// <summary>
/// Checks records before the game uses them and names every problem by its member. Errors make a
/// record unusable: outside the 8 by 8 model, pieces off the board or on one square, unknown codes,
/// a position no game can reach (the computer without exactly one king, the player with more than
/// one, a pawn on the first or last row, the computer's king attacked before the player's first
/// move) or a solution line too long to check. A puzzle may leave the player without a king.
/// Warnings are legal but surprising (a square listed twice, no captured pieces in a saved game).
/// </summary>
public static class ChessRecordValidator
{
    /// <summary>
    /// The longest mate a record may ask for: its solution line is replayed against every reply of the
    /// computer on the search's board, which holds <see cref="SearchEngine.MaxDepth"/> moves of both
    /// sides (a mate in 16 is 31 of them).
    /// </summary>
    public const int MaxMoveCount = (SearchEngine.MaxDepth + 1) / 2;

    /// <summary>
    /// The steps depend on their order: the size bounds the squares, the squares show which pieces
    /// stand on holes, and the position test needs the results of them all.
    /// </summary>
    public static IReadOnlyList<RecordProblem> Validate(ChessGameData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var problems = new List<RecordProblem>();
        var size = record.Size;
        if (size is null)
        {
            problems.Add(Error("Size", "missing: the board size is required"));
        }
        else if (size.x < 0 || size.y < 0 || size.x >= BoardModel.MaxSize || size.y >= BoardModel.MaxSize)
        {
            problems.Add(Error("Size", $"{size} is outside (0, 0)..(7, 7): boards are 1 to 8 squares each way"));
            // An unusable size is dropped, so the later bounds checks are skipped instead of
            // repeating this one error for each square and piece.
            size = null;
        }

        // Filled from Board here and read in the piece loop, so Board has to be walked first.
        // Squares outside the size are not added.
        var squares = new HashSet<Square>();
        if (record.Board.Count == 0)
        {
            problems.Add(Error("Board", "no squares"));
        }

        for (var i = 0; i < record.Board.Count; i++)
        {
            var square = record.Board[i];
            var member = $"Board[{i}]";
            if (square is null)
            {
                problems.Add(Error(member, "null"));
            }
            else if (size is not null && !Inside(square, size))
            {
                problems.Add(Error(member, $"{square} is outside the board of Size {size}"));
            }
            else if (!squares.Add(square.ToSquare()))
            {
                problems.Add(Warning(member, $"{square} is listed twice"));
            }
        }

        // Maps a square to the index of the first piece on it, which lets the message for a second
        // piece name the one already there.
        var occupied = new Dictionary<Square, int>();
        int playerKings = 0, computerKings = 0;
        for (var i = 0; i < record.Pieces.Count; i++)
        {
            var piece = record.Pieces[i];
            var member = $"Pieces[{i}]";
            if (piece is null)
            {
                problems.Add(Error(member, "null"));
                continue;
            }

            // An unknown code is reported here and the position is still checked below, so one
            // piece can add two problems. The pawn test needs a usable size: with Size.y = 7 it
            // refuses rows 0 and 7.
            if (!Enum.IsDefined(piece.Type))
            {
                problems.Add(Error(member + ".Type", $"{(int)piece.Type} is not a piece code (0 King, 1 Pawn, 2 Knight, 3 Bishop, 4 Rook, 5 Queen)"));
            }
            else if (piece.Type == ChessType.Pawn && size is not null && piece.Pos is { } pawnPos && (pawnPos.y == 0 || pawnPos.y == size.y))
            {
                problems.Add(Error(member + ".Pos", $"a pawn on {pawnPos}: pawns never stand on the first or last row"));
            }
            else if (piece.Type == ChessType.King)
            {
                // Sides are relative to the player's colour: with IsPlayerWhite false, a king
                // whose IsWhite is false is the player's. Kings are counted even when their
                // position turns out to be missing or wrong.
                if (piece.IsWhite == record.IsPlayerWhite)
                {
                    playerKings++;
                }
                else
                {
                    computerKings++;
                }
            }

            if (piece.Pos is not { } pos)
            {
                problems.Add(Error(member + ".Pos", "missing"));
            }
            else if (size is not null && !Inside(pos, size))
            {
                problems.Add(Error(member + ".Pos", $"{pos} is outside the board of Size {size}"));
            }
            else if (occupied.TryGetValue(pos.ToSquare(), out var other))
            {
                problems.Add(Error(member + ".Pos", $"{pos} already holds Pieces[{other}]"));
            }
            else
            {
                // The piece claims its square before the hole test, so a second piece on the same
                // hole is reported as a clash with the first.
                occupied[pos.ToSquare()] = i;
                if (!squares.Contains(pos.ToSquare()))
                {
                    problems.Add(Error(member + ".Pos", $"{pos} is not one of the squares of Board"));
                }
            }
        }

        if (computerKings != 1)
        {
            problems.Add(Error("Pieces", $"the computer has {computerKings} kings; it needs exactly one to be mated"));
        }

        if (playerKings > 1)
        {
            problems.Add(Error("Pieces", $"the player has {playerKings} kings; at most one"));
        }

        // Zero passes, and with it an empty solution line.
        if (record.MoveCount < 0)
        {
            problems.Add(Error("MoveCount", $"{record.MoveCount} is negative"));
        }
        else if (record.MoveCount > MaxMoveCount)
        {
            problems.Add(Error("MoveCount", $"a mate in {record.MoveCount}; the longest line that can be checked is a mate in {MaxMoveCount}"));
        }

        // Surplus hints are accepted: for a mate in 3, two hints are an error and five are not.
        if (record.HintMoves.Count < record.MoveCount)
        {
            problems.Add(Error("HintMoves", $"{record.HintMoves.Count} moves for a mate in {record.MoveCount}: the solution line needs at least MoveCount moves"));
        }

        for (var i = 0; i < record.HintMoves.Count; i++)
        {
            var hint = record.HintMoves[i];
            var member = $"HintMoves[{i}]";
            if (hint is null)
            {
                problems.Add(Error(member, "null"));
                continue;
            }

            // With the size dropped, these calls only report missing squares. Start and End are
            // checked independently, so both can be reported for one hint.
            CheckSquare(problems, member + ".Start", hint.Start, size);
            CheckSquare(problems, member + ".End", hint.End, size);
        }

        // The position test reads the computer's king and the first hint without checks of its
        // own, so it may run only on a record free of errors. Warnings do not hold it back.
        if (!problems.Exists(p => p.IsError))
        {
            CheckPosition(record, problems);
        }

        return problems;
    }

    public static IReadOnlyList<RecordProblem> Validate(SaveChessData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var problems = new List<RecordProblem>();
        // The largest column and row index, not a count: Inside includes its limits, so (7, 7)
        // stands for 8 by 8.
        var eight = new BoardItem(7, 7);
        var occupied = new Dictionary<Square, int>();
        for (var i = 0; i < record.ChessPiecesData.Count; i++)
        {
            var piece = record.ChessPiecesData[i];
            var member = $"ChessPiecesData[{i}]";
            if (piece is null)
            {
                problems.Add(Error(member, "null"));
                continue;
            }

            if (!Enum.IsDefined(piece.ChessType))
            {
                problems.Add(Error(member + ".ChessType", $"{(int)piece.ChessType} is not a piece code (0 to 5)"));
            }

            // A piece without a state object is accepted; only a role code outside the enumeration
            // is an error.
            if (piece.ChessPiecesState is { } state && !Enum.IsDefined(state.UserPiecesState))
            {
                problems.Add(Error(member + ".ChessPiecesState.UserPiecesState", $"{(int)state.UserPiecesState} is not a role code (0 to 6)"));
            }

            // Only a present square inside the board goes on to the duplicate test, so a bad
            // position gives one problem, not two.
            if (CheckSquare(problems, member + ".PiecesPos", piece.PiecesPos, eight) && piece.PiecesPos is { } pos)
            {
                if (occupied.TryGetValue(pos.ToSquare(), out var other))
                {
                    problems.Add(Error(member + ".PiecesPos", $"{pos} already holds ChessPiecesData[{other}]"));
                }
                else
                {
                    occupied[pos.ToSquare()] = i;
                }
            }
        }

        for (var i = 0; i < record.ChessBoardDatas.Count; i++)
        {
            var square = record.ChessBoardDatas[i];
            var member = $"ChessBoardDatas[{i}]";
            if (square is null)
            {
                problems.Add(Error(member, "null"));
                continue;
            }

            CheckSquare(problems, member + ".BoardPos", square.BoardPos, eight);
            if (!Enum.IsDefined(square.m_BoardItemType))
            {
                problems.Add(Error(member + ".m_BoardItemType", $"{(int)square.m_BoardItemType} is not a square mark (0 to 7)"));
            }
        }

        // The record stays usable without this member, hence a warning, while a wrong code inside
        // it is an error.
        if (record.CapturePieceData is not { } captured)
        {
            problems.Add(Warning("CapturePieceData", "missing: no captured pieces and no last move are restored"));
        }
        else
        {
            CheckKinds(problems, "CapturePieceData.white", captured.white);
            CheckKinds(problems, "CapturePieceData.black", captured.black);
            // A null last move is valid. When present, both its start and its end must lie on the
            // board.
            if (captured.m_MovePos is { } last && !(InEight(last.Old_x, last.Old_y) && InEight(last.Pos_x, last.Pos_y)))
            {
                problems.Add(Error("CapturePieceData.m_MovePos", "a square of the last move is outside the 8 by 8 board"));
            }
        }

        return problems;
    }

    /// <summary>Checks against the rules once the record is sound: nobody starts in check wrongly, the first hint is a legal move.</summary>
    private static void CheckPosition(ChessGameData record, List<RecordProblem> problems)
    {
        var position = SearchPosition.FromRecord(record, RulesVariant.Puzzle);
        var engine = new SearchEngine();
        // The index found below in position.Pieces is passed straight to TargetsOf, so the engine
        // has to be loaded with the pieces in that same order.
        engine.Load(position, PieceOrder.Identity(position.Pieces.Count));
        if (engine.IsKingAttacked(position.ComputerKing))
        {
            problems.Add(Error("Pieces", "the computer's king is in check before the player's first move (is the record upside down?)"));
        }

        // After error-free structural checks no hint lacks a square, so in practice this returns
        // for an empty solution line.
        if (record.HintMoves.Count == 0 || record.HintMoves[0] is not { Start: { } start, End: { } end })
        {
            return;
        }

        // Stays -1 when the start square is empty. At most one piece can match, because two pieces
        // on one square were refused earlier.
        var mover = -1;
        for (var i = 0; i < position.Pieces.Count; i++)
        {
            if (position.Pieces[i].X == start.x && position.Pieces[i].Y == start.y)
            {
                mover = i;
            }
        }

        // The test for -1 comes first and keeps the list from being indexed with it.
        if (mover < 0 || !position.Pieces[mover].IsWhite)
        {
            problems.Add(Error("HintMoves[0].Start", $"{start} holds no piece of the player's side"));
        }
        else if ((engine.TargetsOf(mover) & BoardGeometry.Bit(BoardGeometry.Index(end.x, end.y))) == 0)
        {
            // Reached when the bit of the end square is absent from the mover's target set, be it
            // a wrong movement or one the engine does not allow.
            problems.Add(Error("HintMoves[0].End", $"{end} is not a legal target of the {position.Pieces[mover].Kind} on {start}"));
        }
    }

    /// <summary>
    /// Adds at most one problem and returns true when it adds none. A null size turns the bounds
    /// test off, so true then means only that the square is present.
    /// </summary>
    private static bool CheckSquare(List<RecordProblem> problems, string member, BoardItem? square, BoardItem? size)
    {
        if (square is null)
        {
            problems.Add(Error(member, "missing"));
            return false;
        }

        if (size is not null && !Inside(square, size))
        {
            problems.Add(Error(member, $"{square} is outside the board of Size {size}"));
            return false;
        }

        return true;
    }

    /// <summary>
    /// Names each undefined code by its index in the list; an empty list adds nothing.
    /// </summary>
    private static void CheckKinds(List<RecordProblem> problems, string member, List<ChessType> kinds)
    {
        for (var i = 0; i < kinds.Count; i++)
        {
            if (!Enum.IsDefined(kinds[i]))
            {
                problems.Add(Error($"{member}[{i}]", $"{(int)kinds[i]} is not a piece code (0 to 5)"));
            }
        }
    }

    /// <summary>
    /// The limits are inclusive because size holds the largest indices: for Size (7, 5), row 5 is
    /// inside and row 6 is not.
    /// </summary>
    private static bool Inside(BoardItem square, BoardItem size) => square.x >= 0 && square.y >= 0 && square.x <= size.x && square.y <= size.y;

    private static bool InEight(int x, int y) => x is >= 0 and < 8 && y is >= 0 and < 8;

    private static RecordProblem Error(string member, string message) => new(member, message, true);

    private static RecordProblem Warning(string member, string message) => new(member, message, false);
}
