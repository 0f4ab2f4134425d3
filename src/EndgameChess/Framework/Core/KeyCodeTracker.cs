using EndgameChess.Framework.Events;
using EndgameChess.Platform;
using EndgameChess.Platform.Input;

namespace EndgameChess.Framework.Core;

/// <summary>
/// Turns back-key presses into the <see cref="EngineEventID.BackKeyDown"/> event and, when no listener
/// handles two presses within <see cref="PressKeyRecord.ActionWindow"/> seconds, into quitting the
/// application. Call <see cref="LateUpdate"/> once per frame on the main thread, for example with
/// <c>FrameBehaviour.S.AddLateFrameListener(tracker.LateUpdate)</c>.
/// </summary>
public sealed partial class KeyCodeTracker
{
    private readonly KeyCodeEventInfo m_BackKeyDownInfo = new();
    private readonly object?[] m_EventParam;
    private readonly BackKeyInput? m_Input;
    private PressKeyRecord? m_CurPressKeyRecord;
    private bool m_SimalutionKeyBack;
    private Action? m_DefaultProcessListener;

    /// <param name="input">Where presses come from; the current host's back key, looked up each frame, when none is given.</param>
    public KeyCodeTracker(BackKeyInput? input = null)
    {
        m_Input = input;
        m_EventParam = [m_BackKeyDownInfo];
    }

    /// <summary>Called on the first unhandled press: the place for a hint that a second press quits.</summary>
    public void SetDefaultProcessListener(Action? l) => m_DefaultProcessListener = l;

    /// <summary>Acts as if the back key went down, at the next <see cref="LateUpdate"/>; a simulated second press always quits.</summary>
    public void SimulationKeyBack() => m_SimalutionKeyBack = true;

    /// <summary>The per-frame step: handles a press of this frame, real or simulated.</summary>
    public void LateUpdate()
    {
        var input = m_Input ?? (Engine.IsRunning ? Engine.Host.BackKey : null);
        if ((input?.WentDown ?? false) || m_SimalutionKeyBack)
        {
            ProcessKeyDown();
        }
    }

    /// <summary>Offers the press to the listeners of <see cref="EngineEventID.BackKeyDown"/>, then counts it towards quitting unless one handled it.</summary>
    public void ProcessKeyDown()
    {
        // One simulated press is one press, whether a listener handles it, ignores it or throws.
        var simulated = m_SimalutionKeyBack;
        m_SimalutionKeyBack = false;
        m_BackKeyDownInfo.Reset();
        EnumEventSystem.S.Send(EngineEventID.BackKeyDown, m_EventParam);
        if (m_BackKeyDownInfo.IsProcess())
        {
            return;
        }

        if (m_CurPressKeyRecord is not null)
        {
            if (m_CurPressKeyRecord.canActionTime || simulated)
            {
                Engine.Quit();
            }

            m_CurPressKeyRecord = null;
        }
        else
        {
            m_CurPressKeyRecord = new PressKeyRecord();
            m_DefaultProcessListener?.Invoke();
        }
    }
}
