using System.Globalization;
using System.Text.Json;
using EndgameChess.Data;
using EndgameChess.Framework.Core;

namespace EndgameChess.Screens;

/// <summary>
/// What the challenge screen needs to know of a saved game against the computer: whether the selected
/// difficulty has one, and the colour the player had. A file that cannot be read is no saved game (logged),
/// so the player can always start a new game at that difficulty.
/// </summary>
internal static class SavedGameSlot
{
    /// <summary>The file of difficulty <paramref name="difficulty"/>: "/LevelDataSave/Chess_Data_{0}.json" under the persistent data folder.</summary>
    public static string PathOf(int difficulty) =>
        GameServices.Directories.PersistentDataDirectory + "/LevelDataSave/Chess_Data_" + difficulty.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>The colour of the saved game of the selected difficulty (true: the player is White); none without a readable one.</summary>
    public static bool? SavedColour()
    {
        var path = PathOf(UserData.m_UserSelectDifficulty);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("IsPlayerWhite", out var white)
                && white.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return white.GetBoolean();
            }

            Log.e("the saved game " + path + " has no colour; a new game starts");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.e(e.Message + " 异常信息打印 ");
        }

        return null;
    }
}
