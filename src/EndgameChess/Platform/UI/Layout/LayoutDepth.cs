/*
 * Counts an object's ancestors, 0 for a root, to build the layout controllers' sort keys.
 */
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Layout;

internal static class LayoutDepth
{
    public static int Of(SceneObject obj)
    {
        var depth = 0;
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
