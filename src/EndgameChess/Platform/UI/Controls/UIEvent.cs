using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Controls;

/// <summary>
/// A control's event (a click, a value change): listeners are called in the order they were added; one
/// that throws is logged and the rest still run; listeners added or removed during a call take effect
/// from the next call. A copy of a template starts with no listeners. Main thread only.
/// </summary>
public sealed class UIEvent : ICopiedPerInstance
{
    private Action[] m_Listeners = [];

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners = [.. m_Listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(m_Listeners, listener);
        if (index >= 0)
        {
            m_Listeners = [.. m_Listeners.AsSpan(0, index), .. m_Listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => m_Listeners = [];

    public void Invoke()
    {
        var listeners = m_Listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
#pragma warning disable CA1031 // a failing listener must not silence the others
            catch (Exception e)
#pragma warning restore CA1031
            {
                PlatformLog.Write(LogSeverity.Exception, $"A UI event listener threw: {e}");
            }
        }
    }

    object ICopiedPerInstance.CopyForInstance() => new UIEvent();
}
