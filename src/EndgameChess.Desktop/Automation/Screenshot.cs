using System.Globalization;
using System.Text;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using Raylib_cs;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// Writes the frame being drawn as a PNG with raylib's image export, and beside it (PATH.json) the
/// window size and the framebuffer-pixel rectangles of the scene's marks, for checks to read.
/// </summary>
internal static class Screenshot
{
    public static bool Write(string path, UIRect viewport, float pixelScale, IReadOnlyDictionary<string, SceneObject>? marks)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width == 0 || !Raylib.ExportImage(image, full))
            {
                PlatformLog.Error($"screenshot: could not write {full}");
                return false;
            }

            File.WriteAllText(full + ".json", Manifest(image.Width, image.Height, viewport, pixelScale, marks), new UTF8Encoding(false));
            PlatformLog.Info($"screenshot: {full} ({image.Width} × {image.Height})");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string Manifest(int width, int height, UIRect viewport, float pixelScale, IReadOnlyDictionary<string, SceneObject>? marks)
    {
        var builder = new StringBuilder();
        builder.Append(CultureInfo.InvariantCulture, $"{{\"width\":{width},\"height\":{height},\"marks\":{{");
        var first = true;
        if (marks is not null)
        {
            foreach (var (name, obj) in marks)
            {
                var r = obj.Rect.ScreenBounds;
                var x = (r.X + viewport.X) * pixelScale;
                var y = (r.Y + viewport.Y) * pixelScale;
                builder.Append(first ? "" : ",");
                builder.Append(CultureInfo.InvariantCulture, $"\"{name}\":{{\"x\":{x:0.##},\"y\":{y:0.##},\"w\":{r.Width * pixelScale:0.##},\"h\":{r.Height * pixelScale:0.##}}}");
                first = false;
            }
        }

        builder.Append("}}");
        return builder.ToString();
    }
}
