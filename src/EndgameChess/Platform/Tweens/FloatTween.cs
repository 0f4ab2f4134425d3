using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Tweens;

/// <summary>Drives any float through a getter and a setter (counting numbers, progress bars, volumes).</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> m_Getter;
    private readonly Action<float> m_Setter;
    private float m_From;

    internal FloatTween(Func<float> getter, Action<float> setter, float to, float duration, SceneObject? target)
        : base(target, duration)
    {
        m_Getter = getter;
        m_Setter = setter;
        End = to;
    }

    public float End { get; }

    protected override void CaptureStart() => m_From = m_Getter();

    protected override void Apply(float eased) => m_Setter(m_From + ((End - m_From) * eased));
}
