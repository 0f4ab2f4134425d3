namespace EndgameChess.Chess;

/// <summary>
/// The role a piece widget was registered with: the kings and the first and second rook of each side.
/// "White" is the player's side and "black" the computer's, whatever colours are drawn.
/// </summary>
public enum PiecesState
{
    黑皇 = 0,
    白皇 = 1,
    黑车1 = 2,
    黑车2 = 3,
    白车1 = 4,
    白车2 = 5,
    NULL = 6,
}
