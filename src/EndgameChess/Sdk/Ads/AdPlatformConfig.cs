using System.Text.Json.Serialization;

namespace EndgameChess.Sdk.Ads;

/// <summary>One platform of the advert configuration with its units.</summary>
public sealed class AdPlatformConfig
{
    public bool enable;

    /// <summary>The <see cref="AdPlatform"/> member name, exact case.</summary>
    public string platformName = "";

    /// <summary>The platform's application id: a deployment setting, never shown or logged.</summary>
    public string appId = "";

    /// <summary>Percentage used by the platform-rate strategy.</summary>
    public int rate;

    public List<AdConfig> adConfigs = [];

    [JsonIgnore]
    public AdPlatform m_AdPlatform;

    /// <summary>Turns the names of the entry and of its units into enumeration values.</summary>
    /// <exception cref="FormatException">A name is not a member of its enumeration.</exception>
    public void OnLoaded()
    {
        m_AdPlatform = AdNames.Parse<AdPlatform>(platformName, "platform");
        adConfigs ??= [];
        foreach (var unit in adConfigs)
        {
            unit.OnLoaded();
        }
    }
}
