/*
 * Passes the game's clipboard reads and writes straight to raylib, holding no text of its own.
 */
using EndgameChess.Platform.Input;
using Raylib_cs;

namespace EndgameChess.Desktop.Window;

/// <summary>The window system's clipboard.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string? GetText() => Raylib.GetClipboardText_();

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
