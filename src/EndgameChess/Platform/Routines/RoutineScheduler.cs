/*
 * Keeps running routines in an array in the order they started and steps those whose wait is over.
 * Start runs a routine's first step at once; the two phase walks run later steps, except that a
 * routine waiting for another is stepped by that one's End. Steps can start or end routines in the
 * middle of a walk, so Remove only empties a slot and Add only appends. Compact moves entries and
 * must therefore not run during a walk.
 */
using System.Collections;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Loop;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Timing;

namespace EndgameChess.Platform.Routines;

/// <summary>
/// The routines of one world, resumed in the routines phase (next frame, timed waits, conditions, tweens)
/// and in the end-of-frame phase. Holes left by ended routines are closed between walks.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly World m_World;
    private Routine?[] m_Slots = new Routine?[32];
    private int m_Count;
    private int m_Holes;

    public RoutineScheduler(World world)
    {
        m_World = world;
    }

    public FrameClock Clock => m_World.Clock;

    public FramePhase Phase => m_World.Phase;

    public int RunningCount => m_Count - m_Holes;

    public Routine Start(Component owner, IEnumerator enumerator)
    {
        m_World.EnsureMainThread();
        var routine = new Routine(owner, this);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            PlatformLog.Error($"A routine of {owner.GetType().Name} could not start: '{owner.SceneObject.Path}' is {(owner.IsDestroyed ? "destroyed" : "not active")}.");
            return routine;
        }

        // The routine is marked running and entered in both lists before its first step, because
        // that step may already finish it: End then takes it out of both. Entered afterwards, a
        // finished routine would stay listed.
        routine.Begin(enumerator);
        Add(routine);
        (owner.m_Routines ??= []).Add(routine);
        routine.Step();
        return routine;
    }

    public void RunFramePhase()
    {
        var clock = m_World.Clock;
        var frame = clock.FrameCount;
        // Routines started during the walk land beyond this count and have already had their first
        // step. Add may also replace the array, so m_Slots is read afresh on each pass.
        var count = m_Count;
        for (var i = 0; i < count; i++)
        {
            var routine = m_Slots[i];
            // The frame check skips a routine already stepped in this frame, for instance one
            // resumed because the routine it awaited ended earlier in the walk.
            if (routine is null || routine.LastStepFrame >= frame || !IsReady(routine, clock))
            {
                continue;
            }

            routine.Step();
        }
    }

    public void RunEndOfFramePhase()
    {
        var frame = m_World.Clock.FrameCount;
        var count = m_Count;
        for (var i = 0; i < count; i++)
        {
            var routine = m_Slots[i];
            // A routine that began this wait earlier in the frame resumes now; one that last
            // stepped in this frame's end-of-frame phase is left for the next frame.
            if (routine is null || routine.Wait != RoutineWait.EndOfFrame
                || (routine.LastStepFrame == frame && routine.LastStepPhase == FramePhase.EndOfFrame))
            {
                continue;
            }

            routine.Step();
        }
    }

    public void Remove(Routine routine)
    {
        // Makes a second removal harmless, so m_Holes counts each emptied slot once.
        if (routine.Slot < 0)
        {
            return;
        }

        m_Slots[routine.Slot] = null;
        routine.Slot = -1;
        m_Holes++;
    }

    public void Compact()
    {
        if (m_Holes == 0)
        {
            return;
        }

        // Closes the holes and keeps the order: A, null, C, null with a count of 4 becomes A, C
        // with a count of 2. The cleared tail drops stale references.
        var write = 0;
        for (var read = 0; read < m_Count; read++)
        {
            var routine = m_Slots[read];
            if (routine is null)
            {
                continue;
            }

            routine.Slot = write;
            m_Slots[write++] = routine;
        }

        Array.Clear(m_Slots, write, m_Count - write);
        m_Count = write;
        m_Holes = 0;
    }

    private static bool IsReady(Routine routine, FrameClock clock)
    {
        switch (routine.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.GameSeconds:
                return clock.GameTime + FrameClock.Tolerance >= routine.ResumeAt;
            case RoutineWait.RealSeconds:
                return clock.RealTime + FrameClock.Tolerance >= routine.ResumeAt;
            case RoutineWait.Tween:
                return routine.AwaitedTween is not { IsActive: true };
            case RoutineWait.Until:
                try
                {
                    return routine.Until!();
                }
#pragma warning disable CA1031 // a failing condition ends its routine only
                catch (Exception e)
#pragma warning restore CA1031
                {
                    routine.Fail(e, "has a wait condition that threw");
                    return false;
                }

            // Reached for EndOfFrame, which has its own walk, and for Routine, where the awaited
            // routine's End does the step.
            default:
                return false;
        }
    }

    private void Add(Routine routine)
    {
        if (m_Count == m_Slots.Length)
        {
            Array.Resize(ref m_Slots, m_Slots.Length * 2);
        }

        routine.Slot = m_Count;
        m_Slots[m_Count++] = routine;
    }
}
