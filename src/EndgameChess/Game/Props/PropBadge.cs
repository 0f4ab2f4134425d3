using System.Globalization;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Game.Props;

/// <summary>
/// The counter on a prop button (hint, take-back, the take-back of the failure and draw pop-ups): its
/// children "unlimitedicon" (free and unlimited), "addicon" (none left: buy more) and "PropNumberView"
/// (how many are left, in its first child).
/// </summary>
public static class PropBadge
{
    public const string UnlimitedIcon = "unlimitedicon";
    public const string AddIcon = "addicon";
    public const string NumberView = "PropNumberView";

    /// <summary>A stock of <paramref name="count"/>: the plus when none is left, else the number.</summary>
    public static void ShowCount(SceneObject? button, int count)
    {
        if (button is null)
        {
            return;
        }

        Set(button, UnlimitedIcon, false);
        Set(button, AddIcon, count <= 0);
        if (button.FindChild(NumberView) is not { } number)
        {
            return;
        }

        number.SetActive(count > 0);
        if (number.ChildCount > 0 && number.GetChild(0).GetComponent<Text>() is { } text)
        {
            text.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Free and unlimited: only the infinity sign.</summary>
    public static void ShowUnlimited(SceneObject? button)
    {
        if (button is null)
        {
            return;
        }

        Set(button, UnlimitedIcon, true);
        Set(button, AddIcon, false);
        Set(button, NumberView, false);
    }

    /// <summary>Nothing to count (the prop is not open yet): all three hidden.</summary>
    public static void ShowNone(SceneObject? button)
    {
        if (button is null)
        {
            return;
        }

        Set(button, UnlimitedIcon, false);
        Set(button, AddIcon, false);
        Set(button, NumberView, false);
    }

    private static void Set(SceneObject button, string child, bool active) => button.FindChild(child)?.SetActive(active);
}
