using EndgameChess.Platform.Configuration;

namespace EndgameChess.Sdk.Ads;

/// <summary>
/// Puts the configured advert ids in place of the shipped placeholders: "Ads:{platform}:AppId" for a
/// platform's application id, "Ads:{platform}:Units:{placement}" for the unit of a placement (or
/// "Ads:{platform}:Units:{placement}:{n}", n from 0, where a platform has several units on one placement).
/// </summary>
internal static class AdIds
{
    public static void Apply(IEnumerable<AdPlatformConfig> platforms, LocalConfiguration settings)
    {
        foreach (var platform in platforms)
        {
            platform.appId = DeploymentIds.Resolve(settings, $"Ads:{platform.platformName}:AppId", platform.appId);
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var unit in platform.adConfigs)
            {
                var n = seen.GetValueOrDefault(unit.sceneName);
                seen[unit.sceneName] = n + 1;
                var key = $"Ads:{platform.platformName}:Units:{unit.sceneName}";
                var id = settings.GetString($"{key}:{n}") ?? (n == 0 ? settings.GetString(key) : null);
                unit.adUnit = id ?? unit.adUnit ?? "";
            }
        }
    }
}
