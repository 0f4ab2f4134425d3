using EndgameChess.Platform.UI;

namespace EndgameChess.Platform.Assets;

/// <summary>
/// An image as its encoded file (PNG) with the size read from its header. Decoding the pixels is the
/// renderer's job, done when the texture is first drawn, so headless runs never pay for it. Widgets draw
/// it directly (a raw image's texture) or through sprites cut from it (<see cref="Sprite.Create(ITexture, System.Numerics.Vector2?, SpriteBorder, string?)"/>).
/// </summary>
public sealed class Texture2D : Asset, ITexture
{
    private readonly byte[] m_EncodedData;

    public Texture2D(string name, int width, int height, byte[] encodedData)
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(encodedData);
        Width = width;
        Height = height;
        m_EncodedData = encodedData;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The PNG file.</summary>
    public ReadOnlyMemory<byte> EncodedData => m_EncodedData;
}
