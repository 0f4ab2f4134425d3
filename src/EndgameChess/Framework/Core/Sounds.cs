using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

/// <summary>
/// The sound effects the game plays. A build without an audio manager gets <see cref="SoundsUnavailable"/>;
/// the audio manager installs itself by setting <see cref="Service"/>. Each run starts from the default again.
/// </summary>
public static class Sounds
{
    private static ISoundService? s_Service;

    static Sounds() => Engine.AddResetHook(static () => s_Service = null);

    public static ISoundService Service
    {
        get => s_Service ??= new SoundsUnavailable();
        set => s_Service = value ?? throw new ArgumentNullException(nameof(value));
    }
}
