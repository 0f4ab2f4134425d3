namespace EndgameChess.Framework.UI;

/// <summary>Which band of sort indices a self-opened panel takes.</summary>
public enum PanelType : byte
{
    /// <summary>Sort index 0, below everything.</summary>
    Bottom = 0,

    /// <summary>The next index above the last auto panel (from 10, in steps of 10).</summary>
    Auto = 1,

    /// <summary>The next index above the last top panel (from 10000000, in steps of 10).</summary>
    Top = 2,
}
