using System.Globalization;
using EndgameChess.Framework.Core;

namespace EndgameChess.Framework.Events;

/// <summary>
/// Publish-subscribe registry keyed by ints; enumeration keys are taken by their integer value, so
/// <c>1000003</c> and <see cref="EngineEventID.OnLanguageChange"/> are the same key. <see cref="TSingleton{T}.S"/>
/// is the shared registry; private ones come from <see cref="ObjectPool{T}"/>. Main thread only.
/// </summary>
/// <remarks>
/// A send calls the key's listeners in registration order. Listeners may unregister themselves or others
/// and register new ones during a send: one appended is called in that same send, one removed before its
/// turn is not. An exception from a listener passes out of <see cref="Send(int, object[])"/> and ends the send.
/// </remarks>
public sealed partial class EnumEventSystem : TSingleton<EnumEventSystem>, ICacheAble
{
    private static readonly object?[] s_EmptyParam = [];

    private readonly Dictionary<int, ListenerWrap> m_AllListenerMap = new(50);
    private bool m_CacheFlag;

    public bool cacheFlag
    {
        get => m_CacheFlag;
        set => m_CacheFlag = value;
    }

    /// <summary>Registers a listener; false (with a warning) when an equal one is already registered for the key.</summary>
    public bool Register<TKey>(TKey key, OnEvent fun)
        where TKey : struct, Enum => Register(EnumKey<TKey>.ToInt(key), key, fun);

    /// <inheritdoc cref="Register{TKey}(TKey, OnEvent)"/>
    public bool Register(int key, OnEvent fun) => Register(key, null, fun);

    /// <summary>Removes the first listener equal to <paramref name="fun"/>; nothing when there is none.</summary>
    public void UnRegister<TKey>(TKey key, OnEvent fun)
        where TKey : struct, Enum => UnRegister(EnumKey<TKey>.ToInt(key), fun);

    /// <inheritdoc cref="UnRegister{TKey}(TKey, OnEvent)"/>
    public void UnRegister(int key, OnEvent fun)
    {
        if (fun is not null && m_AllListenerMap.TryGetValue(key, out var wrap))
        {
            wrap.Remove(fun);
        }
    }

    /// <summary>Sends with no parameters (listeners get an empty list).</summary>
    public bool Send<TKey>(TKey key)
        where TKey : struct, Enum => Send(EnumKey<TKey>.ToInt(key), s_EmptyParam);

    /// <summary>Sends with parameters. False when nobody ever registered for the key; true otherwise, even with no listener left.</summary>
    public bool Send<TKey>(TKey key, params object?[] param)
        where TKey : struct, Enum => Send(EnumKey<TKey>.ToInt(key), param);

    /// <inheritdoc cref="Send{TKey}(TKey)"/>
    public bool Send(int key) => Send(key, s_EmptyParam);

    /// <inheritdoc cref="Send{TKey}(TKey, object[])"/>
    public bool Send(int key, params object?[] param)
    {
        if (!m_AllListenerMap.TryGetValue(key, out var wrap) || !wrap.HasList)
        {
            return false;
        }

        wrap.Fire(key, param ?? s_EmptyParam);
        return true;
    }

    /// <summary>Drops every key and listener, so a pooled registry comes back empty.</summary>
    public void OnCacheReset()
    {
        foreach (var wrap in m_AllListenerMap.Values)
        {
            wrap.Clear();
        }

        m_AllListenerMap.Clear();
    }

    /// <summary>Live listeners of a key (diagnostics and tests).</summary>
    internal int ListenerCount(int key) => m_AllListenerMap.TryGetValue(key, out var wrap) ? wrap.Count() : 0;

    private bool Register(int key, Enum? keyText, OnEvent fun)
    {
        if (fun is null)
        {
            Log.e("none listener for event:" + KeyText(key, keyText));
            return false;
        }

        if (!m_AllListenerMap.TryGetValue(key, out var wrap))
        {
            wrap = new ListenerWrap();
            m_AllListenerMap.Add(key, wrap);
        }

        if (!wrap.Add(fun))
        {
            Log.w("Already Register Same Event:" + KeyText(key, keyText));
            return false;
        }

        return true;
    }

    // Only built for log lines: an enumeration value reads as its name, an int as its digits.
    private static string KeyText(int key, Enum? keyText) =>
        keyText?.ToString() ?? key.ToString(CultureInfo.InvariantCulture);
}
