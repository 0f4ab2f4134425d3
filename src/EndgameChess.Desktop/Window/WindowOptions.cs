namespace EndgameChess.Desktop.Window;

/// <summary>
/// How the window opens: full screen or not, a size in logical pixels (null: sized for the screen), and
/// whether frames wait for the display's refresh (off for measuring), and whether the mode was asked for
/// (otherwise the window opens as it was last closed).
/// </summary>
internal sealed record WindowOptions(bool FullScreen, int? Width, int? Height, bool VSync = true, bool ModeGiven = false);
