using EndgameChess.Chess.Records;
using EndgameChess.Framework.Core;

namespace EndgameChess.Game.Saves;

/// <summary>
/// Saved games against the computer, one slot per difficulty: what the game screen asks at set-up and
/// when it restarts or leaves. Saving, reading and deleting the files belongs to the saved-games work; until
/// it lands no slot exists, so every game starts from the opening position and nothing is written.
/// </summary>
public static class Game_Event
{
    /// <summary>The saved game read by <see cref="CheckGameLevelData"/> with loading on, used by the set-up.</summary>
    public static SaveChessData? SaveChessData { get; set; }

    /// <summary>Whether the slot of the selected difficulty holds a saved game; with <paramref name="loading"/> it is read first.</summary>
    public static bool CheckGameLevelData(bool loading)
    {
        _ = loading;
        return false;
    }

    /// <summary>Deletes the slot of the selected difficulty (games against the computer only).</summary>
    public static void DeleteLevelData()
    {
    }

    /// <summary>Writes the running game into the slot of the selected difficulty.</summary>
    public static void SaveChessGameData() => Log.w("saving a game is not part of this build yet");
}
