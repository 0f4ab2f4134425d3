using EndgameChess.Framework.Core;

namespace EndgameChess.Framework.Events;

/// <summary>
/// Registers listeners in one <see cref="EnumEventSystem"/> and remembers them, so that their owner can drop
/// them all with <see cref="UnRegisterAll"/>. Only registrations the system accepted are remembered, so a
/// refused duplicate never takes an earlier registration made elsewhere away. Pooled: returning one to
/// <see cref="ObjectPool{T}"/> unregisters everything and unbinds it.
/// </summary>
public sealed partial class EventRegister : ICacheAble
{
    private EnumEventSystem? m_EventSystem;
    private List<EventRegisterUnit>? m_DataList;
    private bool m_CacheFlag;

    /// <summary>An unbound register; set <see cref="eventSystem"/> before registering.</summary>
    public EventRegister()
    {
    }

    public EventRegister(EnumEventSystem system)
    {
        m_EventSystem = system;
    }

    /// <summary>The registry registrations go to.</summary>
    public EnumEventSystem? eventSystem
    {
        get => m_EventSystem;
        set => m_EventSystem = value;
    }

    public bool cacheFlag
    {
        get => m_CacheFlag;
        set => m_CacheFlag = value;
    }

    /// <summary>Registers through the bound registry and remembers it when accepted; returns whether it was.</summary>
    public bool Register<TKey>(TKey key, OnEvent l)
        where TKey : struct, Enum
    {
        if (m_EventSystem is null)
        {
            LogUnbound();
            return false;
        }

        return Remember(m_EventSystem.Register(key, l), EnumKey<TKey>.ToInt(key), l);
    }

    /// <inheritdoc cref="Register{TKey}(TKey, OnEvent)"/>
    public bool Register(int key, OnEvent l)
    {
        if (m_EventSystem is null)
        {
            LogUnbound();
            return false;
        }

        return Remember(m_EventSystem.Register(key, l), key, l);
    }

    /// <summary>Unregisters everything remembered, newest first, and forgets it.</summary>
    public void UnRegisterAll()
    {
        if (m_DataList is null || m_DataList.Count == 0)
        {
            return;
        }

        if (m_EventSystem is not null)
        {
            for (var k = m_DataList.Count - 1; k >= 0; k--)
            {
                var unit = m_DataList[k];
                m_EventSystem.UnRegister(unit.m_Key, unit.m_Listener);
            }
        }

        m_DataList.Clear();
    }

    /// <summary>Unregisters everything and unbinds from the registry.</summary>
    public void Reset()
    {
        UnRegisterAll();
        m_EventSystem = null;
    }

    public void OnCacheReset() => Reset();

    /// <summary>Remembered registrations (diagnostics and tests).</summary>
    internal int RememberedCount => m_DataList?.Count ?? 0;

    private bool Remember(bool accepted, int key, OnEvent l)
    {
        if (accepted)
        {
            m_DataList ??= [];
            m_DataList.Add(new EventRegisterUnit(key, l));
        }

        return accepted;
    }

    private static void LogUnbound() => Log.e("EventRegister has no event system.");
}
