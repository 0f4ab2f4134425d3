using System.Numerics;
using EndgameChess.Platform.UI.Typography;

namespace EndgameChess.Platform.UI.Rendering;

/// <summary>
/// One laid-out text. Glyph positions in <see cref="Layout"/> are in layout units (x right, y down from
/// the text box's top-left corner, baselines included); <see cref="Transform"/> maps them to screen
/// pixels, so a glyph's em is <c>Layout.FontSize</c> times the transform's scale in pixels.
/// </summary>
public readonly struct TextCommand
{
    public TextCommand(TextLayout layout, Matrix3x2 transform, Color color, bool grey, Graphic? source)
    {
        Layout = layout;
        Transform = transform;
        Color = color;
        Grey = grey;
        Source = source;
    }

    public TextLayout Layout { get; }

    public Matrix3x2 Transform { get; }

    public Color Color { get; }

    public bool Grey { get; }

    public Graphic? Source { get; }

    /// <summary>The text as laid out (after truncation).</summary>
    public string Text => Layout.Text;

    /// <summary>Screen pixels per layout unit along x (the transform's scale).</summary>
    public float PixelsPerUnit => new Vector2(Transform.M11, Transform.M12).Length();
}
