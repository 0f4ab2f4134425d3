/*
 * Loads a built-in resource through BuiltinResources and keeps it as the record's asset. Allocate
 * takes a record from the class's pool and names it; LoadSync then loads at once, while LoadAsync
 * queues StartRoutineTask, which polls a request until it is done. Either path ends with m_Asset
 * set and kReady, or in OnResLoadFailed. Recycle2Cache hands the record back to the same pool.
 */
using System.Collections;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;

namespace EndgameChess.Framework.Res;

/// <summary>
/// The record of a built-in resource, a name starting with "Resources/": the rest of the name is the
/// path given to <see cref="BuiltinResources"/> ("Resources/UI/UIRoot" loads "UI/UIRoot").
/// </summary>
public sealed class InternalRes : BaseRes
{
    /// <summary>
    /// resPath cuts off this many characters (10) without comparing them, so names must really
    /// start with this prefix.
    /// </summary>
    public const string Prefix = "Resources/";
    public const int PoolLimit = 40;

    /// <summary>
    /// Set only while the routine polls; a synchronous load leaves it null, so progress reads 0
    /// until ready.
    /// </summary>
    private LoadRequest<object>? m_Request;

    /// <summary>The built-in resource path: the name without "Resources/".</summary>
    public string resPath => m_Name.Length >= Prefix.Length ? m_Name[Prefix.Length..] : "";

    public static InternalRes Allocate(string name)
    {
        var pool = ObjectPool<InternalRes>.S;
        pool.maxCacheCount = PoolLimit;
        var res = pool.Allocate()!;
        res.SetName(name);
        return res;
    }

    public override bool LoadSync()
    {
        // Any state but kWaiting is refused, so false can also mean that the record is already
        // loading or ready.
        if (m_ResState != eResState.kWaiting || string.IsNullOrEmpty(m_Name))
        {
            return false;
        }

        m_ResState = eResState.kLoading;
        var loaded = BuiltinResources.Load(resPath);
        if (loaded is null)
        {
            Log.e("Failed to Load Asset From Resources:" + resPath);
            OnResLoadFailed();
            return false;
        }

        m_Asset = loaded;
        resState = eResState.kReady;
        return true;
    }

    public override void LoadAsync()
    {
        if (!string.IsNullOrEmpty(m_Name))
        {
            QueueLoadTask();
        }
    }

    public override IEnumerator StartRoutineTask(Action finishCallback)
    {
        try
        {
            // The task can start after its holders have let go; with none left, nothing is loaded.
            if (refCount <= 0)
            {
                OnResLoadFailed();
                yield break;
            }

            var request = BuiltinResources.LoadAsync(resPath, Engine.Work);
            m_Request = request;
            while (!request.IsDone)
            {
                yield return null;
            }

            m_Request = null;

            // A resource that is not there is a failed load, as in the synchronous form.
            if (request.IsSuccess)
            {
                m_Asset = request.Result;
                resState = eResState.kReady;
            }
            else
            {
                Log.e("Failed to Load Resources:" + m_Name);
                OnResLoadFailed();
            }
        }
        finally
        {
            // This block runs after the early yield break too, so the callback is reached on that
            // way out as well, and comes last as IEnumeratorTask asks.
            m_Request = null;
            OnTaskEnded();
            finishCallback();
        }
    }

    /// <summary>
    /// Here "this" is typed InternalRes, which selects the strategy's InternalRes overload over the
    /// IRes one.
    /// </summary>
    public override void AcceptLoaderStrategySync(ResLoader loader, IResLoaderStrategy strategy) => strategy.OnSyncLoadFinish(loader, this);

    public override void AcceptLoaderStrategyAsync(ResLoader loader, IResLoaderStrategy strategy) => strategy.OnAsyncLoadFinish(loader, this);

    public override void Recycle2Cache() => ObjectPool<InternalRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_Request = null;
    }

    protected override float CalculateProgress() => m_ResState switch
    {
        eResState.kReady => 1f,
        eResState.kLoading => m_Request?.Progress ?? 0f,
        _ => 0f,
    };
}
