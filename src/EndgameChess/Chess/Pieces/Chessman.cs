using EndgameChess.Data;

namespace EndgameChess.Chess.Pieces;

/// <summary>
/// A piece of the board model. Every operation acts on the current board model of
/// <see cref="UserData"/>, whichever grid it points at, and is not safe to run on one board model
/// from two threads (the legality filter moves pieces temporarily).
/// </summary>
public abstract class Chessman
{
    /// <summary>The piece's column.</summary>
    public int currentX;

    /// <summary>The piece's row.</summary>
    public int currentY;

    /// <summary>True for the player's side, whatever colour it is drawn in.</summary>
    public bool isWhite;

    /// <summary>Material value of the kind; fixed when the piece is created.</summary>
    public readonly int value;

    /// <summary>The piece has moved at least once (castling).</summary>
    public bool isMoved;

    /// <summary>A pawn that has just advanced two squares and may be taken en passant.</summary>
    public bool isMovedTwoSteps;

    /// <summary>The widget that shows this piece, or none; a clone keeps leading to the same widget.</summary>
    public IChessmanView? m_Chessman;

    protected Chessman(int value) => this.value = value;

    /// <summary>The kind of this piece.</summary>
    public abstract ChessType Kind { get; }

    /// <summary>Makes the rules object for a piece kind, as a widget does when it is initialised.</summary>
    public static Chessman Create(ChessType type, bool isWhite, int x, int y, IChessmanView? view = null)
    {
        Chessman piece = type switch
        {
            ChessType.King => new King(),
            ChessType.Pawn => new Pawn(),
            ChessType.Knight => new Knight(),
            ChessType.Bishop => new Bishup(),
            ChessType.Rook => new Rook(),
            ChessType.Queen => new Queen(),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a piece kind"),
        };
        piece.isWhite = isWhite;
        piece.currentX = x;
        piece.currentY = y;
        piece.m_Chessman = view;
        return piece;
    }

    /// <summary>
    /// The legal targets of this piece, indexed [x, y]. Castling and the player's en-passant capture
    /// are added by the special-move rules. A new grid is made for every call.
    /// </summary>
    public virtual bool[,] PossibleMoves() => new bool[8, 8];

    /// <summary>
    /// True when moving this piece to (x, y) would leave its own side's king attacked. The piece is
    /// moved in the grid for the test (a piece standing on the target neither attacks nor blocks)
    /// and everything is put back before the answer is returned.
    /// </summary>
    public bool KingInDanger(int x, int y)
    {
        var grid = BoardModel.Chessmans;
        int px = currentX, py = currentY;
        var target = grid[x, y];
        grid[px, py] = null;
        grid[x, y] = this;
        SetPosition(x, y);

        // A side without a king reference is not filtered. The computer's side is meant to have one;
        // a record without it must not crash the game.
        var king = isWhite ? BoardModel.WhiteKing : BoardModel.BlackKing;
        var danger = king is not null && king.InDanger();

        SetPosition(px, py);
        grid[px, py] = this;
        grid[x, y] = target;
        return danger;
    }

    /// <summary>
    /// The legality filter of an en-passant capture: as <see cref="KingInDanger(int, int)"/>, with the
    /// taken pawn on <paramref name="taken"/> also off the board for the test, so that a capture which
    /// opens a line to the own king is refused.
    /// </summary>
    public bool KingInDanger(int x, int y, Square taken)
    {
        var grid = BoardModel.Chessmans;
        if (!IsInside(taken.X, taken.Y) || grid[taken.X, taken.Y] is not { } pawn)
        {
            return KingInDanger(x, y);
        }

        grid[taken.X, taken.Y] = null;
        var danger = KingInDanger(x, y);
        grid[taken.X, taken.Y] = pawn;
        return danger;
    }

    /// <summary>
    /// True when this piece's square is attacked by the other side. Lines run to the edge of the
    /// rectangle: holes in the board do not stop attacks, and en passant plays no part.
    /// </summary>
    public bool InDanger()
    {
        int x = currentX, y = currentY;
        int width = BoardModel.BoardSizeX, height = BoardModel.BoardSizeY;
        var grid = BoardModel.Chessmans;

        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                int nx = x + dx, ny = y + dy;
                if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < width && ny < height
                    && grid[nx, ny] is King king && king.isWhite != isWhite)
                {
                    return true;
                }
            }
        }

        // Straight lines: down, right, left, up; then the four diagonals.
        if (LineAttacker(0, -1) || LineAttacker(1, 0) || LineAttacker(-1, 0) || LineAttacker(0, 1))
        {
            return true;
        }

        if (DiagonalAttacker(1, 1) || DiagonalAttacker(1, -1) || DiagonalAttacker(-1, 1) || DiagonalAttacker(-1, -1))
        {
            return true;
        }

        // An enemy pawn attacks towards its own direction of travel.
        var pawnRow = isWhite ? y + 1 : y - 1;
        if (EnemyPawnAt(x - 1, pawnRow) || EnemyPawnAt(x + 1, pawnRow))
        {
            return true;
        }

        return KnightThreat(x - 1, y - 2) || KnightThreat(x + 1, y - 2)
            || KnightThreat(x + 2, y - 1) || KnightThreat(x + 2, y + 1)
            || KnightThreat(x - 2, y - 1) || KnightThreat(x - 2, y + 1)
            || KnightThreat(x - 1, y + 2) || KnightThreat(x + 1, y + 2);
    }

    /// <summary>True when (x, y) is on the board and holds a knight of the other side.</summary>
    public bool KnightThreat(int x, int y)
    {
        if (x < 0 || y < 0 || x > BoardModel.BoardSizeX - 1 || y > BoardModel.BoardSizeY - 1)
        {
            return false;
        }

        return BoardModel.Chessmans[x, y] is Knight knight && knight.isWhite != isWhite;
    }

    /// <summary>Sets the coordinates only; the grid is not touched.</summary>
    public void SetPosition(int x, int y)
    {
        currentX = x;
        currentY = y;
    }

    /// <summary>A shallow copy: same kind and fields, including the widget reference.</summary>
    public Chessman Clone() => (Chessman)MemberwiseClone();

    public override string ToString() => $"{(isWhite ? "player" : "computer")} {Kind} ({currentX}, {currentY})";

    /// <summary>A grid of the current board's size, as the king, knight, bishop, queen and pawn return.</summary>
    protected static bool[,] NewBoardGrid() => new bool[BoardModel.BoardSizeX, BoardModel.BoardSizeY];

    /// <summary>The target test of the king and the knight for (x, y); marks the grid when it passes.</summary>
    protected void StepTo(int x, int y, bool[,] moves)
    {
        if (!IsInside(x, y) || !BoardModel.CheckBordState(x, y))
        {
            return;
        }

        var occupant = BoardModel.Chessmans[x, y];
        if ((occupant is null || occupant.isWhite != isWhite) && !KingInDanger(x, y))
        {
            moves[x, y] = true;
        }
    }

    /// <summary>One square of a sliding walk: marks it when it is a target and tells whether the walk goes on.</summary>
    protected bool SlideTo(int x, int y, bool[,] moves)
    {
        if (!IsInside(x, y) || !BoardModel.CheckBordState(x, y))
        {
            return false;
        }

        var occupant = BoardModel.Chessmans[x, y];
        if (occupant is null)
        {
            if (!KingInDanger(x, y))
            {
                moves[x, y] = true;
            }

            return true;
        }

        if (occupant.isWhite != isWhite && !KingInDanger(x, y))
        {
            moves[x, y] = true;
        }

        return false;
    }

    protected static bool IsInside(int x, int y) => x >= 0 && y >= 0 && x < BoardModel.BoardSizeX && y < BoardModel.BoardSizeY;

    private bool LineAttacker(int dx, int dy) =>
        FirstPieceAlong(dx, dy) is { } piece && piece.isWhite != isWhite && piece is Rook or Queen;

    private bool DiagonalAttacker(int dx, int dy) =>
        FirstPieceAlong(dx, dy) is { } piece && piece.isWhite != isWhite && piece is Bishup or Queen;

    private Chessman? FirstPieceAlong(int dx, int dy)
    {
        var grid = BoardModel.Chessmans;
        for (int x = currentX + dx, y = currentY + dy; IsInside(x, y); x += dx, y += dy)
        {
            if (grid[x, y] is { } piece)
            {
                return piece;
            }
        }

        return null;
    }

    private bool EnemyPawnAt(int x, int y) =>
        IsInside(x, y) && BoardModel.Chessmans[x, y] is Pawn pawn && pawn.isWhite != isWhite;
}
