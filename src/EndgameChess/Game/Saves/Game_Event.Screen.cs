using EndgameChess.Chess.Pieces;
using EndgameChess.Data;
using EndgameChess.Game.Controller;

namespace EndgameChess.Game.Saves;

/// <summary>Saving the game on the screen: its piece widgets, its square widgets and the controller's history.</summary>
public sealed partial class Game_Event
{
    /// <summary>
    /// Writes the game on the game screen as the saved game of the selected computer difficulty, with the
    /// player's colour of that game; false (logged, and the player told) when it could not be written.
    /// </summary>
    public static bool SaveChessGameData()
    {
        var squares = new List<MarkedSquare>(UserData.BoardViewItemList.Count);
        foreach (var square in UserData.BoardViewItemList)
        {
            if (!square.IsDestroyed)
            {
                squares.Add(new MarkedSquare(square.BoardX, square.BoardY, square.GetBoardState(), square._IsTips));
            }
        }

        var pieces = new List<IChessmanView>(UserData.View_Items.Count);
        foreach (var piece in UserData.View_Items)
        {
            if (!piece.IsDestroyed)
            {
                pieces.Add(piece);
            }
        }

        return SaveChessGameData(pieces, squares, GameHandle._HistoricalRecords, UserData.UserSelectPrcesWhite);
    }
}
