namespace EndgameChess.Chess.Pieces;

/// <summary>
/// What the rules need from the widget that shows a piece: its rules object and the role it was
/// registered with. The piece widget implements it; the rules never depend on any UI type.
/// </summary>
public interface IChessmanView
{
    /// <summary>The rules object the widget owns, or none before it is created.</summary>
    Chessman? m_Chessman { get; }

    /// <summary>The role written when the piece is registered in the board model.</summary>
    PiecesState _PiecesState { get; set; }
}
