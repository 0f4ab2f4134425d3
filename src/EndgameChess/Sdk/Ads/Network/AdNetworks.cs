using EndgameChess.Platform;

namespace EndgameChess.Sdk.Ads.Network;

/// <summary>
/// The advert network of the running host: a registered <see cref="IAdNetwork"/> service when there is one,
/// else, made once per host from its settings, the simulated network (or none when "Ads:Enabled" is false).
/// </summary>
public static class AdNetworks
{
    public static IAdNetwork ForHost()
    {
        var services = Engine.Services;
        if (services.TryGet<IAdNetwork>(out var network))
        {
            return network;
        }

        var settings = DesktopAdNetworkSettings.From(Engine.Settings);
        network = settings.Enabled ? new DesktopAdNetwork(settings) : new NoAdNetwork();
        services.Register(network);
        return network;
    }
}
