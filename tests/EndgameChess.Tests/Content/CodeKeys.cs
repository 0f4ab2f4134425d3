using EndgameChess.Data;
using EndgameChess.I18n;

namespace EndgameChess.Tests.Content;

/// <summary>The text keys that the game's code builds itself, taken from the code, not written out again.</summary>
internal static class CodeKeys
{
    /// <summary>Both computer ladders (every index, so also the "Novice" of indexes past the six-level one) and the puzzle difficulties.</summary>
    public static SortedSet<string> DifficultyNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        for (var index = -1; index <= UserData.TenLevelDifficultyNames.Count; index++)
        {
            names.Add(UserData.GetDiffString(index, tenLevels: true));
            names.Add(UserData.GetDiffString(index, tenLevels: false));
        }

        for (var d = Difficulty.Novice; d <= Difficulty.Grandmaster; d++)
        {
            names.Add(d.ToString());
        }

        return names;
    }

    /// <summary>The language list shows each language under its member name as the key.</summary>
    public static string[] LanguageNames() => Enum.GetNames<AllLanguage>();
}
