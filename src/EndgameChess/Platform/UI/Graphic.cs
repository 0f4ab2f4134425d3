using System.Numerics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI.Rendering;

namespace EndgameChess.Platform.UI;

/// <summary>
/// Base of everything drawn on a canvas: a colour, an optional material, and whether touches stop at it.
/// The draw pass calls <see cref="OnPopulate"/> each frame for every graphic that is active, enabled and
/// under a canvas; subclasses describe their quads and texts there in their own rectangle's space.
/// </summary>
public abstract class Graphic : Component, IAlphaTarget
{
    private Color m_Color = Color.White;

    /// <summary>The colour that multiplies the graphic's pixels.</summary>
    public Color Color
    {
        get => m_Color;
        set => m_Color = value;
    }

    /// <summary>The colour's alpha; what fade tweens drive.</summary>
    public float Alpha
    {
        get => m_Color.A;
        set => m_Color = m_Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The material; null draws normally, <see cref="UI.Material.Grey"/> desaturated.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether touches stop at this graphic (and go to its object or an ancestor's handlers).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A second colour multiplied in when drawing, owned by the control that shows its state through this
    /// graphic (a button's normal, pressed and disabled tints). White when no control drives it.
    /// </summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The nearest canvas at or above this graphic's object, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Sizes the rectangle to the graphic's natural size (a sprite's or texture's pixels); nothing for graphics without one.</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>
    /// Whether a touch at <paramref name="localPoint"/> (inside the rectangle, in its own space) hits this
    /// graphic. True everywhere by default.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Describes what to draw this frame, in the rectangle's own space. Main thread, during the draw pass.</summary>
    protected internal abstract void OnPopulate(UIDrawContext context);
}
