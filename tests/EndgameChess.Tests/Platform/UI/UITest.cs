using System.Numerics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Platform.UI;

/// <summary>
/// Base of the UI tests: a headless host with a 1080 × 1920 screen and helpers that build small widget
/// trees (a root canvas matched to width, rectangles placed by their centre and size in canvas units).
/// </summary>
public abstract class UITest : IDisposable
{
    protected UITest()
    {
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected UISystem UI => Host.UI;

    /// <summary>A root canvas with a scaler (1080 wide) and a raycaster.</summary>
    protected SceneObject Canvas(string name = "Canvas", int order = 0, bool raycaster = true)
    {
        var obj = Host.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        obj.AddComponent<CanvasScaler>();
        if (raycaster)
        {
            obj.AddComponent<GraphicRaycaster>();
        }

        return obj;
    }

    /// <summary>A child whose centre is at <paramref name="center"/> from its parent's centre, of the given size.</summary>
    protected SceneObject Box(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var obj = Host.CreateObject(name, parent);
        obj.Rect.SizeDelta = size;
        obj.Rect.AnchoredPosition = center;
        return obj;
    }

    /// <summary>A box with an image of <paramref name="color"/>.</summary>
    protected Image ImageBox(SceneObject parent, string name, Vector2 center, Vector2 size, Color? color = null)
    {
        var image = Box(parent, name, center, size).AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>Screen point (pixels, y down) of a canvas point given from the canvas centre (y up), on the default 1080 × 1920 screen.</summary>
    protected static Vector2 Screen(float x, float y) => new(540f + x, 960f - y);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
