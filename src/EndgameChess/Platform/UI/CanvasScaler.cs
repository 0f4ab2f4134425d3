using System.Numerics;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI;

/// <summary>
/// Sizes the root canvas on its object. By default the game's portrait layout: a 1080 × 1920 reference
/// resolution matched to the width, so a canvas is always 1080 units wide and its height follows the
/// screen's aspect ratio.
/// </summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode m_Mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 m_ReferenceResolution = new(1080, 1920);
    private float m_MatchWidthOrHeight;
    private float m_ConstantScaleFactor = 1f;

    public CanvasScaleMode ScaleMode
    {
        get => m_Mode;
        set => Set(ref m_Mode, value);
    }

    public Vector2 ReferenceResolution
    {
        get => m_ReferenceResolution;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution is positive on both axes.");
            }

            Set(ref m_ReferenceResolution, value);
        }
    }

    /// <summary>0 matches the width, 1 the height; in between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight
    {
        get => m_MatchWidthOrHeight;
        set => Set(ref m_MatchWidthOrHeight, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => m_ConstantScaleFactor;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A scale factor is a finite number above 0.");
            }

            Set(ref m_ConstantScaleFactor, value);
        }
    }

    /// <summary>True when the scaler matches the width only (the layout the game's safe-area code expects).</summary>
    public bool IsFitWidth => m_Mode == CanvasScaleMode.ScaleWithScreenSize && m_MatchWidthOrHeight == 0f;

    /// <summary>Pixels per reference unit for a screen of this size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (m_Mode == CanvasScaleMode.ConstantPixelSize)
        {
            return m_ConstantScaleFactor;
        }

        var logWidth = MathF.Log2(screenWidth / m_ReferenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / m_ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * m_MatchWidthOrHeight));
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            m_Object?.World?.NoteTransformChanged();
        }
    }

}
