using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Tweens;

/// <summary>Turns an object's rectangle to a rotation in degrees (counter-clockwise), the long way if the numbers say so.</summary>
public sealed class RotateTween : Tween
{
    private readonly RectTransform m_Rect;
    private float m_From;

    internal RotateTween(SceneObject target, float degrees, float duration)
        : base(target, duration)
    {
        m_Rect = target.Rect;
        End = degrees;
    }

    public float End { get; }

    protected override void CaptureStart() => m_From = m_Rect.LocalRotation;

    protected override void Apply(float eased) => m_Rect.LocalRotation = m_From + ((End - m_From) * eased);
}
