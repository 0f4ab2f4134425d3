/*
 * Searches for the computer's move with plain alpha-beta on a cloned board that temporarily
 * replaces the game in the static UserData, which is where the pieces' own rules look. SearchJob
 * and Perft share one frame: KeepGame, MakeCopy, PutCopyInPlace, the recursion, then PutGameBack.
 * Within the recursion each Move is paired with an Undo through the History stack. Because
 * UserData is shared, nothing else may use the board while a search runs. The result is left in
 * NPCSelectedChessman, moveX, moveY and winningValue.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Search;
using EndgameChess.Data;
using EndgameChess.Platform.Diagnostics;

namespace ReferenceSearch;

/// <summary>
/// The computer's search written as literally as its rules read: the board model is pointed at a
/// copy, every level asks the pieces' own PossibleMoves, moves are made and taken back in the one
/// copy through a history stack. Slow on purpose; it is the oracle the production search must equal.
/// </summary>
public sealed class ReferenceChessAI(IChessRandom random)
{
    /// <summary>
    /// Pieces still on the copied board, in search order; captures take them out and Undo puts them
    /// back at the end.
    /// </summary>
    public List<Chessman> ActiveChessmans { get; private set; } = [];

    public Chessman?[,] Chessmans { get; private set; } = new Chessman?[0, 0];

    /// <summary>
    /// The game's own array, held by reference and not cloned, so that PutGameBack can return the
    /// very same object.
    /// </summary>
    public Chessman?[,]? ActualChessmansReference { get; private set; }

    public Chessman? ActualWhiteKing { get; private set; }

    public Chessman? ActualBlackKing { get; private set; }

    public Chessman? ActualWhiteRook1 { get; private set; }

    public Chessman? ActualWhiteRook2 { get; private set; }

    public Chessman? ActualBlackRook1 { get; private set; }

    public Chessman? ActualBlackRook2 { get; private set; }

    public Square ActualEnPassant { get; private set; }

    /// <summary>
    /// One entry for each move now made on the copy, the latest on top; it is empty again when a
    /// search has unwound.
    /// </summary>
    public Stack<State> History { get; private set; } = new();

    public int maxDepth { get; private set; }

    /// <summary>
    /// Belongs to the copy and not to the game's board, so a caller has to match it to the real
    /// piece by its square.
    /// </summary>
    public Chessman? NPCSelectedChessman { get; private set; }

    public int moveX { get; private set; } = -1;

    public int moveY { get; private set; } = -1;

    public int winningValue { get; private set; }

    /// <summary>Alpha-beta calls of the last search, the root included.</summary>
    public long Nodes { get; private set; }

    /// <summary>The copy's en-passant square; the copy is the board model's while it is in place.</summary>
    private static Square EnPassant
    {
        get => UserData.EnPassant;
        set => UserData.EnPassant = value;
    }

    /// <summary>The search job: keep the game, make and shuffle the copy, put it in place, think, put the game back.</summary>
    public void SearchJob(int depth)
    {
        History = new Stack<State>();
        // The order matters: MakeCopy clones from the array that KeepGame stored, and InCopy later
        // looks pieces up in the array that MakeCopy filled.
        KeepGame();
        MakeCopy(shuffle: true);
        // Up to here UserData is untouched, so a failure while copying needs no repair; from here
        // on the finally block restores the game even if the search throws.
        try
        {
            PutCopyInPlace();
            Think(depth);
        }
        finally
        {
            PutGameBack();
        }
    }

    /// <summary>Move-path counts through the pieces' own rules, with the search's moves made in a copy.</summary>
    public long Perft(int depth, bool playerMoves)
    {
        History = new Stack<State>();
        KeepGame();
        // The number of paths does not depend on piece order, so no random numbers are spent here.
        MakeCopy(shuffle: false);
        try
        {
            PutCopyInPlace();
            return PerftLevel(depth, playerMoves);
        }
        finally
        {
            PutGameBack();
        }
    }

    public void Think(int depth)
    {
        maxDepth = depth;
        Nodes = 0;
        // The root counts as one level: Think(3) starts at depth 2, so the computer moves, the
        // opponent replies and the result is scored. Think(1) scores the position without choosing
        // a move. The depth must be at least 1, since positions are scored only at exactly 0.
        winningValue = AlphaBeta(maxDepth - 1, true, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Returns the value for the computer, which is the maximising side. A side without any move
    /// returns its starting best, int.MinValue for the computer and int.MaxValue for the opponent,
    /// which lies beyond any static score.
    /// </summary>
    public int AlphaBeta(int depth, bool isMax, int alpha, int beta)
    {
        Nodes++;
        var score = StaticEvaluationFunction();
        if (depth == 0)
        {
            return score;
        }

        var side = isMax ? Tools.IsAIPlayerWhite : !Tools.IsAIPlayerWhite;
        // The loop needs its own list, because Move and Undo change ActiveChessmans underneath it.
        // With pieces A, B, C, capturing B and taking it back leaves A, C, B; this level still
        // walks its old order, while deeper levels entered later see the new one.
        var snapshot = ActiveChessmans.Where(piece => piece.isWhite == side).ToList();
        if (isMax)
        {
            var best = int.MinValue;
            foreach (var piece in snapshot)
            {
                var moves = piece.PossibleMoves();
                for (var x = 0; x < moves.GetLength(0); x++)
                {
                    for (var y = 0; y < moves.GetLength(1); y++)
                    {
                        if (!moves[x, y])
                        {
                            continue;
                        }

                        Move(piece, x, y, depth);
                        var v = AlphaBeta(depth - 1, false, alpha, beta);
                        Undo(depth);
                        // Strictly greater, so the first of several equal moves is kept. The
                        // shuffled piece list therefore decides which of them is played.
                        if (v > best)
                        {
                            // Only the root has this depth, so replies examined deeper down never
                            // overwrite the chosen move.
                            if (depth == maxDepth - 1)
                            {
                                NPCSelectedChessman = piece;
                                moveX = x;
                                moveY = y;
                            }

                            best = v;
                        }

                        alpha = Math.Max(alpha, best);
                        // The opponent already has an option elsewhere that holds the computer to
                        // beta, so the remaining moves cannot matter. With beta 40, a move worth
                        // 50 ends this loop.
                        if (alpha >= beta)
                        {
                            return best;
                        }
                    }
                }
            }

            return best;
        }
        else
        {
            var best = int.MaxValue;
            foreach (var piece in snapshot)
            {
                var moves = piece.PossibleMoves();
                for (var x = 0; x < moves.GetLength(0); x++)
                {
                    for (var y = 0; y < moves.GetLength(1); y++)
                    {
                        if (!moves[x, y])
                        {
                            continue;
                        }

                        Move(piece, x, y, depth);
                        var v = AlphaBeta(depth - 1, true, alpha, beta);
                        Undo(depth);
                        best = Math.Min(best, v);
                        beta = Math.Min(beta, best);
                        // Mirror case: once a reply brings the value down to alpha, the computer
                        // will prefer its earlier option. With alpha 40, a reply worth 30 ends the
                        // search of this node.
                        if (beta <= alpha)
                        {
                            return best;
                        }
                    }
                }
            }

            return best;
        }
    }

    public int StaticEvaluationFunction()
    {
        var score = 0;
        if (UserData.gameType == GameType.残局)
        {
            // These terms read the kept game, which Move does not alter, so within one search they
            // shift all static scores equally. Captures made by the search count only through the
            // piece list below.
            score += ActualWhiteKing is null ? -900 : 0;
            score += ActualBlackKing is null ? 900 : 0;
            score -= (ActualWhiteRook1 is null ? 50 : 0) + (ActualWhiteRook2 is null ? 50 : 0);
            score += (ActualBlackRook1 is null ? 50 : 0) + (ActualBlackRook2 is null ? 50 : 0);
        }

        foreach (var piece in ActiveChessmans)
        {
            var worth = piece switch
            {
                King => 900,
                Queen => 90,
                Rook => 50,
                Bishup => 30,
                Knight => 30,
                _ => 10,
            };
            // Positive is good for the computer: its king and rook against a king and pawn give
            // 950 - 910 = 40.
            score += piece.isWhite == Tools.IsAIPlayerWhite ? worth : -worth;
        }

        return score;
    }

    /// <summary>
    /// Plays without checking legality, so x and y must come from the piece's PossibleMoves. The
    /// old state is recorded before anything changes, and the caller must pass the same depth to
    /// Undo.
    /// </summary>
    public void Move(Chessman piece, int x, int y, int depth)
    {
        var state = new State
        {
            MovedPiece = piece,
            From = new Square(piece.currentX, piece.currentY),
            To = new Square(x, y),
            WasMoved = piece.isMoved,
            EnPassantStatus = EnPassant,
            depth = depth,
        };

        if (Chessmans[x, y] is { } target)
        {
            Capture(state, target, x, y);
        }

        // The pawn taken en passant stands behind the target square. After a double step from row
        // 1 to row 3 the marked square is on row 2; a black pawn arriving there removes the piece
        // on row 2 + 1 = 3.
        if (EnPassant == new Square(x, y) && piece is Pawn)
        {
            var behindY = piece.isWhite ? y - 1 : y + 1;
            if (Chessmans[x, behindY] is { } taken)
            {
                Capture(state, taken, x, behindY);
            }
        }

        // Cleared only after the test above has used it, so the right to capture en passant lasts
        // for a single move.
        EnPassant = Square.None;
        if (piece is Pawn && piece.currentY == 1 && y == 3)
        {
            EnPassant = new Square(x, 2);
        }
        else if (piece is Pawn && piece.currentY == 6 && y == 4)
        {
            EnPassant = new Square(x, 5);
        }

        Chessmans[piece.currentX, piece.currentY] = null;
        Chessmans[x, y] = piece;
        piece.SetPosition(x, y);
        piece.isMoved = true;
        History.Push(state);
    }

    public void Undo(int depth)
    {
        // Moves must be taken back in reverse order of play; the depth stored with the state
        // confirms that this one belongs to the calling level.
        var state = History.Pop();
        if (state.depth != depth)
        {
            PlatformLog.Error("Depth not matched!!!");
            return;
        }

        EnPassant = state.EnPassantStatus;
        var piece = state.MovedPiece;
        piece.isMoved = state.WasMoved;
        piece.SetPosition(state.From.X, state.From.Y);
        Chessmans[state.From.X, state.From.Y] = piece;
        // Must come before the captured piece is put back: in an ordinary capture both share this
        // square, and clearing it later would erase that piece.
        Chessmans[state.To.X, state.To.Y] = null;
        if (state.CapturedPiece is { } captured)
        {
            Chessmans[state.CapturedAt.X, state.CapturedAt.Y] = captured;
            captured.SetPosition(state.CapturedAt.X, state.CapturedAt.Y);
            ActiveChessmans.Add(captured);
        }
    }

    /// <summary>Fisher–Yates: for i from n down to 2, j in [0, i), swap j and i − 1.</summary>
    public void Shuffle(List<Chessman> list)
    {
        // A list of n pieces draws n - 1 random numbers, and an empty or single-piece list draws
        // none.
        for (var i = list.Count; i >= 2; i--)
        {
            var j = random.Next(i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
    }

    private void Capture(State state, Chessman taken, int x, int y)
    {
        Chessmans[x, y] = null;
        ActiveChessmans.Remove(taken);
        state.CapturedPiece = taken;
        state.CapturedAt = new Square(x, y);
    }

    private long PerftLevel(int depth, bool side)
    {
        if (depth == 0)
        {
            // The empty continuation counts as one path, so a level's total is the number of move
            // sequences below it; a position reached by two orders of moves counts twice.
            return 1;
        }

        long paths = 0;
        foreach (var piece in ActiveChessmans.Where(piece => piece.isWhite == side).ToList())
        {
            var moves = piece.PossibleMoves();
            for (var x = 0; x < moves.GetLength(0); x++)
            {
                for (var y = 0; y < moves.GetLength(1); y++)
                {
                    if (moves[x, y])
                    {
                        Move(piece, x, y, depth);
                        paths += PerftLevel(depth - 1, !side);
                        Undo(depth);
                    }
                }
            }
        }

        return paths;
    }

    private void KeepGame()
    {
        ActualChessmansReference = UserData.Chessmans;
        ActualWhiteKing = UserData.WhiteKing;
        ActualBlackKing = UserData.BlackKing;
        ActualWhiteRook1 = UserData.WhiteRook1;
        ActualWhiteRook2 = UserData.WhiteRook2;
        ActualBlackRook1 = UserData.BlackRook1;
        ActualBlackRook2 = UserData.BlackRook2;
        ActualEnPassant = UserData.EnPassant;
    }

    private void MakeCopy(bool shuffle)
    {
        ActiveChessmans = [];
        Chessmans = new Chessman?[Tools.BoardSizeX, Tools.BoardSizeY];
        for (var x = 0; x < Tools.BoardSizeX; x++)
        {
            for (var y = 0; y < Tools.BoardSizeY; y++)
            {
                // Walking column by column gives the unshuffled list a fixed order, which Perft
                // keeps.
                if (ActualChessmansReference![x, y] is { } piece)
                {
                    var copy = piece.Clone();
                    ActiveChessmans.Add(copy);
                    Chessmans[x, y] = copy;
                }
            }
        }

        if (shuffle)
        {
            Shuffle(ActiveChessmans);
        }
    }

    private void PutCopyInPlace()
    {
        UserData.Chessmans = Chessmans;
        // UserData still refers to the game's piece here, and its square leads to the clone.
        // Without this step, rules that consult these references would look at pieces the search
        // never moves.
        UserData.WhiteKing = InCopy(UserData.WhiteKing);
        UserData.BlackKing = InCopy(UserData.BlackKing);
        UserData.WhiteRook1 = InCopy(UserData.WhiteRook1);
        UserData.WhiteRook2 = InCopy(UserData.WhiteRook2);
        UserData.BlackRook1 = InCopy(UserData.BlackRook1);
        UserData.BlackRook2 = InCopy(UserData.BlackRook2);
        UserData.EnPassant = new Square(ActualEnPassant.X, ActualEnPassant.Y);
    }

    /// <summary>
    /// Relies on the referenced piece still standing on its recorded square; a null reference,
    /// meaning no such piece, stays null.
    /// </summary>
    private Chessman? InCopy(Chessman? reference) => reference is null ? null : Chessmans[reference.currentX, reference.currentY];

    private void PutGameBack()
    {
        UserData.Chessmans = ActualChessmansReference!;
        UserData.WhiteKing = ActualWhiteKing;
        UserData.BlackKing = ActualBlackKing;
        UserData.WhiteRook1 = ActualWhiteRook1;
        UserData.WhiteRook2 = ActualWhiteRook2;
        UserData.BlackRook1 = ActualBlackRook1;
        UserData.BlackRook2 = ActualBlackRook2;
        UserData.EnPassant = ActualEnPassant;
    }
}
