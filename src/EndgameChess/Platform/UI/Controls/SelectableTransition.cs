namespace EndgameChess.Platform.UI.Controls;

/// <summary>How a control shows its state.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Tints its target graphic with the colours of its <see cref="ColorBlock"/>.</summary>
    ColorTint,
}
