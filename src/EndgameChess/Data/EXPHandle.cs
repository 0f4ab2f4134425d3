using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.UI;

namespace EndgameChess.Data;

/// <summary>The experience display of the standard look: the bar is an image filled from one side, never below a tenth nor above nine tenths.</summary>
public sealed class EXPHandle : ExpBar
{
    /// <summary>What an empty bar shows.</summary>
    public const float EmptyFill = 0.1f;

    /// <summary>What a full bar shows.</summary>
    public const float FullFill = 0.9f;

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private Image? TierIcon;
    [UIWidget]
    private Image? jindu;
    [UIWidget]
    private Text? Exp;
#pragma warning restore CS0649, IDE0044

    protected override Image? Icon => TierIcon;

    protected override Text? ExpText => Exp;

    /// <summary>The fill of a share: 0.1 + 0.8 × the share clamped to 0..1.</summary>
    public static float Fill(float share) => EmptyFill + ((FullFill - EmptyFill) * Math.Clamp(share, 0f, 1f));

    protected override void ShowShare(float share)
    {
        if (jindu is not null)
        {
            jindu.FillAmount = Fill(share);
        }
    }
}
