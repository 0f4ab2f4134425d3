using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Platform;
using EndgameChess.Platform.Preferences;

namespace EndgameChess.Data;

/// <summary>
/// The single owner of the player's progress and of the current game's selection. Progress lives in
/// the preferences and is read and written on every access, with no cache; every write is flushed at
/// once. The selection and game context are process-wide and start again from their initial values
/// with every run (and with every new host). Main thread, except <see cref="UserSelectDifficulty"/>,
/// which the computer's search may call from its worker.
/// </summary>
public partial class UserData : TSceneSingleton<UserData>
{
    private static readonly IMsgSender s_Sender = new Sender();

    static UserData()
    {
        Engine.AddResetHook(ResetSelection);
    }

    private static IPreferences Prefs => GameServices.Preferences;

    private static int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    /// <summary>Writes and flushes: progress must survive a crash right after it was earned.</summary>
    private static void SetInt(string key, int value)
    {
        var prefs = Prefs;
        prefs.SetInt(key, value);
        prefs.Save();
    }

    private static void Dispatch(ECustomMessageType type, params object?[] parameters) =>
        TolmMsgDispatcher.DispatchMessage(s_Sender, type, parameters);

    private sealed class Sender : IMsgSender;
}
