namespace EndgameChess.Framework.UI;

/// <summary>The framework's own panel ids, clear of the game's ids.</summary>
public enum EngineUI
{
    /// <summary>Placeholder; no template.</summary>
    Engine = 100000,

    /// <summary>Loading logo with a progress bar.</summary>
    LogoPanel = 100001,

    /// <summary>Short floating text messages above everything.</summary>
    FloatMessagePanel = 100002,

    /// <summary>Covers the screen while one panel replaces another.</summary>
    TransitionPanel = 100003,

    /// <summary>The darkening layer under dialogs.</summary>
    MaskPanel = 100004,
}
