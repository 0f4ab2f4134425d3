using System.Collections;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;
using EndgameChess.Sdk.Ads.Network;

namespace EndgameChess.Sdk.Ads;

public sealed partial class AdsMgr
{
    /// <summary>
    /// Reads the advert configuration <paramref name="configFile"/> (a built-in text resource; the default
    /// "GameConfig/ad_configs" when it is missing), puts the configured ids in place, creates the Admob
    /// adapter and its units over two frames, preloads them, starts the 45-second check and reads the
    /// life-time value. A configuration that is missing or names an unknown platform or kind leaves the
    /// manager uninitialised: every show request then finds no placement. Runs once per run.
    /// </summary>
    public IEnumerator Init(string configFile)
    {
        if (m_Inited || m_Initing)
        {
            yield break;
        }

        m_Initing = true;
        Log("init config name:" + configFile);
        var text = LoadText(configFile);
        if (text is null)
        {
            LogError("ad config asset null");
            text = LoadText(m_DefaultAdConfig);
        }

        var configs = JsonHelper.ToObject<List<AdPlatformConfig>>(text);
        if (configs is null)
        {
            LogError("ad config is null");
            m_Initing = false;
            yield break;
        }

        try
        {
            foreach (var config in configs)
            {
                config.OnLoaded();
            }
        }
        catch (FormatException e)
        {
            LogError("ad config is not valid: " + e.Message);
            m_Initing = false;
            yield break;
        }

        AdIds.Apply(configs, Engine.Settings);
        m_AdPlatformConfigs = configs;
        SetAdShowStrategy(AdShowStrategy.Priority);

        // The main-thread queue the units hand the network's notifications to, made here on the main thread.
        _ = ThreadMgr.S;
        yield return null;

        var network = AdNetworks.ForHost();
        foreach (var config in configs)
        {
            if (!config.enable || config.m_AdPlatform != AdPlatform.Admob)
            {
                continue;
            }

            if (!m_PlatformAdapters.TryGetValue(AdPlatform.Admob, out var adapter))
            {
                adapter = new AdmobAdapter(network);
                adapter.Init(config);
                m_PlatformAdapters[AdPlatform.Admob] = adapter;
            }

            foreach (var unit in config.adConfigs)
            {
                adapter.InitAd(unit);
            }
        }

        yield return null;

        foreach (var adapter in m_PlatformAdapters.Values)
        {
            adapter.LoadAllAd();
        }

        m_CheckTimerId = Framework.Core.Timer.S.Post2Really(_ => CheckAds(), CheckInterval, -1);
        m_LifeTimeValue = ReadLifeTimeValue();
        m_Inited = true;
        m_Initing = false;
        onAdLoaded = static adType => Report("ad_load_success", "AdsType", adType.ToString());
    }

    /// <summary>Asks every full-screen unit whether it is ready; the question itself restarts exhausted or stale units.</summary>
    private void CheckAds()
    {
        foreach (var placements in new[] { m_Inters, m_Rewards })
        {
            foreach (var list in placements.Values)
            {
                foreach (var unit in list)
                {
                    unit.IsReady();
                }
            }
        }
    }

    private static string? LoadText(string name) => BuiltinResources.Load(name) is TextAsset asset ? asset.Text : null;
}
