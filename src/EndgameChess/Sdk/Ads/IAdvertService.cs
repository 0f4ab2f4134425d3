using System.Collections;

namespace EndgameChess.Sdk.Ads;

/// <summary>What the game needs from the adverts: bringing them up, the banner and rewarded adverts. <see cref="Adverts.Service"/> holds the build's implementation.</summary>
public interface IAdvertService
{
    /// <summary>Reads the advert configuration <paramref name="configName"/> and starts the units; a routine run alongside start-up.</summary>
    IEnumerator Init(string configName);

    /// <summary>Shows the banner of placement <paramref name="adScene"/>.</summary>
    void ShowBanner(string adScene);

    /// <summary>Puts the banner at the top or the bottom.</summary>
    void SetPosition(BannerPOSType position);

    /// <summary>
    /// Shows a rewarded advert of placement <paramref name="sceneName"/>; <paramref name="callback"/> is called
    /// once, when it closes, with whether the reward was earned. False when none could be shown (the callback
    /// is then never called).
    /// </summary>
    bool ShowReward(string sceneName, Action<bool> callback, bool retry);
}
