namespace EndgameChess.Platform.UI;

/// <summary>How an image puts its sprite into its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced: corners keep their size, edges stretch one way, the centre both.</summary>
    Sliced,

    /// <summary>Only a part is shown, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/> (progress bars).</summary>
    Filled,
}
