using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Data;

/// <summary>The experience display of the classical look: the bar is a slider, which keeps the share within its range.</summary>
public sealed class NewEXPHandle : ExpBar
{
#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private Image? TierIcon;
    [UIWidget]
    private Slider? jindu;
    [UIWidget]
    private Text? Exp;
#pragma warning restore CS0649, IDE0044

    protected override Image? Icon => TierIcon;

    protected override Text? ExpText => Exp;

    protected override void ShowShare(float share) => jindu?.SetValueWithoutNotify(share);
}
