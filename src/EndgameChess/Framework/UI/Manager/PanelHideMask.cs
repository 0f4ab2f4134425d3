namespace EndgameChess.Framework.UI;

/// <summary>What an open panel does to the panels below it.</summary>
[Flags]
public enum PanelHideMask : byte
{
    None = 0,

    /// <summary>Panels below stay visible but cannot be touched.</summary>
    UnInteractive = 1,

    /// <summary>Panels below are hidden (parked off screen).</summary>
    Hide = 2,
}
