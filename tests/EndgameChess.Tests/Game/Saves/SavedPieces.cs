using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;

namespace EndgameChess.Tests.Game.Saves;

/// <summary>Piece "widgets" without a screen, and move records between them, for building saves.</summary>
internal static class SavedPieces
{
    public static View Piece(ChessType type, bool isWhite, int x, int y, PiecesState state = PiecesState.NULL)
    {
        var view = new View { _PiecesState = state };
        view.m_Chessman = Chessman.Create(type, isWhite, x, y, view);
        return view;
    }

    /// <summary>The kings of both sides (player's on e1, computer's on e8), every save needs them.</summary>
    public static List<IChessmanView> Kings() =>
    [
        Piece(ChessType.King, true, 4, 0, PiecesState.白皇),
        Piece(ChessType.King, false, 4, 7, PiecesState.黑皇),
    ];

    public static ChessHistoricalRecord Move(View mover, int fromX, int fromY, int toX, int toY, bool computer, View? captured = null) => new()
    {
        ChessState = new ChessStateMode { MoveBoard = captured is null, IsAiMove = computer },
        OldiItem = mover,
        NewItem = captured,
        StartPos = new BoardItem(fromX, fromY),
        EndPos = new BoardItem(toX, toY),
    };

    internal sealed class View : IChessmanView
    {
        public Chessman? m_Chessman { get; set; }

        public PiecesState _PiecesState { get; set; } = PiecesState.NULL;
    }
}
