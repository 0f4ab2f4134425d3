namespace EndgameChess.Data;

/// <summary>The kind of the current game, which the pawn rules read (double steps only against the computer).</summary>
public partial class UserData
{
    public static GameType gameType { get; set; } = GameType.残局;

    public static bool CheckGameType(GameType _gameType) => gameType == _gameType;
}
