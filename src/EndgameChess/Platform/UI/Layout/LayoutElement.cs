using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Layout;

/// <summary>Overrides the sizes its object reports to a layout group (values below 0 leave the others' answers), or takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>When true, layout groups leave this object alone and do not count it.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    public int LayoutPriority { get; set; } = 1;
}
