using EndgameChess.Framework.Events;
using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

/// <summary>
/// Hands each back-key press (Escape on the desktop) to the open panels through
/// <see cref="EngineEventID.BackKeyDown"/>, top panel first. Unlike <see cref="KeyCodeTracker"/> it never quits
/// the program: a desktop window is closed by its close button, and a press no screen wants changes nothing.
/// Call <see cref="LateUpdate"/> once per frame on the main thread.
/// </summary>
public sealed class BackKeyRelay
{
    private readonly KeyCodeEventInfo m_Info = new();
    private readonly object?[] m_Param;

    public BackKeyRelay()
    {
        m_Param = [m_Info];
    }

    /// <summary>Starts relaying the current host's back key every frame.</summary>
    public static BackKeyRelay Start()
    {
        var relay = new BackKeyRelay();
        FrameBehaviour.S.AddLateFrameListener(relay.LateUpdate);
        return relay;
    }

    public void LateUpdate()
    {
        if (Engine.IsRunning && Engine.Host.BackKey.WentDown)
        {
            m_Info.Reset();
            EnumEventSystem.S.Send(EngineEventID.BackKeyDown, m_Param);
        }
    }
}
