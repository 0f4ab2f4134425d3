using EndgameChess.Framework.Events;
using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

public sealed partial class Timer
{
    /// <summary>
    /// One timer entry: a callback, its interval and the firings left. Pooled: <see cref="Allocate"/> takes one
    /// from the pool and registers it under a new id; once it is done or cancelled the timer returns it to the
    /// pool, which forgets the id. Main thread only.
    /// </summary>
    public sealed class TimeItem : ICacheAble, IBinaryHeapElement
    {
        private static readonly Dictionary<int, TimeItem> s_TimeItemMap = [];
        private static int s_NextID;

        private float m_DelayTime;
        private bool m_IsEnable = true;
        private int m_RepeatCount;
        private float m_SortScore;
        private Action<int>? m_Callback;
        private int m_CallbackTick;
        private int m_HeapIndex;
        private bool m_IsCache;
        private int m_ID = -1;

        // Ids start again from 1 with each run of the application (each host).
        static TimeItem() => Engine.AddResetHook(static () =>
        {
            s_TimeItemMap.Clear();
            s_NextID = 0;
        });

        /// <summary>The id while registered; -1 otherwise.</summary>
        public int id => m_ID;

        /// <summary>False once cancelled.</summary>
        public bool isEnable => m_IsEnable;

        /// <summary>Firings left; negative means for ever.</summary>
        public int repeatCount => m_RepeatCount;

        /// <summary>Firings done so far.</summary>
        public int callbackTick => m_CallbackTick;

        /// <summary>Due time on its schedule's clock, in seconds.</summary>
        public float sortScore
        {
            get => m_SortScore;
            set => m_SortScore = value;
        }

        public int heapIndex
        {
            get => m_HeapIndex;
            set => m_HeapIndex = value;
        }

        public bool cacheFlag
        {
            get => m_IsCache;
            set => m_IsCache = value;
        }

        /// <summary>An entry from the pool, set up and registered under a new id.</summary>
        public static TimeItem Allocate(Action<int>? callback, float delayTime, int repeatCount)
        {
            if (!float.IsFinite(delayTime))
            {
                throw new ArgumentOutOfRangeException(nameof(delayTime), delayTime, "A timer delay is a finite number of seconds.");
            }

            var item = ObjectPool<TimeItem>.S.Allocate() ?? new TimeItem();
            item.m_Callback = callback;
            item.m_DelayTime = delayTime;
            item.m_RepeatCount = repeatCount;
            item.m_CallbackTick = 0;
            item.m_IsEnable = true;
            item.m_ID = ++s_NextID;
            s_TimeItemMap.Add(item.m_ID, item);
            return item;
        }

        /// <summary>The registered entry with that id, or none.</summary>
        public static TimeItem? GetTimeItemByID(int id) => s_TimeItemMap.GetValueOrDefault(id);

        /// <summary>Seconds between firings.</summary>
        public float DelayTime() => m_DelayTime;

        /// <summary>Whether firings are left (the repeat count is not 0).</summary>
        public bool NeedRepeat() => m_RepeatCount != 0;

        /// <summary>Drops the callback and disables the entry; it is removed without firing when it reaches the top of its schedule.</summary>
        public void Cancel()
        {
            if (m_IsEnable)
            {
                m_Callback = null;
                m_IsEnable = false;
            }
        }

        public void RebuildHeap<T>(BinaryHeap<T> heap)
            where T : class, IBinaryHeapElement => heap.RebuildAtIndex(m_HeapIndex);

        /// <summary>Clears the entry for its next user and unregisters its id.</summary>
        public void OnCacheReset()
        {
            Unregister();
            m_Callback = null;
            m_CallbackTick = 0;
            m_IsEnable = true;
            m_HeapIndex = 0;
        }

        /// <summary>Calls the callback with the new firing count, then uses up one firing.</summary>
        internal void Fire()
        {
            if (m_Callback is { } callback)
            {
                m_CallbackTick++;
                try
                {
                    callback(m_CallbackTick);
                }
#pragma warning disable CA1031 // one entry's failure must not keep the others from firing
                catch (Exception e)
#pragma warning restore CA1031
                {
                    Log.e($"Timer callback failed: {e.Message}{Environment.NewLine}{e.StackTrace}");
                }
            }

            if (m_RepeatCount > 0)
            {
                m_RepeatCount--;
            }
        }

        /// <summary>Back to the pool, which resets it (also when the pool is full and keeps nothing).</summary>
        internal void Recycle2Cache() => ObjectPool<TimeItem>.S.Recycle(this);

        internal void Unregister()
        {
            if (m_ID >= 0 && s_TimeItemMap.TryGetValue(m_ID, out var registered) && ReferenceEquals(registered, this))
            {
                s_TimeItemMap.Remove(m_ID);
            }

            m_ID = -1;
        }
    }
}
