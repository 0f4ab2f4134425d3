using System.Numerics;

namespace EndgameChess.Platform.Scene;

/// <summary>
/// The rectangle data of one scene object, in reference units, relative to its parent's rectangle:
/// anchors (fractions of the parent), pivot (fraction of itself), the pivot's offset from the anchor
/// reference point, the size beyond the anchored span, local scale and rotation.
/// Layout maths and hit testing belong to the UI toolkit (in a <c>RectTransform.Layout.cs</c> part of
/// this class); this part only keeps the data and counts changes so that layouts can be cached.
/// Main thread only.
/// </summary>
public sealed partial class RectTransform
{
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);

    private Vector2 m_AnchoredPosition;
    private Vector2 m_SizeDelta;
    private Vector2 m_Pivot = s_Centre;
    private Vector2 m_AnchorMin = s_Centre;
    private Vector2 m_AnchorMax = s_Centre;
    private Vector2 m_LocalScale = Vector2.One;
    private float m_LocalRotation;

    internal RectTransform(SceneObject owner)
    {
        SceneObject = owner;
    }

    /// <summary>The object this rectangle belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>Bumped on every change of this rectangle's data; layout caches compare it.</summary>
    public int Version { get; private set; }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => m_AnchoredPosition;
        set => Set(ref m_AnchoredPosition, value);
    }

    /// <summary>The size when both anchors meet; otherwise what is added to the span between them.</summary>
    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => Set(ref m_SizeDelta, value);
    }

    /// <summary>The point the rectangle is positioned, scaled and rotated about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => m_Pivot;
        set => Set(ref m_Pivot, value);
    }

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => Set(ref m_AnchorMin, value);
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => Set(ref m_AnchorMax, value);
    }

    public Vector2 LocalScale
    {
        get => m_LocalScale;
        set => Set(ref m_LocalScale, value);
    }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            if (m_LocalRotation != value)
            {
                m_LocalRotation = value;
                Touch();
            }
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => m_AnchoredPosition - (m_SizeDelta * m_Pivot);
        set
        {
            var shift = value - OffsetMin;
            m_SizeDelta -= shift;
            m_AnchoredPosition += shift * (Vector2.One - m_Pivot);
            Touch();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => m_AnchoredPosition + (m_SizeDelta * (Vector2.One - m_Pivot));
        set
        {
            var shift = value - OffsetMax;
            m_SizeDelta += shift;
            m_AnchoredPosition += shift * m_Pivot;
            Touch();
        }
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        m_AnchorMin = min;
        m_AnchorMax = max;
        Touch();
    }

    /// <summary>Copies every value of <paramref name="other"/> (used when a template is copied).</summary>
    public void CopyFrom(RectTransform other)
    {
        ArgumentNullException.ThrowIfNull(other);
        m_AnchoredPosition = other.m_AnchoredPosition;
        m_SizeDelta = other.m_SizeDelta;
        m_Pivot = other.m_Pivot;
        m_AnchorMin = other.m_AnchorMin;
        m_AnchorMax = other.m_AnchorMax;
        m_LocalScale = other.m_LocalScale;
        m_LocalRotation = other.m_LocalRotation;
        Touch();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            Touch();
        }
    }

    private void Touch()
    {
        Version++;
        SceneObject.World?.NoteTransformChanged();
    }
}
