using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Data;

/// <summary>Computer difficulties: which are open, how often each was beaten, the win gold, and the search depth.</summary>
public partial class UserData
{
    /// <summary>
    /// Whether computer difficulty <paramref name="Diffuculty"/> is open, opening it when it may be:
    /// difficulty 0 always, any other once the one below has been beaten.
    /// </summary>
    public static bool UnlockAIDifficulty(int Diffuculty)
    {
        var key = AIDifficultyKey(Diffuculty);
        if (Prefs.HasKey(key))
        {
            return true;
        }

        if (Diffuculty != 0 && GetAIDifficultyNumber(Diffuculty - 1) == 0)
        {
            return false;
        }

        SetInt(key, 0);
        return true;
    }

    /// <summary>Counts a win against <paramref name="_Difficulty"/>; with <paramref name="_success"/> false it only makes sure the key exists.</summary>
    public static void SetAIDifficultyNumber(int _Difficulty, bool _success) =>
        SetInt(AIDifficultyKey(_Difficulty), GetAIDifficultyNumber(_Difficulty) + (_success ? 1 : 0));

    /// <summary>Wins against computer difficulty <paramref name="_Difficulty"/> so far (0 when locked).</summary>
    public static int GetAIDifficultyNumber(int _Difficulty) => GetInt(AIDifficultyKey(_Difficulty), 0);

    /// <summary>The gold the next win against <paramref name="_Difficulty"/> pays: the first-win table before any win, the later-win table after.</summary>
    public static int AIDifficultyWinGold(int _Difficulty) =>
        GetAIDifficultyNumber(_Difficulty) == 0 ? GetAIDifficultyGold(_Difficulty) : ZhengChang_GetAIDifficultyGold(_Difficulty);

    /// <summary>Selects the computer difficulty (index 0..5, or 0..9 in the ten-level ladder).</summary>
    public static void SetUserSelectDifficulty(int _difficulty) => m_UserSelectDifficulty = _difficulty;

    /// <summary>The selected computer difficulty.</summary>
    public static int GetAIDifficultyNumber() => m_UserSelectDifficulty;

    /// <summary>
    /// The search depth of the computer opponent, asked each time it starts thinking (possibly on the
    /// search's worker; it only reads state that does not change meanwhile). <paramref name="_tips"/> is
    /// true when it computes a hint for the player.
    /// </summary>
    public static int UserSelectDifficulty(bool _tips) =>
        SearchDepth(gameType, m_UserSelectDifficulty, UserMoveItemNumber, ABTestHandle.GetABTestBoolData(ABTestDataEvent.TEST_computer), _tips);

    /// <summary>
    /// The depth table: 2 in a puzzle; without the ten-level ladder the difficulty + 2; with it, for a
    /// hint 2, 3 or 4 by difficulty, else a slower climb in which every second difficulty deepens by one
    /// once more than 14 moves (of both sides) have been made.
    /// </summary>
    public static int SearchDepth(GameType type, int difficulty, int moveCount, bool tenLevels, bool tips)
    {
        if (type == GameType.残局)
        {
            return 2;
        }

        if (!tenLevels)
        {
            return difficulty + 2;
        }

        if (tips)
        {
            return difficulty < 3 ? 2 : difficulty < 5 ? 3 : 4;
        }

        var late = moveCount > 14 ? 1 : 0;
        return difficulty switch
        {
            0 or 1 or 2 => 2,
            3 => 2 + late,
            4 => 3,
            5 => 3 + late,
            6 => 4,
            7 => 4 + late,
            8 => 5,
            9 => 5 + late,
            _ => difficulty + 2,
        };
    }
}
