namespace EndgameChess.Platform.UI;

/// <summary>
/// An image that widgets can draw: a name, its size in pixels and its encoded file (PNG). Decoding and
/// uploading the pixels is the renderer's business, done once per texture when it is first drawn; a
/// headless run never decodes. Implementations are immutable.
/// </summary>
public interface ITexture
{
    /// <summary>The texture's name (its file name without extension); renderers and recordings show it.</summary>
    string Name { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>The encoded image file (PNG).</summary>
    ReadOnlyMemory<byte> EncodedData { get; }
}
