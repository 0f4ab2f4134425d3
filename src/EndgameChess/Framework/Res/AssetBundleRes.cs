using System.Collections;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Bundles;

namespace EndgameChess.Framework.Res;

/// <summary>
/// The record of a bundle the asset table lists (kind 0). It depends on the bundle's dependency bundles;
/// its asset is the opened <see cref="AssetBundle"/>, read from the persistent copy when there is one,
/// else from the packaged one. An asynchronous open reads the file on a worker thread.
/// </summary>
public sealed class AssetBundleRes : AbstractRes
{
    public const int PoolLimit = 20;

    private static int s_ActiveCount;

    private bool m_UnloadFlag = true;
    private string[]? m_DependResList;
    private LoadRequest<AssetBundle>? m_Request;
    private bool m_LoadSuccess;

    static AssetBundleRes() => Engine.AddResetHook(static () => s_ActiveCount = 0);

    /// <summary>Bundles currently loaded.</summary>
    public static int activeCount => s_ActiveCount;

    public AssetBundle? assetBundle => m_Asset as AssetBundle;

    public bool loadSuccess => m_LoadSuccess;

    /// <summary>A record from the pool, named, with its dependencies from the asset table.</summary>
    public static AssetBundleRes Allocate(string name)
    {
        var pool = ObjectPool<AssetBundleRes>.S;
        pool.maxCacheCount = PoolLimit;
        var res = pool.Allocate()!;
        res.SetName(name);
        res.m_DependResList = AssetDataTable.S.GetAssetBundleDepends(name);
        return res;
    }

    public override string[]? GetDependResList() => m_DependResList;

    public override bool LoadSync()
    {
        if (m_ResState != eResState.kWaiting)
        {
            return false;
        }

        m_ResState = eResState.kLoading;
        var path = PathHelper.AssetsBundleName2Path(m_Name);
        var bundle = path is null ? null : AssetBundle.LoadFromFile(path);
        if (bundle is null)
        {
            Log.e("Failed Load AssetBundle:" + m_Name);
            OnResLoadFailed();
            return false;
        }

        m_LoadSuccess = true;
        m_Asset = bundle;
        resState = eResState.kReady;
        ++s_ActiveCount;
        return true;
    }

    public override void LoadAsync()
    {
        QueueLoadTask();
    }

    public override IEnumerator StartRoutineTask(Action finishCallback)
    {
        try
        {
            if (refCount <= 0)
            {
                OnResLoadFailed();
                yield break;
            }

            var path = PathHelper.AssetsBundleName2Path(m_Name);
            if (path is null)
            {
                Log.e("Failed Load AssetBundle:" + m_Name);
                OnResLoadFailed();
                yield break;
            }

            var request = AssetBundle.LoadFromFileAsync(path, Engine.Work);
            m_Request = request;
            while (!request.IsDone)
            {
                yield return null;
            }

            m_Request = null;

            // A missing or damaged file still makes the record ready, without a bundle: the assets that
            // wait for it then fail one by one instead of waiting for ever.
            if (request.Result is null)
            {
                Log.e("Failed Load AssetBundle:" + m_Name);
            }

            m_LoadSuccess = request.Result is not null;
            m_Asset = request.Result;
            resState = eResState.kReady;
            ++s_ActiveCount;
        }
        finally
        {
            m_Request = null;
            OnTaskEnded();
            finishCallback();
        }
    }

    public override bool UnloadImage(bool flag)
    {
        if (assetBundle is not null)
        {
            m_UnloadFlag = flag;
        }

        return true;
    }

    public override void AcceptLoaderStrategySync(ResLoader loader, IResLoaderStrategy strategy) => strategy.OnSyncLoadFinish(loader, this);

    public override void AcceptLoaderStrategyAsync(ResLoader loader, IResLoaderStrategy strategy) => strategy.OnAsyncLoadFinish(loader, this);

    public override void Recycle2Cache() => ObjectPool<AssetBundleRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_UnloadFlag = true;
        m_DependResList = null;
        m_Request = null;
        m_LoadSuccess = false;
    }

    protected override float CalculateProgress() => m_ResState switch
    {
        eResState.kReady => 1f,
        eResState.kLoading => m_Request?.Progress ?? 0f,
        _ => 0f,
    };

    protected override void OnReleaseRes()
    {
        assetBundle?.Unload(m_UnloadFlag);
        m_Asset = null;
        m_LoadSuccess = false;
        --s_ActiveCount;
    }
}
