using System.Collections;
using EndgameChess.Framework.Core;

namespace EndgameChess.Framework.Res;

/// <summary>
/// The behaviour every record shares. Setting the state to <see cref="eResState.kReady"/> tells the
/// listeners of success; a failure puts the record back to <see cref="eResState.kWaiting"/> and tells them
/// of failure (first the users' listeners, then the loaders'; each list is emptied before it is called).
/// A record nobody holds gives its asset back at once, unless it is loading; <see cref="ResMgr"/>'s
/// sweep then removes it. Main thread only.
/// </summary>
public abstract class AbstractRes : RefCounter, IRes
{
    protected string m_Name = "";
    protected eResState m_ResState = eResState.kWaiting;
    protected bool m_CacheFlag;
    protected object? m_Asset;
    protected List<Action<bool, IRes>>? m_ResListener;
    protected List<Action<bool, IRes>>? m_LoaderListener;

    public string name => m_Name;

    public eResState resState
    {
        get => m_ResState;
        set
        {
            m_ResState = value;
            if (value == eResState.kReady)
            {
                NotifyResEvent(true);
            }
        }
    }

    public virtual bool cacheFlag
    {
        get => m_CacheFlag;
        set => m_CacheFlag = value;
    }

    public object? asset
    {
        get => m_Asset;
        set => m_Asset = value;
    }

    public virtual object? rawAsset => null;

    public float progress => CalculateProgress();

    public void RegisterResListener(Action<bool, IRes>? listener) => AddListener(ref m_ResListener, listener);

    public void UnRegisterResListener(Action<bool, IRes>? listener) => RemoveListener(m_ResListener, listener);

    public void LoaderRegisterListener(Action<bool, IRes>? listener) => AddListener(ref m_LoaderListener, listener);

    public void LoaderUnRegisterListener(Action<bool, IRes>? listener) => RemoveListener(m_LoaderListener, listener);

    public virtual void AcceptLoaderStrategySync(ResLoader loader, IResLoaderStrategy strategy) => strategy.OnSyncLoadFinish(loader, this);

    public virtual void AcceptLoaderStrategyAsync(ResLoader loader, IResLoaderStrategy strategy) => strategy.OnAsyncLoadFinish(loader, this);

    public virtual bool LoadSync() => false;

    public virtual void LoadAsync()
    {
    }

    /// <summary>
    /// Starts an asynchronous load as a task of the manager's queue (at most eight run at once); only a
    /// waiting record starts, so a second request while it loads changes nothing.
    /// </summary>
    protected void QueueLoadTask()
    {
        if (m_ResState != eResState.kWaiting)
        {
            return;
        }

        m_ResState = eResState.kLoading;
        ResMgr.S.PostRoutineTask(this);
    }

    public virtual string[]? GetDependResList() => null;

    public virtual bool UnloadImage(bool flag) => false;

    /// <summary>True when every dependency has a record in <see cref="ResMgr"/> that is ready (a missing one is not).</summary>
    public bool IsDependResLoadFinish()
    {
        var depends = GetDependResList();
        if (depends is null || depends.Length == 0)
        {
            return true;
        }

        var manager = ResMgr.S;
        for (var i = depends.Length - 1; i >= 0; i--)
        {
            var res = manager.GetRes(depends[i], false);
            if (res is null || res.resState != eResState.kReady)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Drops all listeners and, unless loading, gives the asset back; false while loading.</summary>
    public bool ReleaseRes()
    {
        m_ResListener?.Clear();
        m_LoaderListener?.Clear();
        if (m_ResState == eResState.kLoading)
        {
            return false;
        }

        if (m_ResState == eResState.kReady)
        {
            OnReleaseRes();
        }

        m_ResState = eResState.kWaiting;
        return true;
    }

    public abstract void Recycle2Cache();

    public virtual void OnCacheReset()
    {
        m_Name = "";
        m_ResState = eResState.kWaiting;
        m_Asset = null;
        m_ResListener?.Clear();
        m_LoaderListener?.Clear();
        ResetRefCount();
    }

    /// <summary>The routine of a queued load; this base has nothing to load and finishes at once.</summary>
    public virtual IEnumerator StartRoutineTask(Action finishCallback)
    {
        finishCallback();
        yield break;
    }

    public override string ToString() => $"{GetType().Name} {m_Name} ({m_ResState}, {refCount} refs)";

    /// <summary>Gives the record a name; used by the allocators.</summary>
    internal void SetName(string resName) => m_Name = resName;

    protected virtual float CalculateProgress() => m_ResState == eResState.kReady ? 1f : 0f;

    /// <summary>Gives the asset back to the engine; called by <see cref="ReleaseRes"/> for a ready record.</summary>
    protected virtual void OnReleaseRes()
    {
    }

    protected override void OnZeroRef()
    {
        if (m_ResState != eResState.kLoading)
        {
            ReleaseRes();
        }
    }

    /// <summary>Reports the end of a load that failed: back to waiting, listeners told of failure.</summary>
    protected void OnResLoadFailed()
    {
        m_ResState = eResState.kWaiting;
        NotifyResEvent(false);
    }

    /// <summary>Calls the users' listeners, then the loaders', each list emptied first.</summary>
    protected void NotifyResEvent(bool result)
    {
        Call(m_ResListener, result);
        Call(m_LoaderListener, result);
    }

    /// <summary>One more reference on every dependency record that exists, from the last to the first.</summary>
    protected void HoldDependRes()
    {
        var depends = GetDependResList();
        if (depends is null)
        {
            return;
        }

        for (var i = depends.Length - 1; i >= 0; i--)
        {
            ResMgr.S.GetRes(depends[i], false)?.AddRef();
        }
    }

    protected void UnHoldDependRes()
    {
        var depends = GetDependResList();
        if (depends is null)
        {
            return;
        }

        for (var i = depends.Length - 1; i >= 0; i--)
        {
            ResMgr.S.GetRes(depends[i], false)?.SubRef();
        }
    }

    /// <summary>
    /// Called by the routines when a queued load ends: a record that lost its last holder while loading
    /// is left to the next sweep, which only runs when something marked the map dirty.
    /// </summary>
    protected void OnTaskEnded()
    {
        if (refCount <= 0 && ResMgr.HasInstance)
        {
            ResMgr.S.SetResMapDirty();
        }
    }

    private void AddListener(ref List<Action<bool, IRes>>? list, Action<bool, IRes>? listener)
    {
        if (listener is null)
        {
            return;
        }

        if (m_ResState == eResState.kReady)
        {
            listener(true, this);
            return;
        }

        (list ??= []).Add(listener);
    }

    private static void RemoveListener(List<Action<bool, IRes>>? list, Action<bool, IRes>? listener)
    {
        if (listener is not null)
        {
            list?.Remove(listener);
        }
    }

    private void Call(List<Action<bool, IRes>>? list, bool result)
    {
        if (list is null || list.Count == 0)
        {
            return;
        }

        var listeners = list.ToArray();
        list.Clear();
        foreach (var listener in listeners)
        {
            try
            {
                listener(result, this);
            }
#pragma warning disable CA1031 // one failing listener must not keep the others (or the loaders) from hearing of the load
            catch (Exception e)
#pragma warning restore CA1031
            {
                Log.e(e);
            }
        }
    }
}
