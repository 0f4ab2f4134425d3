using System.Collections;

namespace EndgameChess.Sdk.Ads;

/// <summary>What start-up and the home screens need from the adverts: bringing them up and the banner. <see cref="Adverts.Service"/> holds the build's implementation.</summary>
public interface IAdvertService
{
    /// <summary>Reads the advert configuration <paramref name="configName"/> and starts the units; a routine run alongside start-up.</summary>
    IEnumerator Init(string configName);

    /// <summary>Shows the banner of placement <paramref name="adScene"/>.</summary>
    void ShowBanner(string adScene);

    /// <summary>Puts the banner at the top or the bottom.</summary>
    void SetPosition(BannerPOSType position);
}
