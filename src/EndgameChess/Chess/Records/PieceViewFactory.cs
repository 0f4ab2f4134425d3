using EndgameChess.Chess.Pieces;

namespace EndgameChess.Chess.Records;

/// <summary>
/// Makes the widget that shows <paramref name="piece"/> while a position is loaded (<see cref="PositionLoader"/>):
/// called on the main thread once per record piece, in the record's order, after the rules object is made
/// and before it is registered. The widget it returns must hold <paramref name="piece"/> as its rules object;
/// the loader links the piece back to it and writes the role it is registered with.
/// </summary>
/// <param name="piece">The rules object, on its square and side.</param>
/// <param name="item">The record's entry for it (its drawn colour is <see cref="PiecesItem.IsWhite"/>).</param>
public delegate IChessmanView PieceViewFactory(Chessman piece, PiecesItem item);
