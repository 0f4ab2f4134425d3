using System.Numerics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Game.Views;

/// <summary>
/// Lays a header group (a badge on the left, a title stretched to its right) out in the gap between the
/// header's buttons: as wide as the title needs at its largest size but never wider than the gap, and
/// centred in it. The title's best fit then shrinks a long name (a long difficulty in German, Thai or
/// Vietnamese) inside the group instead of running under the buttons.
/// </summary>
public static class HeaderTitleFit
{
    /// <summary>Space kept clear on each side, between the group and the buttons, in reference units.</summary>
    public const float Margin = 20f;

    // Rounding of the best fit's whole sizes and the shadow's offset.
    private const float Slack = 6f;

    /// <summary>
    /// Fits <paramref name="group"/> between the right edge of <paramref name="left"/> and the left edge of
    /// <paramref name="right"/>; nothing changes when a part is missing or the gap cannot be measured.
    /// </summary>
    public static void Between(SceneObject? group, Text? title, SceneObject? left, SceneObject? right)
    {
        if (group?.Parent is not { } parent || title is null || left is null || right is null)
        {
            return;
        }

        if (!ToParentX(parent, left.Rect.ScreenBounds.XMax, out var from) || !ToParentX(parent, right.Rect.ScreenBounds.X, out var to))
        {
            return;
        }

        from += Margin;
        to -= Margin;
        if (to <= from)
        {
            return;
        }

        // The title's own left offset leaves room for the badge; its width is what the name needs at its largest size.
        var badge = group.Rect.Size.X - title.Rect.Size.X;
        var wanted = badge + (title.PreferredWidth * title.ResizeTextMaxSize / MathF.Max(title.FontSize, 1f)) + Slack;
        var width = MathF.Min(wanted, to - from);
        var rect = group.Rect;
        rect.SizeDelta = new Vector2(width - ((rect.AnchorMax.X - rect.AnchorMin.X) * parent.Rect.Size.X), rect.SizeDelta.Y);
        var position = rect.LocalPosition;
        var pivotOffset = (rect.Pivot.X - 0.5f) * width;
        rect.LocalPosition = new Vector2(((from + to) * 0.5f) + pivotOffset, position.Y);
    }

    private static bool ToParentX(SceneObject parent, float screenX, out float x)
    {
        var screenY = parent.Rect.ScreenCenter.Y;
        var ok = parent.Rect.TryScreenToLocal(new Vector2(screenX, screenY), out var local);
        x = local.X;
        return ok;
    }
}
