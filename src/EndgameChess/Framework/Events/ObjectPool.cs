using EndgameChess.Framework.Core;

namespace EndgameChess.Framework.Events;

/// <summary>
/// The reuse cache of one pooled class, a process-wide singleton per class (<c>ObjectPool&lt;TimeItem&gt;.S</c>).
/// <see cref="Allocate"/> hands out the most recently cached object, or a new one; <see cref="Recycle"/>
/// resets an object and keeps it. Main thread only.
/// </summary>
public sealed class ObjectPool<T> : TSingleton<ObjectPool<T>>
    where T : class, ICacheAble, new()
{
    private readonly Stack<T> m_CacheStack = new();
    private int m_MaxCount;
    private int m_MaxCreateCount;
    private int m_CreateCount;

    /// <summary>
    /// Most objects kept in the cache; 0 or less means no limit. Lowering it below the cached count drops
    /// the surplus.
    /// </summary>
    public int maxCacheCount
    {
        get => m_MaxCount;
        set
        {
            m_MaxCount = value;
            if (value > 0)
            {
                while (m_CacheStack.Count > value)
                {
                    m_CacheStack.Pop();
                }
            }
        }
    }

    /// <summary>
    /// Most objects this pool may ever create; 0 means no limit and a negative value forbids creating any.
    /// Objects the pool discards still count.
    /// </summary>
    public int maxCreateCount
    {
        get => m_MaxCreateCount;
        set => m_MaxCreateCount = value;
    }

    /// <summary>Objects waiting in the cache.</summary>
    public int currentCount => m_CacheStack.Count;

    /// <summary>Objects this pool has created so far.</summary>
    public int createCount => m_CreateCount;

    /// <summary>Sets the cache limit and fills the cache with new objects up to the smaller of the two counts.</summary>
    public void Init(int maxCount, int initCount)
    {
        maxCacheCount = maxCount;
        var target = maxCount > 0 ? Math.Min(maxCount, initCount) : initCount;
        while (m_CacheStack.Count < target && CanCreate())
        {
            var t = Create();
            t.cacheFlag = true;
            m_CacheStack.Push(t);
        }
    }

    /// <summary>A reset object: the most recently cached one, else a new one; null when the creation limit forbids it.</summary>
    public T? Allocate()
    {
        T t;
        if (m_CacheStack.Count > 0)
        {
            t = m_CacheStack.Pop();
        }
        else
        {
            if (!CanCreate())
            {
                return null;
            }

            t = Create();
        }

        t.cacheFlag = false;
        return t;
    }

    /// <summary>
    /// Resets the object and keeps it for reuse. False for null and for an object already cached (left
    /// untouched), and when the cache is full (the object is reset but not kept).
    /// </summary>
    public bool Recycle(T? t)
    {
        if (t is null || t.cacheFlag)
        {
            return false;
        }

        if (m_MaxCount > 0 && m_CacheStack.Count >= m_MaxCount)
        {
            t.OnCacheReset();
            return false;
        }

        t.cacheFlag = true;
        t.OnCacheReset();
        m_CacheStack.Push(t);
        return true;
    }

    private bool CanCreate() => m_MaxCreateCount == 0 || (m_MaxCreateCount > 0 && m_CreateCount < m_MaxCreateCount);

    private T Create()
    {
        m_CreateCount++;
        return new T();
    }
}
