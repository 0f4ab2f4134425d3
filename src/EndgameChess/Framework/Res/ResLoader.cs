using System.Globalization;
using System.Text;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Platform;

namespace EndgameChess.Framework.Res;

/// <summary>
/// How callers get resources: allocate a loader, add names, load them (synchronously, or
/// asynchronously through <see cref="ResMgr"/>'s task queue), and recycle the loader when done. A loader
/// holds one reference on every record it added, dependencies included (added first, so they load
/// first), and gives them back when released. Pooled. Main thread only.
/// <code>
/// var loader = ResLoader.Allocate("PanelInfo");
/// loader.Add2Load("MainPanel", (ok, res) => { if (ok) Build(res.asset); });
/// loader.LoadAsync(() => Log.i("all loaded: " + loader.IsAllResLoadSuccess()));
/// ...
/// loader.Recycle2Cache();   // releases everything it held
/// </code>
/// </summary>
public sealed partial class ResLoader : DisposableObject, ICacheAble
{
    private static readonly List<ResLoader> s_ActiveLoaderList = [];
    private static DefaultLoaderStrategy? s_DefaultStrategy;

    private readonly List<IRes> m_ResArray = [];
    private readonly LinkedList<IRes> m_WaitLoadList = new();
    private readonly LinkedList<CallBackWrap> m_CallbackRecardList = new();
    private readonly Action<bool, IRes> m_OnResLoadFinish;
    private Action? m_Listener;
    private IResLoaderStrategy m_Strategy;
    private bool m_CacheFlag;
    private int m_LoadingCount;
    private string m_LoaderName = "";

    // An asynchronous load is under way (its completion not yet reported).
    private bool m_AsyncLoading;

    // DoLoadAsync is walking the waiting list; a nested request only asks for another walk.
    private bool m_Walking;
    private bool m_WalkAgain;

    static ResLoader() => Engine.AddResetHook(static () => s_ActiveLoaderList.Clear());

    public ResLoader()
    {
        m_OnResLoadFinish = OnResLoadFinish;
        m_Strategy = defaultStrategy;
    }

    /// <summary>Loaders allocated and not yet recycled.</summary>
    public static int activeResLoaderCount => s_ActiveLoaderList.Count;

    public string loaderName => m_LoaderName;

    public bool cacheFlag
    {
        get => m_CacheFlag;
        set => m_CacheFlag = value;
    }

    /// <summary>
    /// 1 when nothing is left to load; otherwise, with n records, the share of records done plus each
    /// still-waiting record's own progress over n.
    /// </summary>
    public float progress
    {
        get
        {
            if (m_LoadingCount <= 0 || m_ResArray.Count == 0)
            {
                return 1f;
            }

            var n = (float)m_ResArray.Count;
            var result = (n - m_LoadingCount) / n;
            for (var node = m_WaitLoadList.First; node is not null; node = node.Next)
            {
                result += node.Value.progress / n;
            }

            return result;
        }
    }

    /// <summary>The records this loader holds, in the order added.</summary>
    public IReadOnlyList<IRes> resArray => m_ResArray;

    /// <summary>Records of this loader not yet loaded.</summary>
    public int loadingCount => m_LoadingCount;

    private static DefaultLoaderStrategy defaultStrategy => s_DefaultStrategy ??= new DefaultLoaderStrategy();

    /// <summary>A loader from the pool, named for diagnostics ("UIMgr", "PanelInfo", ...), with <paramref name="strategy"/> or the default one.</summary>
    public static ResLoader Allocate(string name, IResLoaderStrategy? strategy = null)
    {
        var loader = ObjectPool<ResLoader>.S.Allocate()!;
        loader.m_LoaderName = name ?? "";
        s_ActiveLoaderList.Add(loader);
        loader.SetStrategy(strategy);
        return loader;
    }

    public void SetStrategy(IResLoaderStrategy? strategy) => m_Strategy = strategy ?? defaultStrategy;

    /// <summary>Returns the loader to the pool, which releases everything it holds.</summary>
    public void Recycle2Cache() => ObjectPool<ResLoader>.S.Recycle(this);

    public void OnCacheReset()
    {
        s_ActiveLoaderList.Remove(this);
        ReleaseAllRes();
        m_Listener = null;
        m_AsyncLoading = false;
        m_LoaderName = "";
        m_Strategy = defaultStrategy;
    }

    /// <summary>
    /// Adds <paramref name="name"/> (and, first, its dependencies) to the loader. A name already added takes
    /// no second reference; a listener given with it is still registered (and called at once when the
    /// record is ready). <paramref name="lastOrder"/> false puts the record at the front of the queue.
    /// False, with an error, for an empty name or a name no creator knows.
    /// </summary>
    public bool Add2Load(string name, Action<bool, IRes>? listener = null, bool lastOrder = true)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.e("Res Name Is Null.");
            return false;
        }

        var res = FindResInArray(name);
        if (res is not null)
        {
            AddListener(res, listener);
            return true;
        }

        res = ResMgr.S.GetRes(name, true);
        if (res is null)
        {
            return false;
        }

        AddListener(res, listener);
        var depends = res.GetDependResList();
        if (depends is not null)
        {
            foreach (var depend in depends)
            {
                Add2Load(depend);
            }
        }

        AddRes2Array(res, lastOrder);
        return true;
    }

    /// <summary>Adds every name, each without a listener, at the end.</summary>
    public void Add2Load(IReadOnlyList<string>? names)
    {
        if (names is null)
        {
            return;
        }

        for (var i = 0; i < names.Count; i++)
        {
            Add2Load(names[i]);
        }
    }

    /// <summary>Loads every waiting record now, in queue order; records that fail are not retried.</summary>
    public void LoadSync()
    {
        while (m_WaitLoadList.First is { } node)
        {
            var res = node.Value;
            m_WaitLoadList.RemoveFirst();
            --m_LoadingCount;
            if (res.LoadSync())
            {
                res.AcceptLoaderStrategySync(this, m_Strategy);
            }
        }

        m_Strategy.OnAllTaskFinish(this);
    }

    /// <summary>Adds <paramref name="name"/>, loads synchronously, and returns its asset; none if it did not load.</summary>
    public object? LoadSync(string name)
    {
        Add2Load(name);
        LoadSync();
        var res = ResMgr.S.GetRes(name, false);
        if (res is null)
        {
            Log.e("Failed to Load Res:" + name);
            return null;
        }

        return res.asset;
    }

    /// <summary>As <see cref="LoadSync(string)"/>, with the asset as <typeparamref name="T"/> (none when it is of another kind).</summary>
    public T? LoadSync<T>(string name)
        where T : class => LoadSync(name) as T;

    /// <summary>
    /// Loads every waiting record through the task queue; <paramref name="listener"/> runs once everything
    /// has finished, whatever the results (check <see cref="IsAllResLoadSuccess"/>), at once when nothing waits.
    /// </summary>
    public void LoadAsync(Action? listener = null)
    {
        m_Listener = listener;
        m_AsyncLoading = true;
        DoLoadAsync();
    }

    /// <summary>Gives back this loader's reference on <paramref name="name"/> (its dependencies stay).</summary>
    public void ReleaseRes(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        var res = ResMgr.S.GetRes(name, false);
        if (res is null)
        {
            return;
        }

        var lowered = RemoveFromWaitList(res);

        // A record this loader started counts as loading until it reports back; it no longer will.
        if (!lowered && m_AsyncLoading && res.resState == eResState.kLoading && m_ResArray.Contains(res))
        {
            --m_LoadingCount;
            lowered = true;
        }

        if (lowered && m_LoadingCount == 0)
        {
            m_Listener = null;
            m_AsyncLoading = false;
        }

        if (m_ResArray.Remove(res))
        {
            ReleaseCallbacks(res);
            res.LoaderUnRegisterListener(m_OnResLoadFinish);
            res.SubRef();
            ResMgr.S.SetResMapDirty();
        }
    }

    public void ReleaseRes(IReadOnlyList<string>? names)
    {
        if (names is null)
        {
            return;
        }

        for (var i = 0; i < names.Count; i++)
        {
            ReleaseRes(names[i]);
        }
    }

    /// <summary>Gives back every reference and forgets every listener; nothing while the application quits.</summary>
    public void ReleaseAllRes()
    {
        if (SceneSingleton.isApplicationQuit)
        {
            return;
        }

        m_Listener = null;
        m_AsyncLoading = false;
        m_LoadingCount = 0;
        m_WaitLoadList.Clear();
        if (m_ResArray.Count > 0)
        {
            foreach (var res in m_ResArray)
            {
                res.LoaderUnRegisterListener(m_OnResLoadFinish);
                res.SubRef();
            }

            m_ResArray.Clear();
            if (ResMgr.HasInstance)
            {
                ResMgr.S.SetResMapDirty();
            }
        }

        foreach (var wrap in m_CallbackRecardList)
        {
            wrap.Release();
        }

        m_CallbackRecardList.Clear();
    }

    /// <summary>Lets go of every record whose <see cref="IRes.UnloadImage"/> agrees (the bundles), newest first.</summary>
    public void UnloadImage(bool flag)
    {
        var changed = false;
        for (var i = m_ResArray.Count - 1; i >= 0; i--)
        {
            var res = m_ResArray[i];
            if (!res.UnloadImage(flag))
            {
                continue;
            }

            RemoveFromWaitList(res);
            ReleaseCallbacks(res);
            res.LoaderUnRegisterListener(m_OnResLoadFinish);
            res.SubRef();
            m_ResArray.RemoveAt(i);
            changed = true;
        }

        if (changed)
        {
            ResMgr.S.SetResMapDirty();
        }
    }

    /// <summary>True when every record of this loader is ready.</summary>
    public bool IsAllResLoadSuccess()
    {
        foreach (var res in m_ResArray)
        {
            if (res.resState != eResState.kReady)
            {
                return false;
            }
        }

        return true;
    }

    public void Dump()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"ResLoader {m_LoaderName}: {m_ResArray.Count} res, {m_LoadingCount} loading");
        foreach (var res in m_ResArray)
        {
            text.Append("\n  ").Append(res);
        }

        Log.i(text.ToString());
    }

    public static void DumpAllResLoaderState()
    {
        Log.i("## BEGIN DUMP ALL ResLoader State: " + s_ActiveLoaderList.Count);
        foreach (var loader in s_ActiveLoaderList)
        {
            loader.Dump();
        }

        Log.i("## END DUMP ALL ResLoader State");
    }

    public override string ToString() => $"ResLoader {m_LoaderName} ({m_ResArray.Count} res, {m_LoadingCount} loading)";

    protected override void DisposeGC() => ReleaseAllRes();

    private void DoLoadAsync()
    {
        if (m_Walking)
        {
            m_WalkAgain = true;
            return;
        }

        if (m_LoadingCount == 0)
        {
            FinishAsync(callStrategy: false);
            return;
        }

        m_Walking = true;
        try
        {
            do
            {
                m_WalkAgain = false;
                var node = m_WaitLoadList.First;
                while (node is not null)
                {
                    var next = node.Next;
                    var res = node.Value;
                    var dependFailed = HasFailedDependency(res);
                    if (dependFailed && res is not AssetRes)
                    {
                        // A dependency that will never be ready: give up on this record, then walk again
                        // for the records that wait on it, wherever they stand in the list.
                        Log.e("Failed to Load Res, Not Find Depend Res Of:" + res.name);
                        m_WaitLoadList.Remove(node);
                        --m_LoadingCount;
                        m_WalkAgain = true;
                    }
                    else if (dependFailed || res.IsDependResLoadFinish())
                    {
                        // An asset whose bundle failed is started all the same: its load finds the bundle
                        // missing and reports the failure to its listeners and to this loader.
                        m_WaitLoadList.Remove(node);
                        if (res.resState == eResState.kReady)
                        {
                            --m_LoadingCount;
                        }
                        else
                        {
                            res.LoaderRegisterListener(m_OnResLoadFinish);
                            res.LoadAsync();
                        }
                    }

                    // A listener called during the walk may have changed the list: walk it again.
                    if (next is not null && next.List != m_WaitLoadList)
                    {
                        m_WalkAgain = true;
                        break;
                    }

                    node = next;
                }
            }
            while (m_WalkAgain && m_AsyncLoading);
        }
        finally
        {
            m_Walking = false;
        }

        // The count holds the records still loading, so 0 means nothing is left to report back.
        if (m_LoadingCount == 0)
        {
            FinishAsync(callStrategy: true);
        }
    }

    private void OnResLoadFinish(bool result, IRes res)
    {
        --m_LoadingCount;
        res.AcceptLoaderStrategyAsync(this, m_Strategy);
        if (m_LoadingCount > 0)
        {
            DoLoadAsync();
        }
        else
        {
            FinishAsync(callStrategy: true);
        }
    }

    private void FinishAsync(bool callStrategy)
    {
        if (!m_AsyncLoading)
        {
            return;
        }

        m_AsyncLoading = false;
        if (callStrategy)
        {
            // The user listeners have all been called: the records let go of them themselves.
            m_CallbackRecardList.Clear();
            m_Strategy.OnAllTaskFinish(this);
        }

        var listener = m_Listener;
        m_Listener = null;
        listener?.Invoke();
    }

    /// <summary>
    /// Whether a dependency of <paramref name="res"/> can no longer become ready for this loader: it has no
    /// record, or its record is neither ready, nor loading, nor still waiting here (it failed, or was given up).
    /// </summary>
    private bool HasFailedDependency(IRes res)
    {
        var depends = res.GetDependResList();
        if (depends is null)
        {
            return false;
        }

        foreach (var depend in depends)
        {
            var record = ResMgr.S.GetRes(depend, false);
            if (record is null || (record.resState == eResState.kWaiting && !m_WaitLoadList.Contains(record)))
            {
                return true;
            }
        }

        return false;
    }

    private void AddListener(IRes res, Action<bool, IRes>? listener)
    {
        if (listener is null)
        {
            return;
        }

        m_CallbackRecardList.AddLast(new CallBackWrap(listener, res));
        res.RegisterResListener(listener);
    }

    private void AddRes2Array(IRes res, bool lastOrder)
    {
        if (FindResInArray(res.name) is not null)
        {
            return;
        }

        res.AddRef();
        m_ResArray.Add(res);
        if (res.resState == eResState.kReady)
        {
            return;
        }

        ++m_LoadingCount;
        if (lastOrder)
        {
            m_WaitLoadList.AddLast(res);
        }
        else
        {
            m_WaitLoadList.AddFirst(res);
        }
    }

    private IRes? FindResInArray(string name)
    {
        foreach (var res in m_ResArray)
        {
            if (string.Equals(res.name, name, StringComparison.Ordinal))
            {
                return res;
            }
        }

        return null;
    }

    private bool RemoveFromWaitList(IRes res)
    {
        if (!m_WaitLoadList.Remove(res))
        {
            return false;
        }

        --m_LoadingCount;
        return true;
    }

    private void ReleaseCallbacks(IRes res)
    {
        var node = m_CallbackRecardList.First;
        while (node is not null)
        {
            var next = node.Next;
            if (node.Value.IsRes(res))
            {
                node.Value.Release();
                m_CallbackRecardList.Remove(node);
            }

            node = next;
        }
    }
}
