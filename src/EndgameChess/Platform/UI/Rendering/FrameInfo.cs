namespace EndgameChess.Platform.UI.Rendering;

/// <summary>The frame being drawn: the viewport's size in logical pixels and the framebuffer pixels per logical pixel.</summary>
public readonly record struct FrameInfo(int Width, int Height, float PixelScale, int FrameCount);
