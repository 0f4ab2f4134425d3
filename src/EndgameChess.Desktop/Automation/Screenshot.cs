using System.Text.Json;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using Raylib_cs;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// Writes the frame being drawn as a PNG with raylib's image export, and beside it (PATH.json) the window
/// size, the framebuffer-pixel rectangles of the scene's marks and of every text on screen (with its colour,
/// its size in logical pixels and whether lines were dropped or a word broken to fit its box). The same
/// frame drawn without its texts goes to PATH.notext.png, so that checks can tell each label's own pixels
/// from what lies under it.
/// </summary>
internal static class Screenshot
{
    public const string TextlessSuffix = ".notext.png";

    /// <summary>Writes the frame without its texts (call while it is drawn so).</summary>
    public static bool WriteTextless(string path) => Export(Path.GetFullPath(path) + TextlessSuffix, out _, out _);

    public static bool Write(string path, UIRect viewport, float pixelScale, IReadOnlyDictionary<string, SceneObject>? marks, IReadOnlyList<Text> texts)
    {
        var full = Path.GetFullPath(path);
        if (!Export(full, out var width, out var height))
        {
            return false;
        }

        using var stream = File.Create(full + ".json");
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        json.WriteNumber("width", width);
        json.WriteNumber("height", height);
        json.WriteStartObject("marks");
        foreach (var (name, obj) in marks ?? new Dictionary<string, SceneObject>())
        {
            json.WriteStartObject(name);
            WriteRect(json, obj, viewport, pixelScale);
            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.WriteStartArray("texts");
        foreach (var text in texts)
        {
            json.WriteStartObject();
            json.WriteString("name", TextMarks.PathOf(text.SceneObject));
            json.WriteString("text", text.Value);
            WriteRect(json, text.SceneObject, viewport, pixelScale);
            json.WriteBoolean("cut", text.Layout.IsTruncated || text.Layout.BrokeWord);
            json.WriteNumber("px", MathF.Round(text.Layout.FontSize * (text.Canvas?.ScaleFactor ?? 1f), 2));
            var (r, g, b, _) = text.Color.ToBytes();
            json.WriteString("color", $"#{r:X2}{g:X2}{b:X2}");
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
        PlatformLog.Info($"screenshot: {full} ({width} × {height})");
        return true;
    }

    private static void WriteRect(Utf8JsonWriter json, SceneObject obj, UIRect viewport, float pixelScale)
    {
        var r = obj.Rect.ScreenBounds;
        json.WriteNumber("x", MathF.Round((r.X + viewport.X) * pixelScale, 2));
        json.WriteNumber("y", MathF.Round((r.Y + viewport.Y) * pixelScale, 2));
        json.WriteNumber("w", MathF.Round(r.Width * pixelScale, 2));
        json.WriteNumber("h", MathF.Round(r.Height * pixelScale, 2));
    }

    private static bool Export(string full, out int width, out int height)
    {
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            width = image.Width;
            height = image.Height;
            if (image.Width == 0 || !Raylib.ExportImage(image, full))
            {
                PlatformLog.Error($"screenshot: could not write {full}");
                return false;
            }

            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
