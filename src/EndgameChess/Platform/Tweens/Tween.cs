using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Timing;

namespace EndgameChess.Platform.Tweens;

/// <summary>
/// A value animated over time by the world's tween phase. It counts from the frame it was created in,
/// takes its start value when its delay is over (first advanced in the next frame), applies the eased
/// value each frame, and at the end sets the exact end value and calls its completion callback once.
/// A tween whose target object is destroyed is killed without completing. Main thread only.
/// Configure it right after creating it (<see cref="TweenSettings"/>).
/// </summary>
public abstract class Tween
{
    private float m_Duration;
    private float m_Delay;
    private int m_Loops = 1;
    private double m_CreatedGameTime;
    private double m_CreatedRealTime;
    private bool m_Begun;

    protected Tween(SceneObject? target, float duration)
    {
        Target = target;
        Duration = duration;
    }

    /// <summary>The object whose destruction kills the tween; null when it lives on its own.</summary>
    public SceneObject? Target { get; }

    /// <summary>Seconds per loop; 0 jumps to the end at the first advance.</summary>
    public float Duration
    {
        get => m_Duration;
        set => m_Duration = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A duration is finite and not negative.");
    }

    /// <summary>Seconds to wait before starting.</summary>
    public float Delay
    {
        get => m_Delay;
        set => m_Delay = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A delay is finite and not negative.");
    }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>How many times the tween runs; -1 forever (until killed).</summary>
    public int Loops
    {
        get => m_Loops;
        set => m_Loops = value >= 1 || value == -1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Loops are at least 1, or -1 for ever.");
    }

    public LoopType LoopType { get; set; }

    /// <summary>The clock the tween runs on; game time by default.</summary>
    public TimeBase TimeBase { get; set; }

    /// <summary>Called once when the tween completes (or is killed with completion).</summary>
    public Action? Completed { get; set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; }

    internal TweenRunner? Runner { get; private set; }

    internal int Slot { get; set; } = -1;

    internal int CreatedFrame { get; private set; }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to the end value and calls <see cref="Completed"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            if (!m_Begun)
            {
                m_Begun = true;
                CaptureStart();
            }

            Finish();
        }
        else
        {
            Deactivate();
        }
    }

    internal void Attach(TweenRunner runner, FrameClock clock)
    {
        Runner = runner;
        IsActive = true;
        CreatedFrame = clock.FrameCount;
        m_CreatedGameTime = clock.GameTime;
        m_CreatedRealTime = clock.RealTime;
    }

    internal void Advance(FrameClock clock)
    {
        if (Target is { IsDestroyed: true })
        {
            Deactivate();
            return;
        }

        var elapsed = TimeBase == TimeBase.Game ? clock.GameTime - m_CreatedGameTime : clock.RealTime - m_CreatedRealTime;
        if (!m_Begun)
        {
            if (elapsed + FrameClock.Tolerance < m_Delay)
            {
                return;
            }

            m_Begun = true;
            try
            {
                CaptureStart();
            }
#pragma warning disable CA1031 // a failing tween ends, the frame goes on
            catch (Exception e)
#pragma warning restore CA1031
            {
                LogFailure(e, "taking its start value");
                Deactivate();
                return;
            }
        }

        var time = elapsed - m_Delay;
        if (m_Duration <= 0f || (m_Loops > 0 && time + FrameClock.Tolerance >= (double)m_Duration * m_Loops))
        {
            Finish();
            return;
        }

        var loop = Math.Floor(time / m_Duration);
        var progress = (float)((time - (loop * m_Duration)) / m_Duration);
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            progress = 1f - progress;
        }

        ApplyProgress(Easing.Evaluate(Ease, progress));
    }

    /// <summary>Reads the start value from the target (when the delay is over).</summary>
    protected abstract void CaptureStart();

    /// <summary>Sets the value for eased progress <paramref name="eased"/> (0 = start, 1 = end; may overshoot).</summary>
    protected abstract void Apply(float eased);

    private void Finish()
    {
        var endsAtStart = LoopType == LoopType.Yoyo && m_Loops > 0 && m_Loops % 2 == 0;
        ApplyProgress(endsAtStart ? 0f : 1f);
        Deactivate();
        try
        {
            Completed?.Invoke();
        }
#pragma warning disable CA1031 // as above
        catch (Exception e)
#pragma warning restore CA1031
        {
            LogFailure(e, "completing");
        }
    }

    private void ApplyProgress(float eased)
    {
        try
        {
            Apply(eased);
        }
#pragma warning disable CA1031 // as above
        catch (Exception e)
#pragma warning restore CA1031
        {
            LogFailure(e, "applying its value");
            Deactivate();
        }
    }

    private void Deactivate()
    {
        IsActive = false;
        Runner?.Remove(this);
    }

    private void LogFailure(Exception e, string what) =>
        PlatformLog.Write(LogSeverity.Exception, $"A {GetType().Name} threw while {what}: {e}");
}
