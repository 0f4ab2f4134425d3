using System.Collections;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Loop;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Timing;
using EndgameChess.Platform.Tweens;

namespace EndgameChess.Platform.Routines;

/// <summary>
/// A running routine: an enumerator stepped across frames, owned by a component. A step ends at a yield:
/// <c>null</c> (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, another <see cref="Routine"/> (resume when it
/// ends), a <see cref="Tween"/> (resume when it is no longer active) or a nested <see cref="IEnumerator"/>
/// (run inside this routine; its first step at once, and this one goes on as soon as it ends).
/// Any other value waits a frame. An exception ends the routine and is logged. Main thread only.
/// </summary>
public sealed class Routine
{
    private readonly List<IEnumerator> m_Stack = new(2);
    private readonly RoutineScheduler m_Scheduler;
    private List<Routine>? m_Waiters;
    private bool m_Stepping;

    internal Routine(Component owner, RoutineScheduler scheduler)
    {
        Owner = owner;
        m_Scheduler = scheduler;
    }

    /// <summary>The component the routine belongs to.</summary>
    public Component Owner { get; }

    /// <summary>False once the routine has ended, been stopped, or failed to start.</summary>
    public bool IsRunning { get; private set; }

    internal RoutineWait Wait { get; private set; }

    internal double ResumeAt { get; private set; }

    internal int LastStepFrame { get; private set; } = -1;

    internal FramePhase LastStepPhase { get; private set; }

    internal Func<bool>? Until { get; private set; }

    internal Tween? AwaitedTween { get; private set; }

    internal Routine? Awaited { get; private set; }

    internal int Slot { get; set; } = -1;

    /// <summary>Stops the routine; routines waiting for it resume.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            End();
        }
    }

    internal void Begin(IEnumerator enumerator)
    {
        IsRunning = true;
        m_Stack.Add(enumerator);
    }

    /// <summary>Runs the routine up to its next yield.</summary>
    internal void Step()
    {
        var clock = m_Scheduler.Clock;
        LastStepFrame = clock.FrameCount;
        LastStepPhase = m_Scheduler.Phase;
        Wait = RoutineWait.None;
        Until = null;
        Awaited = null;
        AwaitedTween = null;
        m_Stepping = true;
        try
        {
            StepUntilYield(clock);
        }
        finally
        {
            m_Stepping = false;
            if (!IsRunning)
            {
                DisposeStack();
            }
        }
    }

    internal void Fail(Exception e, string what)
    {
        PlatformLog.Write(LogSeverity.Exception, $"A routine of {Owner.GetType().Name} on '{Owner.SceneObject.Path}' {what}: {e}");
        End();
    }

    private void StepUntilYield(FrameClock clock)
    {
        while (IsRunning)
        {
            var top = m_Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
#pragma warning disable CA1031 // a failing routine ends, the frame goes on
            catch (Exception e)
#pragma warning restore CA1031
            {
                Fail(e, "threw");
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                (top as IDisposable)?.Dispose();
                m_Stack.RemoveAt(m_Stack.Count - 1);
                if (m_Stack.Count == 0)
                {
                    End();
                    return;
                }

                continue;
            }

            if (TakeYield(top.Current, clock))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it goes on at once.</summary>
    private bool TakeYield(object? yielded, FrameClock clock)
    {
        switch (yielded)
        {
            case null:
                Wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds wait:
                Wait = RoutineWait.GameSeconds;
                ResumeAt = clock.GameTime + wait.Seconds;
                return true;
            case WaitForSecondsRealtime wait:
                Wait = RoutineWait.RealSeconds;
                ResumeAt = clock.RealTime + wait.Seconds;
                return true;
            case WaitForEndOfFrame:
                Wait = RoutineWait.EndOfFrame;
                return true;
            case WaitUntil wait:
                Wait = RoutineWait.Until;
                Until = wait.Condition;
                return true;
            case Routine other when ReferenceEquals(other, this):
                PlatformLog.Error($"A routine of {Owner.GetType().Name} yielded itself; it waits a frame instead.");
                Wait = RoutineWait.NextFrame;
                return true;
            case Routine other:
                if (!other.IsRunning)
                {
                    return false;
                }

                Wait = RoutineWait.Routine;
                Awaited = other;
                (other.m_Waiters ??= []).Add(this);
                return true;
            case Tween tween:
                if (!tween.IsActive)
                {
                    return false;
                }

                Wait = RoutineWait.Tween;
                AwaitedTween = tween;
                return true;
            case IEnumerator nested:
                m_Stack.Add(nested);
                return false;
            default:
                Wait = RoutineWait.NextFrame;
                return true;
        }
    }

    private void End()
    {
        IsRunning = false;
        Wait = RoutineWait.None;
        m_Scheduler.Remove(this);
        Owner.m_Routines?.Remove(this);
        Awaited?.m_Waiters?.Remove(this);
        Awaited = null;
        if (!m_Stepping)
        {
            DisposeStack();
        }

        var waiters = m_Waiters;
        m_Waiters = null;
        if (waiters is null)
        {
            return;
        }

        for (var i = 0; i < waiters.Count; i++)
        {
            var waiter = waiters[i];
            if (waiter.IsRunning && ReferenceEquals(waiter.Awaited, this) && waiter.Owner.SceneObject.ActiveInHierarchy && !waiter.Owner.IsDestroyed)
            {
                waiter.Step();
            }
        }
    }

    private void DisposeStack()
    {
        for (var i = m_Stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (m_Stack[i] as IDisposable)?.Dispose();
            }
#pragma warning disable CA1031 // cleanup of an ended routine must not throw into the caller
            catch (Exception e)
#pragma warning restore CA1031
            {
                PlatformLog.Write(LogSeverity.Exception, $"Cleaning up a routine of {Owner.GetType().Name} threw: {e}");
            }
        }

        m_Stack.Clear();
    }
}
