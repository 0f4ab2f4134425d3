namespace EndgameChess.Platform.UI.Layout;

/// <summary>
/// Sizes a component asks of the layout group its object sits in: minimum, preferred and flexible
/// (a share of the space left over), per axis, in reference units; a negative value means "no opinion".
/// When several components of one object answer, the highest <see cref="LayoutPriority"/> with an
/// opinion wins, and the largest value among equals.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
