using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.UI;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Data;

/// <summary>The rank icons.</summary>
public partial class UserData
{
    /// <summary>Rank icons of the classical look, by list position: Grandmaster first, then Novice up to Master.</summary>
    public static readonly IReadOnlyList<string> ClassicalRankIcons =
        ["rank_classic_0", "rank_classic_1", "rank_classic_2", "rank_classic_3", "rank_classic_4", "rank_classic_5"];

    /// <summary>
    /// Rank icons of the standard look: the player's white pieces in their list order (king, pawn, knight,
    /// bishop, rook, queen), so Novice shows the pawn and Grandmaster the king.
    /// </summary>
    public static readonly IReadOnlyList<string> StandardRankIcons =
        ["piece3d_white_king", "piece3d_white_pawn", "piece3d_white_knight", "piece3d_white_bishop", "piece3d_white_rook", "piece3d_white_queen"];

    /// <summary>
    /// Shows the icon of rank <paramref name="_difficulty"/> in <paramref name="TierIcon"/>, from the icons of the
    /// player's stored look; any rank without an icon (above Grandmaster) leaves the image as it is.
    /// </summary>
    public static void ShowIcon(Image TierIcon, Difficulty _difficulty)
    {
        ArgumentNullException.ThrowIfNull(TierIcon);
        if (RankIconName(_difficulty, ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_classical)) is { } name
            && UISpriteCache.S.GetSprite(name) is { } sprite)
        {
            TierIcon.Sprite = sprite;
        }
    }

    /// <summary>The sprite of a rank's icon in a look: list element 1 for Novice up to 5 for Master, 0 for Grandmaster; none above.</summary>
    public static string? RankIconName(Difficulty rank, bool classical)
    {
        var index = rank switch
        {
            >= Difficulty.Novice and <= Difficulty.Master => (int)rank + 1,
            Difficulty.Grandmaster => 0,
            _ => -1,
        };
        return index < 0 ? null : (classical ? ClassicalRankIcons : StandardRankIcons)[index];
    }
}
