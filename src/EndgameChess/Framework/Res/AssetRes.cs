using System.Collections;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;

namespace EndgameChess.Framework.Res;

/// <summary>
/// The record of an asset inside a bundle (asset-table kind 1). It depends on its one bundle, whose
/// name the asset table gives when the record is created; an asset the table cannot place never loads.
/// While it loads it holds one extra reference on its bundle.
/// </summary>
public class AssetRes : BaseRes
{
    public const int PoolLimit = 40;

    protected string[]? m_AssetBundleArray;
    private LoadRequest<object>? m_Request;
    private bool m_LoadSuccess;

    /// <summary>The name of its bundle; none when the asset table could not place it.</summary>
    public string? assetBundleName => m_AssetBundleArray is { Length: > 0 } names ? names[0] : null;

    public bool loadSuccess => m_LoadSuccess;

    public static AssetRes Allocate(string name)
    {
        var pool = ObjectPool<AssetRes>.S;
        pool.maxCacheCount = PoolLimit;
        var res = pool.Allocate()!;
        res.SetName(name);
        res.InitAssetBundleName();
        return res;
    }

    public override string[]? GetDependResList() => m_AssetBundleArray;

    public override bool LoadSync()
    {
        if (m_ResState != eResState.kWaiting || assetBundleName is not { } bundleName)
        {
            return false;
        }

        var bundle = FindBundle(bundleName);
        if (bundle is null)
        {
            return false;
        }

        m_ResState = eResState.kLoading;
        HoldDependRes();
        var loaded = bundle.LoadAsset(m_Name);
        UnHoldDependRes();
        if (loaded is null)
        {
            Log.e("Failed Load Asset:" + m_Name);
            OnResLoadFailed();
            return false;
        }

        m_LoadSuccess = true;
        m_Asset = loaded;
        resState = eResState.kReady;
        return true;
    }

    public override void LoadAsync()
    {
        // Also without a bundle: the queued task then reports the failure, so the loader waiting for
        // this record hears of it rather than waiting for ever.
        QueueLoadTask();
    }

    public override IEnumerator StartRoutineTask(Action finishCallback)
    {
        var held = false;
        try
        {
            if (refCount <= 0)
            {
                OnResLoadFailed();
                yield break;
            }

            var bundle = assetBundleName is { } bundleName ? FindBundle(bundleName) : null;
            if (bundle is null)
            {
                if (assetBundleName is null)
                {
                    Log.e("Failed Load Asset:" + m_Name);
                }

                OnResLoadFailed();
                yield break;
            }

            HoldDependRes();
            held = true;
            var request = bundle.LoadAssetAsync(m_Name, Engine.MainThread);
            m_Request = request;
            while (!request.IsDone)
            {
                yield return null;
            }

            m_Request = null;
            UnHoldDependRes();
            held = false;
            if (refCount > 0 && request.IsSuccess)
            {
                m_LoadSuccess = true;
                m_Asset = request.Result;
                resState = eResState.kReady;
            }
            else
            {
                if (refCount > 0)
                {
                    Log.e("Failed Load Asset:" + m_Name);
                }

                OnResLoadFailed();
            }
        }
        finally
        {
            if (held)
            {
                UnHoldDependRes();
            }

            m_Request = null;
            OnTaskEnded();
            finishCallback();
        }
    }

    public override void AcceptLoaderStrategySync(ResLoader loader, IResLoaderStrategy strategy) => strategy.OnSyncLoadFinish(loader, this);

    public override void AcceptLoaderStrategyAsync(ResLoader loader, IResLoaderStrategy strategy) => strategy.OnAsyncLoadFinish(loader, this);

    public override void Recycle2Cache() => ObjectPool<AssetRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_AssetBundleArray = null;
        m_Request = null;
        m_LoadSuccess = false;
    }

    /// <summary>Places the asset in its bundle through the asset table.</summary>
    protected void InitAssetBundleName()
    {
        m_AssetBundleArray = null;
        var data = AssetDataTable.S.GetAssetData(m_Name);
        if (data is null)
        {
            Log.e("Not Find AssetData For Asset:" + m_Name);
            return;
        }

        var bundleName = AssetDataTable.S.GetAssetBundleName(m_Name, data.m_AbIndex);
        if (bundleName is null)
        {
            Log.e("Not Find AssetBundle In Config:" + data.m_AbIndex);
            return;
        }

        m_AssetBundleArray = [bundleName];
    }

    /// <summary>The loaded bundle of that name; none, with an error, when its record is missing or holds no bundle.</summary>
    protected static Platform.Bundles.AssetBundle? FindBundle(string bundleName)
    {
        var bundle = ResMgr.S.GetRes<AssetBundleRes>(bundleName)?.assetBundle;
        if (bundle is null || !bundle.IsLoaded)
        {
            Log.e("Failed to Load Asset, Not Find AssetBundleImage:" + bundleName);
            return null;
        }

        return bundle;
    }

    protected override float CalculateProgress() => m_ResState switch
    {
        eResState.kReady => 1f,
        eResState.kLoading => m_Request?.Progress ?? 0f,
        _ => 0f,
    };
}
