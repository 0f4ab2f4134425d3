/*
 * Creates canvases, boxes, images and labels for the test scenes in a layout measured from the top
 * left with y down. Fill and Label both go through Box, so the conversion to the toolkit's y-up
 * coordinates happens in one place. Stretch replaces that placement with one tied to the parent's
 * size.
 */
using System.Numerics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Typography;

namespace EndgameChess.Desktop.Automation;

/// <summary>Small helpers that the built-in scenes build with: rectangles placed from the canvas's top-left corner in reference units.</summary>
internal static class SceneBuilder
{
    public static SceneObject RootCanvas(World world, string name, int order = 0)
    {
        var root = world.CreateObject(name);
        root.AddComponent<Canvas>().SortingOrder = order;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>A child whose top-left corner is at (<paramref name="x"/>, <paramref name="y"/>) from its parent's top-left, y down.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.CreateChild(name);
        // With anchors and pivot all at the top-left corner, the anchored position is the distance
        // from the parent's corner to the child's, whatever the size of either.
        var corner = new Vector2(0f, 1f);
        obj.Rect.SetAnchors(corner, corner);
        obj.Rect.Pivot = corner;
        obj.Rect.SizeDelta = new Vector2(width, height);
        // The toolkit's y axis points up, so 200 units down is stored as -200.
        obj.Rect.AnchoredPosition = new Vector2(x, -y);
        return obj;
    }

    public static Image Fill(SceneObject parent, string name, float x, float y, float width, float height, Color color, Sprite? sprite = null)
    {
        var image = Box(parent, name, x, y, width, height).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        // A sprite with a border is nine-sliced, so its corners are not stretched with the box. A
        // null sprite fails the pattern and leaves a plain coloured block.
        if (sprite is { Border.IsNone: false })
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    public static Text Label(SceneObject parent, string name, float x, float y, float width, float height, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = Box(parent, name, x, y, width, height).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>Stretches <paramref name="obj"/> over its whole parent.</summary>
    public static SceneObject Stretch(SceneObject obj)
    {
        // Anchors on opposite corners with a zero size delta make the size equal to the parent's,
        // and keep it so when the parent is resized.
        obj.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        obj.Rect.SizeDelta = Vector2.Zero;
        obj.Rect.AnchoredPosition = Vector2.Zero;
        return obj;
    }
}
