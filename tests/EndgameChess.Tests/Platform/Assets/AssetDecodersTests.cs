/*
 * Checks how raw bytes become assets by file extension, through TryDecode. Success gives an asset
 * named after the file; failure gives false, a null asset and a reason, even when the decoder
 * itself throws. Decoders can be registered for further extensions in a table shared by the whole
 * process, so the tests that change it put it back.
 */
using System.Text;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Scene;
using EndgameChess.Tests.Framework.Res.Fixtures;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Assets;

public sealed class AssetDecodersTests
{
    [Fact]
    public void Files_decode_by_extension_with_the_size_of_an_image_and_the_length_of_a_sound()
    {
        // The upper-case extension still selects the image decoder, and the name loses both folder
        // and extension.
        var texture = Assert.IsType<Texture2D>(Decode("Art/Common/btn_green.PNG", MediaFiles.Png(96, 48)));
        Assert.Equal(("btn_green", 96, 48), (texture.Name, texture.Width, texture.Height));

        // 12000 frames at 8000 a second last 1.5 s. Samples counts frames, so the two channels do
        // not double it.
        var clip = Assert.IsType<AudioClip>(Decode("Audio/m_Click.wav", MediaFiles.Wav(12000, sampleRate: 8000, channels: 2)));
        Assert.Equal(("m_Click", 1.5f, 2, 8000, 12000L), (clip.Name, clip.Length, clip.Channels, clip.Frequency, clip.Samples));

        var text = Assert.IsType<TextAsset>(Decode("ExcelJson/I18N.json", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("[\"é\"]")]));
        Assert.Equal("[\"é\"]", text.Text); // the byte-order mark is dropped
    }

    [Theory]
    [InlineData("a.png", new byte[] { 1, 2, 3 }, "not a PNG")]
    [InlineData("a.wav", new byte[] { 1, 2, 3 }, "not a WAV")]
    public void Bytes_that_are_not_what_the_extension_says_fail_with_the_reason(string path, byte[] bytes, string reason)
    {
        Assert.False(AssetDecoders.TryDecode(new AssetSource("a", path, bytes), out var asset, out var error));
        Assert.Null(asset);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_whose_data_chunk_claims_more_than_the_file_holds_is_as_long_as_what_is_there()
    {
        // Keeps the 44 header bytes and 4000 bytes of sound. Those last 0.25 s, at 16000 bytes a
        // second, and the length must come from them rather than from the header's count.
        var file = MediaFiles.Wav(8000)[..(44 + 4000)]; // the header still says 8000 frames

        var clip = Assert.IsType<AudioClip>(Decode("cut.wav", file));

        Assert.Equal(0.25f, clip.Length);
    }

    [Fact]
    public void A_registered_decoder_reads_its_extension_until_it_is_unregistered()
    {
        // Start without the panel code's own template decoder; every new host registers it again.
        AssetDecoders.Unregister(FakeTemplateDecoder.Extension);
        // Disposing the fake ends its registration, so the same path decodes differently after
        // this block: without a decoder for .panel the bytes come back as a TextAsset.
        using (var templates = new FakeTemplateDecoder())
        {
            var template = Assert.IsType<SceneObject>(Decode("UI/Standard/MainPanel.panel", Encoding.UTF8.GetBytes("Title")));
            Assert.Equal("MainPanel", template.Name);
            Assert.Equal("Title", template.GetChild(0).Name);
        }

        Assert.IsType<TextAsset>(Decode("UI/Standard/MainPanel.panel", Encoding.UTF8.GetBytes("Title")));
    }

    [Fact]
    public void A_decoder_that_throws_fails_the_decode_instead_of_the_caller()
    {
        // Register returns the decoder it replaced, and the finally block hands that back to
        // Unregister, so the shared table is restored even if an assertion fails.
        var previous = AssetDecoders.Register(".boom", _ => throw new InvalidOperationException("bad template"));
        try
        {
            Assert.False(AssetDecoders.TryDecode(new AssetSource("x", "x.boom", []), out _, out var error));
            Assert.Contains("bad template", error, StringComparison.Ordinal);
        }
        finally
        {
            AssetDecoders.Unregister(".boom", previous);
        }
    }

    private static object Decode(string path, byte[] bytes)
    {
        // The decoder's error is the assertion's message, so a failed decode explains itself in
        // the test report.
        Assert.True(AssetDecoders.TryDecode(new AssetSource(AssetDecoders.NameOf(path), path, bytes), out var asset, out var error), error);
        return asset!;
    }
}
