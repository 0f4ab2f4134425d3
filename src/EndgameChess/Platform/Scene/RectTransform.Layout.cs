using System.Numerics;
using EndgameChess.Platform.UI;

namespace EndgameChess.Platform.Scene;

/// <summary>
/// Layout maths of a rectangle transform: its rectangle in its own space, its place in its parent,
/// and the matrix to the screen. Results are cached and recomputed after any change of a rectangle,
/// of the tree or of the screen (<see cref="UISystem.LayoutStamp"/>), so reading them is cheap.
/// Local spaces are in reference units with y up; the screen is in logical pixels with y down from
/// the top-left corner of the game's viewport.
/// </summary>
public sealed partial class RectTransform
{
    private LayoutStamp m_Stamp = LayoutStamp.Never;
    private UIRect m_LocalRect;
    private Vector2 m_AnchorReference;
    private Matrix3x2 m_LocalToScreen = Matrix3x2.Identity;
    private Matrix3x2 m_ScreenToLocal = Matrix3x2.Identity;
    private bool m_Invertible = true;

    /// <summary>The rectangle in its own space: the pivot is the origin; x and y are its lower-left corner.</summary>
    public UIRect LocalRect
    {
        get
        {
            EnsureLayout();
            return m_LocalRect;
        }
    }

    /// <summary>The laid-out width and height in reference units.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>
    /// Where the pivot sits in the parent's space (the parent's pivot is the origin). Setting it moves the
    /// anchored position so the pivot lands there.
    /// </summary>
    public Vector2 LocalPosition
    {
        get
        {
            EnsureLayout();
            return m_AnchorReference + m_AnchoredPosition;
        }
        set
        {
            EnsureLayout();
            AnchoredPosition = value - m_AnchorReference;
        }
    }

    /// <summary>Maps a point of this rectangle's space to screen pixels (row vectors: <c>Vector2.Transform(p, m)</c>).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            EnsureLayout();
            return m_LocalToScreen;
        }
    }

    /// <summary>The screen point of the pivot.</summary>
    public Vector2 ScreenPosition => LocalToScreen.Translation;

    /// <summary>The centre of the rectangle on the screen.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(LocalRect.Center, LocalToScreen);

    /// <summary>The axis-aligned screen bounds of the rectangle (x, y = its top-left corner on the screen).</summary>
    public UIRect ScreenBounds
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return UIRect.FromMinMax(min, max);
        }
    }

    /// <summary>The four corners on the screen: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are written.", nameof(corners));
        }

        var r = LocalRect;
        var m = m_LocalToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The point of this rectangle's space under <paramref name="screenPoint"/>; false when the rectangle is collapsed (scale 0).</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        EnsureLayout();
        local = m_Invertible ? Vector2.Transform(screenPoint, m_ScreenToLocal) : default;
        return m_Invertible;
    }

    /// <summary>True when <paramref name="screenPoint"/> falls inside the rectangle as drawn (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => TryScreenToLocal(screenPoint, out var local) && LocalRect.Contains(local);

    /// <summary>Sets the laid-out size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentSize();
        var i = (int)axis;
        var span = (i == 0 ? m_AnchorMax.X - m_AnchorMin.X : m_AnchorMax.Y - m_AnchorMin.Y) * (i == 0 ? parent.X : parent.Y);
        var delta = m_SizeDelta;
        if (i == 0)
        {
            delta.X = size - span;
        }
        else
        {
            delta.Y = size - span;
        }

        SizeDelta = delta;
    }

    /// <summary>The laid-out size of the parent's rectangle (the canvas or screen for a root).</summary>
    public Vector2 ParentSize()
    {
        if (SceneObject.Parent is { } parent && !IsRootCanvas())
        {
            return parent.Rect.Size;
        }

        var system = SceneObject.World?.UI;
        return system is null ? new Vector2(1080, 1920) : new Vector2(system.Screen.Width, system.Screen.Height);
    }

    /// <summary>Recomputes the cached layout if anything changed since it was last computed.</summary>
    internal void EnsureLayout()
    {
        var system = SceneObject.World?.UI;
        var stamp = system?.LayoutStamp ?? LayoutStamp.Never;
        if (stamp == m_Stamp && !stamp.IsNever)
        {
            return;
        }

        Compute(system);
        m_Stamp = stamp;
    }

    private void Compute(UISystem? system)
    {
        var screenWidth = system?.Screen.Width ?? 1080;
        var screenHeight = system?.Screen.Height ?? 1920;
        var parent = SceneObject.Parent;
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas is not null && IsRootCanvas())
        {
            // A root canvas covers the screen; its scaler decides how many pixels a reference unit takes.
            var scale = canvas.ComputeScaleFactor(screenWidth, screenHeight);
            var size = new Vector2(screenWidth / scale, screenHeight / scale);
            m_LocalRect = new UIRect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
            m_AnchorReference = default;
            m_LocalToScreen = new Matrix3x2(scale, 0f, 0f, -scale, m_Pivot.X * size.X * scale, screenHeight - (m_Pivot.Y * size.Y * scale));
        }
        else
        {
            UIRect parentRect;
            Matrix3x2 parentMatrix;
            if (parent is not null)
            {
                parentRect = parent.Rect.LocalRect;
                parentMatrix = parent.Rect.m_LocalToScreen;
            }
            else
            {
                // An object outside any canvas lays out against the screen, one unit per pixel.
                parentRect = new UIRect(0, 0, screenWidth, screenHeight);
                parentMatrix = new Matrix3x2(1f, 0f, 0f, -1f, 0f, screenHeight);
            }

            var anchorMin = parentRect.Min + (parentRect.Size * m_AnchorMin);
            var anchorMax = parentRect.Min + (parentRect.Size * m_AnchorMax);
            var size = anchorMax - anchorMin + m_SizeDelta;
            m_AnchorReference = anchorMin + ((anchorMax - anchorMin) * m_Pivot);
            m_LocalRect = new UIRect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
            var local = Matrix3x2.CreateScale(m_LocalScale);
            if (m_LocalRotation != 0f)
            {
                local *= Matrix3x2.CreateRotation(m_LocalRotation * (MathF.PI / 180f));
            }

            local *= Matrix3x2.CreateTranslation(m_AnchorReference + m_AnchoredPosition);
            m_LocalToScreen = local * parentMatrix;
        }

        m_Invertible = Matrix3x2.Invert(m_LocalToScreen, out m_ScreenToLocal);
    }

    private bool IsRootCanvas()
    {
        if (SceneObject.GetComponent<Canvas>() is null)
        {
            return false;
        }

        for (var p = SceneObject.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Canvas>() is not null)
            {
                return false;
            }
        }

        return true;
    }
}
