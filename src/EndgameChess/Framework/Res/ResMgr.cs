using System.Collections;
using EndgameChess.Framework.Core;

namespace EndgameChess.Framework.Res;

/// <summary>
/// Keeps one shared record per resource name for the whole run, runs the queued loads at most 8 at a
/// time (in posting order), and, at the first frame after something was released, removes the records
/// nobody holds any more. A later request for a removed name makes a fresh record. Main thread only.
/// </summary>
public sealed partial class ResMgr : TSceneSingleton<ResMgr>
{
    public const string INNER_RES_BUILDTIME = "eirv_1988520905";
    public const string INNER_RES_PACKAGE = "eirp_1988520905";

    private readonly Dictionary<string, IRes> m_ResDictionary = new(StringComparer.Ordinal);
    private readonly List<IRes> m_ResList = [];
    private readonly Queue<IEnumeratorTask> m_RoutineTaskQueue = new();
    private int m_CurrentTaskCount;
    private int m_MaxTaskCount = 8;
    private bool m_IsWorking = true;
    private bool m_IsResMapDirty;

    /// <summary>Records kept, loaded or not.</summary>
    public int totalResCount => m_ResList.Count;

    /// <summary>Queued loads running now.</summary>
    public int currentTaskCount => m_CurrentTaskCount;

    /// <summary>Queued loads waiting for a free slot.</summary>
    public int waitingTaskCount => m_RoutineTaskQueue.Count;

    /// <summary>How many queued loads run at once.</summary>
    public int maxTaskCount
    {
        get => m_MaxTaskCount;
        set
        {
            m_MaxTaskCount = Math.Max(1, value);
            TryStartNextTask();
        }
    }

    /// <summary>Whether the per-frame sweep runs.</summary>
    public bool isWorking
    {
        get => m_IsWorking;
        set => m_IsWorking = value;
    }

    public override void OnSingletonInit() => FrameworkResources.RegisterDefaults();

    /// <summary>Writes "[ResMgr] init" and loads the asset tables.</summary>
    public void Init()
    {
        Log.i("[ResMgr] init");
        ReloadABTable();
    }

    /// <summary>The record of exactly <paramref name="name"/>; with <paramref name="createNew"/>, one made by <see cref="ResFactory"/> when there is none.</summary>
    public IRes? GetRes(string name, bool createNew = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (m_ResDictionary.TryGetValue(name, out var res))
        {
            return res;
        }

        if (!createNew)
        {
            return null;
        }

        res = ResFactory.Create(name);
        if (res is null)
        {
            return null;
        }

        m_ResDictionary.Add(name, res);
        m_ResList.Add(res);
        return res;
    }

    /// <summary>The existing record of <paramref name="name"/> if it is a <typeparamref name="T"/>.</summary>
    public T? GetRes<T>(string name)
        where T : class, IRes => GetRes(name, false) as T;

    /// <summary>The existing record's asset if it is a <typeparamref name="T"/>.</summary>
    public T? GetAsset<T>(string name)
        where T : class => GetRes(name, false)?.asset as T;

    /// <summary>Queues a load; it starts at once when fewer than <see cref="maxTaskCount"/> run.</summary>
    public void PostRoutineTask(IEnumeratorTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        m_RoutineTaskQueue.Enqueue(task);
        TryStartNextTask();
    }

    /// <summary>Runs the routine that <paramref name="task"/> makes, at once, outside the queue.</summary>
    public void PostEnumeratorTask(Func<IEnumerator>? task)
    {
        if (task?.Invoke() is { } routine)
        {
            StartRoutine(routine);
        }
    }

    /// <summary>Runs <paramref name="routine"/> at once on the manager, outside the queue.</summary>
    public void PostRoutine(IEnumerator? routine)
    {
        if (routine is not null)
        {
            StartRoutine(routine);
        }
    }

    /// <summary>Asks for a sweep at the next frame.</summary>
    public void SetResMapDirty() => m_IsResMapDirty = true;

    /// <summary>Writes the loaded bundles to the info log.</summary>
    public void Dump()
    {
        Log.i("## BEGIN DUMP ALL AssetBundle State");
        foreach (var res in m_ResList)
        {
            if (res is AssetBundleRes { resState: eResState.kReady } bundle)
            {
                Log.i(bundle.ToString());
            }
        }

        Log.i("## END DUMP ALL AssetBundle State");
    }

    protected override void Update()
    {
        if (m_IsWorking && m_IsResMapDirty)
        {
            RemoveUnusedRes();
        }
    }

    private void RemoveUnusedRes()
    {
        m_IsResMapDirty = false;
        for (var i = m_ResList.Count - 1; i >= 0; i--)
        {
            if (i >= m_ResList.Count)
            {
                continue;
            }

            var res = m_ResList[i];
            if (res.refCount > 0 || res.resState == eResState.kLoading || !res.ReleaseRes())
            {
                continue;
            }

            m_ResList.RemoveAt(i);
            if (m_ResDictionary.TryGetValue(res.name, out var kept) && ReferenceEquals(kept, res))
            {
                m_ResDictionary.Remove(res.name);
            }

            res.Recycle2Cache();
        }
    }

    private void TryStartNextTask()
    {
        while (m_RoutineTaskQueue.Count > 0 && m_CurrentTaskCount < m_MaxTaskCount)
        {
            var task = m_RoutineTaskQueue.Dequeue();
            ++m_CurrentTaskCount;
            var slot = new TaskSlot(this);
            var routine = StartRoutine(task.StartRoutineTask(slot.Finish));

            // A routine that could not start (the manager's object is off) never reports back.
            if (!routine.IsRunning)
            {
                slot.Finish();
            }
        }
    }

    private void OnTaskFinish()
    {
        --m_CurrentTaskCount;
        TryStartNextTask();
    }

    /// <summary>The finish callback of one running task: it frees the slot once, however often it is called.</summary>
    private sealed class TaskSlot(ResMgr owner)
    {
        private bool m_Done;

        public void Finish()
        {
            if (m_Done)
            {
                return;
            }

            m_Done = true;
            owner.OnTaskFinish();
        }
    }
}
