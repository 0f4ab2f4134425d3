using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Tweens;

/// <summary>
/// The tweens of one world, advanced once per frame in the tweens phase. Tweens are made through the
/// shortcuts of <see cref="TweenExtensions"/> or <see cref="To"/>. Main thread only.
/// </summary>
public sealed class TweenRunner
{
    private readonly World m_World;
    private Tween?[] m_Slots = new Tween?[32];
    private int m_Count;
    private int m_Holes;

    internal TweenRunner(World world)
    {
        m_World = world;
    }

    /// <summary>Tweens still running.</summary>
    public int ActiveCount => m_Count - m_Holes;

    /// <summary>A tween of any float through <paramref name="getter"/> and <paramref name="setter"/>; it dies with <paramref name="target"/> if one is given.</summary>
    public FloatTween To(Func<float> getter, Action<float> setter, float to, float duration, SceneObject? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new FloatTween(getter, setter, to, duration, target));
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many there were.</summary>
    public int Kill(SceneObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        m_World.EnsureMainThread();
        var killed = 0;
        for (var i = 0; i < m_Count; i++)
        {
            var tween = m_Slots[i];
            if (tween is not null && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every tween of the world.</summary>
    public void KillAll(bool complete = false)
    {
        m_World.EnsureMainThread();
        for (var i = 0; i < m_Count; i++)
        {
            m_Slots[i]?.Kill(complete);
        }
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        m_World.EnsureMainThread();
        if (m_Count == m_Slots.Length)
        {
            Array.Resize(ref m_Slots, m_Slots.Length * 2);
        }

        tween.Slot = m_Count;
        m_Slots[m_Count++] = tween;
        tween.Attach(this, m_World.Clock);
        return tween;
    }

    internal void Remove(Tween tween)
    {
        if (tween.Slot < 0)
        {
            return;
        }

        m_Slots[tween.Slot] = null;
        tween.Slot = -1;
        m_Holes++;
    }

    /// <summary>The tweens phase: advances every tween made before this frame.</summary>
    internal void Advance()
    {
        var clock = m_World.Clock;
        var frame = clock.FrameCount;
        var count = m_Count;
        for (var i = 0; i < count; i++)
        {
            var tween = m_Slots[i];
            if (tween is not null && tween.CreatedFrame < frame)
            {
                tween.Advance(clock);
            }
        }
    }

    internal void Compact()
    {
        if (m_Holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < m_Count; read++)
        {
            var tween = m_Slots[read];
            if (tween is null)
            {
                continue;
            }

            tween.Slot = write;
            m_Slots[write++] = tween;
        }

        Array.Clear(m_Slots, write, m_Count - write);
        m_Count = write;
        m_Holes = 0;
    }
}
