/*
 * Keeps listeners in an array that is replaced, never altered, on each add or remove, so a running
 * Invoke goes on over the array it started with.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Controls;

/// <summary>A control's event with a value (a toggle's new state, a field's text); behaves like <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T> : ICopiedPerInstance
{
    private Action<T>[] m_Listeners = [];

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners = [.. m_Listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Finds the first equal delegate, so a listener added twice needs two removals; an unknown
        // one is ignored.
        var index = Array.IndexOf(m_Listeners, listener);
        if (index >= 0)
        {
            m_Listeners = [.. m_Listeners.AsSpan(0, index), .. m_Listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => m_Listeners = [];

    public void Invoke(T value)
    {
        // Holds on to the current array, so a listener can remove itself here without shifting the
        // indexes of this loop.
        var listeners = m_Listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
#pragma warning disable CA1031 // a failing listener must not silence the others
            catch (Exception e)
#pragma warning restore CA1031
            {
                PlatformLog.Write(LogSeverity.Exception, $"A UI event listener threw: {e}");
            }
        }
    }

    object ICopiedPerInstance.CopyForInstance() => new UIEvent<T>();
}
