namespace EndgameChess.Framework.UI;

/// <summary>A panel's answer to the back key.</summary>
[Flags]
public enum BackKeyCodeResult
{
    /// <summary>Not handled; the next panel down is asked.</summary>
    NONE = 0,

    /// <summary>No panel further down is asked.</summary>
    BLOCK = 1,

    /// <summary>Handled: the key press is marked processed.</summary>
    PROCESS = 2,

    PROCESS_AND_BLOCK = 3,
}
