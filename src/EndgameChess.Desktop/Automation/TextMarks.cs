using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Desktop.Automation;

/// <summary>The texts a frame shows, for the screenshot's manifest: every active, opaque, non-empty label.</summary>
internal static class TextMarks
{
    public static List<Text> Collect(World world)
    {
        var all = new List<Text>();
        world.FindComponents(all);
        return all.FindAll(t => t.IsActiveAndEnabled && t.Value.Length > 0 && Opacity(t) > 0.99f);
    }

    /// <summary>Where the label sits in the scene: its object's name and those of its parents, root first.</summary>
    public static string PathOf(SceneObject obj) => obj.Parent is { } parent ? PathOf(parent) + "/" + obj.Name : obj.Name;

    /// <summary>The text's own alpha times that of every canvas group above it.</summary>
    private static float Opacity(Text text)
    {
        var alpha = text.Color.A;
        for (var o = text.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }
}
