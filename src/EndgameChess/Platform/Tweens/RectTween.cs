/*
 * Drives one Vector2 of an object's RectTransform, chosen by m_Property, from its value at the
 * start to End. The base Tween sets the timing: it calls CaptureStart once, when the delay is over
 * or on a completing kill before that, and then Apply with each eased progress. Read and Write
 * both switch on m_Property and must agree, since any value without its own case is treated as
 * SizeDelta.
 */
using System.Numerics;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Tweens;

/// <summary>Moves, scales or resizes an object's rectangle; optionally on one axis only, the other left as it is.</summary>
public sealed class RectTween : Tween
{
    private readonly RectTransform m_Rect;
    private readonly RectProperty m_Property;
    private readonly bool m_DriveX;
    private readonly bool m_DriveY;
    private Vector2 m_From;

    internal RectTween(SceneObject target, RectProperty property, Vector2 to, float duration, bool driveX = true, bool driveY = true)
        : base(target, duration)
    {
        m_Rect = target.Rect;
        m_Property = property;
        End = to;
        m_DriveX = driveX;
        m_DriveY = driveY;
    }

    /// <summary>The end value (on the driven axes).</summary>
    public Vector2 End { get; }

    protected override void CaptureStart() => m_From = Read();

    protected override void Apply(float eased)
    {
        // Read afresh on each call so that an undriven axis is written back unchanged, which lets
        // an x-only and a y-only tween share one object. From x 100 to 300, eased 0.5 gives 200
        // and an overshooting 1.1 gives 320.
        var value = Read();
        var lerped = m_From + ((End - m_From) * eased);
        Write(new Vector2(m_DriveX ? lerped.X : value.X, m_DriveY ? lerped.Y : value.Y));
    }

    private Vector2 Read() => m_Property switch
    {
        RectProperty.AnchoredPosition => m_Rect.AnchoredPosition,
        RectProperty.LocalScale => m_Rect.LocalScale,
        _ => m_Rect.SizeDelta,
    };

    private void Write(Vector2 value)
    {
        switch (m_Property)
        {
            case RectProperty.AnchoredPosition:
                m_Rect.AnchoredPosition = value;
                break;
            case RectProperty.LocalScale:
                m_Rect.LocalScale = value;
                break;
            default:
                m_Rect.SizeDelta = value;
                break;
        }
    }
}
