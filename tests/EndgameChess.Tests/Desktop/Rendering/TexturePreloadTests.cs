/*
 * Builds small scenes in a headless host and checks which textures TexturePreload.Start picks from
 * them and what TryTake hands out. A test first sets up the components, then starts the preload,
 * and then takes the decoded pictures by their texture.
 */
using EndgameChess.Desktop.Rendering;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.UI;
using Raylib_cs;
using UIImage = EndgameChess.Platform.UI.Image;

namespace EndgameChess.Tests.Desktop.Rendering;

/// <summary>The pictures of a scene about to be drawn, decoded ahead on workers; decoding needs no window.</summary>
public sealed class TexturePreloadTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Reads a real picture from the content folder beside the test assembly, so that folder must
    /// be copied to the output.
    /// </summary>
    private static PngTexture Shipped(string name, string path) =>
        PngTexture.FromFile(name, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Art", path)));

    [Fact]
    public void The_textures_shown_now_are_decoded_once_each_and_hidden_ones_are_left_alone()
    {
        var logo = Shipped("logo", "Common/logo.png");
        // These textures share the logo's bytes but are separate objects, so a match by content
        // instead of by texture would show up below.
        var hidden = PngTexture.FromFile("hidden", logo.EncodedData.ToArray());
        var disabled = PngTexture.FromFile("disabled", logo.EncodedData.ToArray());
        var raw = PngTexture.FromFile("raw", logo.EncodedData.ToArray());
        m_Host.CreateObject("Logo").AddComponent<UIImage>().Sprite = Sprite.Create(logo);
        // A second component with the same texture must not add a second decode; logo and raw make
        // the expected count of 2.
        m_Host.CreateObject("Again").AddComponent<UIImage>().Sprite = Sprite.Create(logo);
        var off = m_Host.CreateObject("Off");
        off.AddComponent<UIImage>().Sprite = Sprite.Create(hidden);
        off.SetActive(false);
        var image = m_Host.CreateObject("Disabled").AddComponent<UIImage>();
        image.Sprite = Sprite.Create(disabled);
        image.Enabled = false;
        m_Host.CreateObject("Raw").AddComponent<RawImage>().Texture = raw;
        // A component without a sprite must be passed over without an error.
        m_Host.CreateObject("Empty").AddComponent<UIImage>();

        using var preload = TexturePreload.Start(m_Host.World);

        Assert.Equal(2, preload.Count);
        foreach (var texture in new[] { logo, raw })
        {
            // Taking directly after Start has to succeed, whether or not a worker has finished by
            // then.
            Assert.True(preload.TryTake(texture, out var decoded), texture.Name);
            Assert.Equal((texture.Width, texture.Height), (decoded.Width, decoded.Height));
            // The decoded image is native memory that now belongs to the taker, so it is unloaded
            // here.
            Raylib.UnloadImage(decoded);
            Assert.False(preload.TryTake(texture, out _), "a picture is handed out once");
        }

        Assert.False(preload.TryTake(hidden, out _));
        Assert.False(preload.TryTake(disabled, out _));
        Assert.Equal(0, preload.Count);
    }

    [Fact]
    public void A_texture_that_is_not_a_readable_picture_decodes_to_an_empty_image()
    {
        // The first 64 bytes keep the PNG signature and header chunk, 33 bytes together, but cut
        // off the rest of the picture.
        var broken = Shipped("logo", "Common/logo.png").EncodedData.ToArray()[..64];
        var texture = PngTexture.FromFile("broken", broken);
        m_Host.CreateObject("Broken").AddComponent<UIImage>().Sprite = Sprite.Create(texture);

        using var preload = TexturePreload.Start(m_Host.World);

        // A failed decode still counts as handed out; the zero width tells the caller that there
        // is no picture.
        Assert.True(preload.TryTake(texture, out var decoded));
        Assert.Equal(0, decoded.Width);
    }
}
