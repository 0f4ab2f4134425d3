using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI;

/// <summary>
/// A surface that widgets are drawn on. Canvases are drawn in order of their sorting order, and canvases
/// of equal order in hierarchy order; inside a canvas, graphics are drawn in hierarchy order (depth
/// first, parents before children). A canvas with no canvas above it is a root canvas: it covers the
/// screen, sized by its <see cref="CanvasScaler"/>. A nested canvas draws inside its parent's order
/// unless it <see cref="OverrideSorting"/>. Its graphics can be touched only while a
/// <see cref="GraphicRaycaster"/> on the same object is enabled.
/// </summary>
public sealed class Canvas : Component
{
    private int m_SortingOrder;
    private bool m_OverrideSorting;

    /// <summary>The drawing order of this canvas among canvases (higher is drawn later, on top).</summary>
    public int SortingOrder
    {
        get => m_SortingOrder;
        set => m_SortingOrder = value;
    }

    /// <summary>For a nested canvas: use its own <see cref="SortingOrder"/> instead of its parent canvas's.</summary>
    public bool OverrideSorting
    {
        get => m_OverrideSorting;
        set => m_OverrideSorting = value;
    }

    /// <summary>Kept for templates that set it; drawing always snaps text to pixels and filters sprites.</summary>
    public bool PixelPerfect { get; set; }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The nearest canvas above this one, or null.</summary>
    public Canvas? ParentCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The root canvas this one belongs to (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas; c is not null; c = c.ParentCanvas)
            {
                root = c;
            }

            return root;
        }
    }

    /// <summary>Screen pixels per reference unit of the root canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var screen = root.World.UI.Screen;
            return root.ComputeScaleFactor(screen.Width, screen.Height);
        }
    }

    /// <summary>The order this canvas draws at: its own when it is a root or overrides sorting, else its parent's.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            for (var c = this; c is not null; c = c.ParentCanvas)
            {
                if (c.m_OverrideSorting || c.IsRootCanvas)
                {
                    return c.m_SortingOrder;
                }
            }

            return m_SortingOrder;
        }
    }

    /// <summary>Pixels per reference unit for a screen of the given size, from this object's scaler (1 without one).</summary>
    internal float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        return scaler is null || !scaler.Enabled ? 1f : scaler.ScaleFactorFor(screenWidth, screenHeight);
    }
}
