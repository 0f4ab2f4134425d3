using EndgameChess.Platform;

namespace EndgameChess.Sdk.Ads;

/// <summary>
/// The adverts the game calls: the advert manager (<see cref="AdsMgr"/>) unless something else is installed
/// (<see cref="AdvertsUnavailable"/> for a build without adverts, a test's double). Each run of the
/// application starts from the default again. Main thread.
/// </summary>
public static class Adverts
{
    private static IAdvertService? s_Service;

    static Adverts() => Engine.AddResetHook(static () => s_Service = null);

    public static IAdvertService Service
    {
        get => s_Service ?? AdsMgr.S;
        set => s_Service = value ?? throw new ArgumentNullException(nameof(value));
    }
}
