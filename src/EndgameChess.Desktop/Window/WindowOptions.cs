namespace EndgameChess.Desktop.Window;

/// <summary>How the window opens: full screen or not, and a size in logical pixels (null: sized for the screen).</summary>
internal sealed record WindowOptions(bool FullScreen, int? Width, int? Height, bool Hidden = false);
