using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Tweens;

/// <summary>Fades an <see cref="IAlphaTarget"/> to an opacity; dies with the target's object when the target is a component.</summary>
public sealed class FadeTween : Tween
{
    private readonly IAlphaTarget m_Target;
    private float m_From;

    internal FadeTween(IAlphaTarget target, float alpha, float duration)
        : base((target as Component)?.SceneObject, duration)
    {
        m_Target = target;
        End = alpha;
    }

    public float End { get; }

    protected override void CaptureStart() => m_From = m_Target.Alpha;

    protected override void Apply(float eased) => m_Target.Alpha = m_From + ((End - m_From) * eased);
}
