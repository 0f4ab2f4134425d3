using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI;

/// <summary>
/// The touch switch of the canvas on its object: while it is enabled, the canvas's graphics can be
/// touched; switch it off to make the canvas look-only (the panel manager does this for panels that
/// are visible but not interactive). Graphics of a nested canvas need their own raycaster.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    /// <summary>When true (the default), graphics whose colour is fully transparent are still touched.</summary>
    public bool HitTransparentGraphics { get; set; } = true;
}
