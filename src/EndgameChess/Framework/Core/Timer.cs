using EndgameChess.Framework.Events;
using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

/// <summary>
/// Delayed and repeating callbacks on two schedules: real time (runs whatever the time scale) and game time
/// (stands still at time scale 0). Each schedule is a min-heap by due time; once per frame every entry due
/// strictly before the frame's clock fires, earliest first, at most once per frame. Entries have ids, from 1
/// and never reused, by which they are cancelled. Once a minute of real time the timer also checks the local
/// calendar and sends <see cref="EngineEventID.OnDateUpdate"/> when the day changed. Main thread only; other
/// threads hand work over through <see cref="ThreadMgr"/>.
/// </summary>
/// <remarks>
/// The clocks are those of the frame (read at its start), not the instant of a call, so entries posted in
/// one frame share their starting point. A callback receives its firing count (1 on the first firing);
/// an exception from it is logged and the other entries go on. A repeating entry is due again one interval
/// after the frame it fired in.
/// </remarks>
public sealed partial class Timer : TSceneSingleton<Timer>
{
    /// <summary>Seconds of real time between two checks of the calendar day.</summary>
    public const float DayCheckInterval = 60f;

    private const int HeapCapacity = 128;
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;

    private readonly BinaryHeap<TimeItem> m_UnScaleTimeHeap = new(HeapCapacity, eBinaryHeapSortMode.kMin);
    private readonly BinaryHeap<TimeItem> m_ScaleTimeHeap = new(HeapCapacity, eBinaryHeapSortMode.kMin);
    private float m_CurrentUnScaleTime = -1;
    private float m_CurrentScaleTime = -1;
    private int m_LastDay4Year;

    /// <summary>Game time of the current frame, in seconds.</summary>
    public float currentScaleTime => m_CurrentScaleTime;

    /// <summary>Real time of the current frame, in seconds.</summary>
    public float currentUnScaleTime => m_CurrentUnScaleTime;

    /// <summary>Entries waiting on the real-time schedule, cancelled ones included until they reach the top.</summary>
    public int unScaleCount => m_UnScaleTimeHeap.Count;

    /// <summary>Entries waiting on the game-time schedule, cancelled ones included until they reach the top.</summary>
    public int scaleCount => m_ScaleTimeHeap.Count;

    public override void OnSingletonInit()
    {
        ResetMgr();
        StartMgr();
        m_LastDay4Year = Engine.Time.LocalNow.DayOfYear;
        Post2Really(OnPassDayEvent, DayCheckInterval, -1);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of real time, <paramref name="repeat"/> times (negative: until cancelled).</summary>
    /// <returns>The entry's id.</returns>
    public int Post2Really(Action<int>? callback, float delay, int repeat)
    {
        var item = TimeItem.Allocate(callback, delay, repeat);
        Post2Really(item);
        return item.id;
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of real time.</summary>
    public int Post2Really(Action<int>? callback, float delay) => Post2Really(callback, delay, 1);

    /// <summary>
    /// Calls <paramref name="callback"/> once at the local date-time <paramref name="toTime"/>, in whole seconds
    /// from now (the fraction is dropped). A time a second or more in the past logs a warning; like any time
    /// less than a second ahead, it fires at the next frame.
    /// </summary>
    public int Post2Really(Action<int>? callback, DateTime toTime)
    {
        var ticks = toTime.Ticks - Engine.Time.LocalNow.Ticks;
        float delay;
        if (ticks <= -TicksPerSecond)
        {
            Log.w("Timer Set Pass Time...");
            delay = 0;
        }
        else
        {
            delay = ticks / TicksPerSecond;
        }

        return Post2Really(callback, delay, 1);
    }

    /// <summary>Schedules <paramref name="item"/> on real time, due one interval after the current frame.</summary>
    public void Post2Really(TimeItem item) => Schedule(m_UnScaleTimeHeap, item, ReadClocks().Real);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time, <paramref name="repeat"/> times (negative: until cancelled).</summary>
    public int Post2Scale(Action<int>? callback, float delay, int repeat)
    {
        var item = TimeItem.Allocate(callback, delay, repeat);
        Post2Scale(item);
        return item.id;
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public int Post2Scale(Action<int>? callback, float delay) => Post2Scale(callback, delay, 1);

    /// <summary>Schedules <paramref name="item"/> on game time, due one interval after the current frame.</summary>
    public void Post2Scale(TimeItem item) => Schedule(m_ScaleTimeHeap, item, ReadClocks().Game);

    /// <summary>
    /// Stops the entry <paramref name="id"/>: it never fires again and leaves its schedule when it reaches the
    /// top. False when no entry has that id (never posted, or already done).
    /// </summary>
    public bool Cancel(int id)
    {
        var item = TimeItem.GetTimeItemByID(id);
        if (item is null)
        {
            return false;
        }

        item.Cancel();
        return true;
    }

    /// <summary>
    /// Empties both schedules. Their entries are dropped without firing and without going back to the pool;
    /// their ids are forgotten, so cancelling one afterwards returns false.
    /// </summary>
    public void ResetMgr()
    {
        Forget(m_UnScaleTimeHeap);
        Forget(m_ScaleTimeHeap);
    }

    /// <summary>Reads both clocks again.</summary>
    public void StartMgr() => ReadClocks();

    /// <summary>Kept for callers of the framework's diagnostics; writes nothing.</summary>
    public void Dump()
    {
    }

    protected override void Update()
    {
        var (real, game) = ReadClocks();
        RunDue(m_UnScaleTimeHeap, real);
        RunDue(m_ScaleTimeHeap, game);
    }

    private static void Schedule(BinaryHeap<TimeItem> heap, TimeItem item, float now)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.sortScore = now + item.DelayTime();
        heap.Insert(item);
    }

    private static void RunDue(BinaryHeap<TimeItem> heap, float now)
    {
        while (heap.Top() is { } item)
        {
            if (!item.isEnable)
            {
                heap.Pop();
                item.Recycle2Cache();
                continue;
            }

            if (!(item.sortScore < now))
            {
                return;
            }

            heap.Pop();
            item.Fire();
            if (item.isEnable && item.NeedRepeat())
            {
                Schedule(heap, item, now);
            }
            else
            {
                item.Recycle2Cache();
            }
        }
    }

    private static void Forget(BinaryHeap<TimeItem> heap)
    {
        for (var i = 1; i <= heap.Count; i++)
        {
            heap.GetElement(i)!.Unregister();
        }

        heap.Clear();
    }

    private (float Real, float Game) ReadClocks()
    {
        var clock = Engine.Time;
        m_CurrentUnScaleTime = (float)clock.RealTime;
        m_CurrentScaleTime = (float)clock.GameTime;
        return (m_CurrentUnScaleTime, m_CurrentScaleTime);
    }

    private void OnPassDayEvent(int tick)
    {
        var today = Engine.Time.LocalNow.DayOfYear;
        if (today == m_LastDay4Year)
        {
            return;
        }

        m_LastDay4Year = today;
        EnumEventSystem.S.Send(EngineEventID.OnDateUpdate);
    }
}
