using EndgameChess.Framework.Core;

namespace EndgameChess.Data;

/// <summary>
/// Shared names of the player's settings: the preference keys of the two settings switches (both
/// stored as encrypted bools through <see cref="CPlayerPrefs"/>) and the names of the game's sounds.
/// </summary>
public partial class UserHandle : TSceneSingleton<UserHandle>
{
    /// <summary>Push notifications on; default <see cref="OpenNotificationDefault"/>.</summary>
    public const string OpenNotificationKay = "OpenNotificationKay";

    public const bool OpenNotificationDefault = true;

    /// <summary>The 2D board and piece style; default <see cref="SelectTwoDefault"/> (3D).</summary>
    public const string SelectTwoKay = "SelectTwoKay";

    public const bool SelectTwoDefault = false;

    public const string onclick = "m_Click";

    public const string m_AI_Move = "m_AI_Move";

    public const string M_AddGold = "M_AddGold";

    public const string m_GameSuccess = "m_GameSuccess";

    public const string m_my_Move = "m_my_Move";

    /// <summary>Plays a named sound once; the audio manager installs itself here. No sound is played until it does.</summary>
    public static Action<string>? SoundPlayer { get; set; }

    /// <summary>Plays <paramref name="soundName"/> through <see cref="SoundPlayer"/>; a failure is logged, never thrown.</summary>
    public static void PlaySound(string soundName)
    {
        try
        {
            SoundPlayer?.Invoke(soundName);
        }
#pragma warning disable CA1031 // a sound must never break the game flow that asked for it
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e(e);
        }
    }
}
