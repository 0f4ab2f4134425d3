using EndgameChess.Platform.UI.Layout;
using EndgameChess.Platform.UI.Rendering;
using EndgameChess.Platform.UI.Typography;

namespace EndgameChess.Platform.UI;

/// <summary>
/// A text label: a string drawn in the system fonts at a size in reference units, aligned in its
/// rectangle, wrapped or not, optionally shrunk to fit (<see cref="ResizeTextForBestFit"/>). The layout
/// is computed when first needed and kept until the text, its settings, its rectangle or the fonts change.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string m_Text = string.Empty;
    private TextLayout? m_Layout;
    private TextLayout? m_Preferred;


    /// <summary>The string shown ("" for none; null is taken as "").</summary>
    public string Value
    {
        get => m_Text;
        set => m_Text = value ?? string.Empty;
    }

    /// <summary>Em size in reference units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks (or grows) the size, between <see cref="ResizeTextMinSize"/> and <see cref="ResizeTextMaxSize"/>, to the largest that fits the rectangle without cutting a word.</summary>
    public bool ResizeTextForBestFit { get; set; }

    public float ResizeTextMinSize { get; set; } = 10f;

    public float ResizeTextMaxSize { get; set; } = 40f;

    /// <summary>Width of the text on one line per paragraph (no wrapping), in reference units.</summary>
    public float PreferredWidth => PreferredLayout().Width;

    /// <summary>Height of the text wrapped at the rectangle's current width, in reference units.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = Rect.Size.X;
            var layout = Build(new TextLayoutSettings(FontSize, width, float.PositiveInfinity, Alignment, HorizontalOverflow, VerticalWrapMode.Overflow, LineSpacing, Language));
            return layout.Lines.Count == 0 ? 0f : layout.Height;
        }
    }

    float ILayoutElement.MinWidth => 0f;

    float ILayoutElement.PreferredWidth => PreferredWidth;

    float ILayoutElement.FlexibleWidth => -1f;

    float ILayoutElement.MinHeight => 0f;

    float ILayoutElement.PreferredHeight => PreferredHeight;

    float ILayoutElement.FlexibleHeight => -1f;

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>The layout as drawn this frame (built if needed).</summary>
    public TextLayout Layout
    {
        get
        {
            var size = Rect.Size;
            var fontSize = ResizeTextForBestFit ? BestFitSize(size.X, size.Y) : FontSize;
            var settings = new TextLayoutSettings(fontSize, size.X, size.Y, Alignment, HorizontalOverflow, VerticalOverflow, LineSpacing, Language);
            if (m_Layout is null || !ReferenceEquals(m_Layout.Text, m_Text) || m_Layout.Settings != settings || m_Layout.FontVersion != Fonts.Version)
            {
                m_Layout = Build(settings);
            }

            return m_Layout;
        }
    }

    private IFontSource Fonts => World.UI.Fonts;

    private string? Language => World.UI.Language;

    protected internal override void OnPopulate(UIDrawContext context)
    {
        if (m_Text.Length == 0)
        {
            return;
        }

        context.AddText(Layout, Rect.LocalRect);
    }

    private TextLayout PreferredLayout()
    {
        var settings = new TextLayoutSettings(FontSize, 0f, float.PositiveInfinity, Alignment, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, LineSpacing, Language);
        if (m_Preferred is null || !ReferenceEquals(m_Preferred.Text, m_Text) || m_Preferred.Settings != settings || m_Preferred.FontVersion != Fonts.Version)
        {
            m_Preferred = Build(settings);
        }

        return m_Preferred;
    }

    private TextLayout Build(in TextLayoutSettings settings) => TextLayoutEngine.Layout(m_Text, settings, Fonts);

    private float BestFitSize(float width, float height)
    {
        // The largest whole size that fits, by bisection; the minimum when nothing fits.
        var low = (int)MathF.Ceiling(ResizeTextMinSize);
        var high = (int)MathF.Floor(ResizeTextMaxSize);
        if (high <= low)
        {
            return Math.Max(low, 1);
        }

        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var layout = Build(new TextLayoutSettings(mid, width, height, Alignment, HorizontalOverflow, VerticalWrapMode.Overflow, LineSpacing, Language));
            // A size that must cut a word in two does not fit: a smaller one that keeps it whole reads better.
            var fits = layout.Height <= height + 0.01f && (HorizontalOverflow == HorizontalWrapMode.Wrap ? !layout.BrokeWord && FitsWords(layout, width) : layout.Width <= width + 0.01f);
            if (fits)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    private static bool FitsWords(TextLayout layout, float width)
    {
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Lines[i].Width > width + 0.01f)
            {
                return false;
            }
        }

        return true;
    }
}
