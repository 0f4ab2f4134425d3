using System.Text.Json.Serialization;

namespace EndgameChess.Sdk.Ads;

/// <summary>One advert unit of the advert configuration: its platform, kind, placement, unit id and priority.</summary>
public sealed class AdConfig
{
    /// <summary>The <see cref="AdPlatform"/> member name, exact case.</summary>
    public string platformName = "";

    /// <summary>The <see cref="AdType"/> member name ("Banner", "Interstitial", "Reward").</summary>
    public string adTypeName = "";

    /// <summary>The placement ("banner0", "inter0", "reward0").</summary>
    public string sceneName = "";

    /// <summary>The network's unit id: a deployment setting, never shown or logged.</summary>
    public string adUnit = "";

    /// <summary>Lower shows first under the priority strategy.</summary>
    public int priority;

    [JsonIgnore]
    public AdPlatform m_AdPlatform;

    [JsonIgnore]
    public AdType m_AdType;

    /// <summary>Turns the names into <see cref="m_AdPlatform"/> and <see cref="m_AdType"/>.</summary>
    /// <exception cref="FormatException">A name is not a member of its enumeration.</exception>
    public void OnLoaded()
    {
        m_AdPlatform = AdNames.Parse<AdPlatform>(platformName, "platform");
        m_AdType = AdNames.Parse<AdType>(adTypeName, "advert type");
    }

    public override string ToString() => $"{platformName} {adTypeName} {sceneName}";
}
