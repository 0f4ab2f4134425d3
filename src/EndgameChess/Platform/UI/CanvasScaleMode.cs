namespace EndgameChess.Platform.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns screen pixels into reference units.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed number of pixels per unit (<see cref="CanvasScaler.ConstantScaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>Scales so the reference resolution matches the screen's width, height or a blend of both.</summary>
    ScaleWithScreenSize,
}
