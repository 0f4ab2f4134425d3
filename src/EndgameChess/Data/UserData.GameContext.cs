using EndgameChess.Chess;
using EndgameChess.Chess.Rules;

namespace EndgameChess.Data;

/// <summary>The kind of the current game; setting it also sets the rules the board model plays by (<see cref="BoardModel.Variant"/>).</summary>
public partial class UserData
{
    private static GameType s_GameType = GameType.残局;

    public static GameType gameType
    {
        get => s_GameType;
        set
        {
            s_GameType = value;
            BoardModel.Variant = RulesVariant.For(value);
        }
    }

    public static bool CheckGameType(GameType _gameType) => gameType == _gameType;
}
