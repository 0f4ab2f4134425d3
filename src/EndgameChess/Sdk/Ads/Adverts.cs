using EndgameChess.Platform;

namespace EndgameChess.Sdk.Ads;

/// <summary>
/// The adverts the game calls. A build without adverts gets <see cref="AdvertsUnavailable"/>; the advert
/// manager installs itself by setting <see cref="Service"/> before start-up reaches it. Each run of the
/// application starts from the default again. Main thread.
/// </summary>
public static class Adverts
{
    private static IAdvertService? s_Service;

    static Adverts() => Engine.AddResetHook(static () => s_Service = null);

    public static IAdvertService Service
    {
        get => s_Service ??= new AdvertsUnavailable();
        set => s_Service = value ?? throw new ArgumentNullException(nameof(value));
    }
}
