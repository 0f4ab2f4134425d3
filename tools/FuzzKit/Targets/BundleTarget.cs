/*
 * Fuzzes bundle files by comparing two routes to the same bytes: AssetBundle opens the scratch
 * file, while BundleArchive reads the input array. Check requires them to agree on whether the
 * bundle is readable, then loads and decodes the entries of one that opened. The seeds are
 * archives built in memory, including a sound made by Wav, and Mutate derives further inputs from
 * them.
 */
using System.Text;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Bundles;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// Bundle files: opening one never throws (a damaged one opens as nothing, with a warning); every
/// asset of one that opens decodes or fails with a reason, never with an exception.
/// </summary>
public sealed class BundleTarget : FuzzTarget
{
    private static readonly byte[] s_Png =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0, 0x1F, 0x15, 0xC4, 0x89,
        0, 0, 0, 13, 0x49, 0x44, 0x41, 0x54, 0x78, 0x9C, 0x63, 0xF8, 0xCF, 0xC0, 0xF0, 0x1F, 0x00, 0x05, 0x00, 0x01, 0xFF, 0x56, 0x21, 0x5A, 0x8E,
        0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82,
    ];

    public override string Name => "bundle";

    /// <summary>
    /// The first seed mixes an image, a sound, a panel and JSON so that several kinds of asset get
    /// decoded; the second holds one item of zero length, which must be accepted as well.
    /// </summary>
    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        BundleArchive.Write(
        [
            new BundleItem("board", "Art/board.png", s_Png),
            new BundleItem("click", "Audio/click.wav", Wav()),
            new BundleItem("uiroot", "Resources/UI/UIRoot.panel", Encoding.UTF8.GetBytes("""{ "name": "UIRoot", "rect": { "anchor": "stretch" }, "components": [ { "Canvas": {} } ], "children": [ { "name": "PanelRoot", "active": false } ] }""")),
            new BundleItem("i18n", "ExcelJson/I18N.json", Encoding.UTF8.GetBytes("""[{"ID":"a","English":"A"}]""")),
        ]),
        BundleArchive.Write([new BundleItem("empty", "empty.txt", [])]),
    ];

    protected override IReadOnlyList<byte[]> Tokens => Mutator.BinaryTokens;

    public override byte[] Mutate(Mutator mutator)
    {
        ArgumentNullException.ThrowIfNull(mutator);
        return mutator.Chance(20) ? MutateSeed(mutator) : Sealed.Mutate(Seeds[mutator.Next(Seeds.Count)], mutator, Seeds);
    }

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        // Registration comes before any asset is loaded or decoded, and is repeated for each input
        // so that Check relies on no earlier setup.
        UITemplateDecoder.Register();
        var path = Path.Combine(scratch, "base.bundle");
        File.WriteAllBytes(path, input);
        var bundle = AssetBundle.LoadFromFile(path);
        if (bundle is null)
        {
            // A null bundle is a proper refusal only if the archive reader also rejects the bytes
            // and gives a non-empty error text.
            Expect(!BundleArchive.TryRead(input, out _, out var error) && error.Length > 0, "a bundle was refused without a reason");
            return FuzzVerdict.Refused;
        }

        foreach (var name in bundle.GetAllAssetNames())
        {
            _ = bundle.Contains(AssetDecoders.NameOf(name));
        }

        // The opposite check: whatever AssetBundle opened, the archive reader must accept too. It
        // also supplies the entries for the loop below.
        Expect(BundleArchive.TryRead(input, out var archive, out _), "a bundle that opened does not read");
        foreach (var entry in archive!.Entries)
        {
            _ = bundle.LoadAsset(entry.Name);
            // Decodes the entry's bytes directly, besides the load by name above. The returned
            // success flag is ignored, since a decoder may fail on damaged content as long as it
            // does not throw.
            AssetDecoders.TryDecode(new AssetSource(AssetDecoders.NameOf(entry.Path), entry.Path, archive.ReadBytes(entry)), out _, out _);
        }

        bundle.Unload(unloadAllLoadedObjects: true);
        return FuzzVerdict.Accepted;
    }

    /// <summary>A short 16-bit mono PCM sound.</summary>
    private static byte[] Wav()
    {
        var samples = new short[32];
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write("RIFF"u8);
            // The RIFF size counts what follows this field: 4 bytes for WAVE, 24 for the format
            // chunk, 8 for the data chunk's header, then the samples. With 32 samples of 2 bytes
            // that is 36 + 64 = 100.
            writer.Write(36 + (samples.Length * 2));
            writer.Write("WAVEfmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(22050);
            // Bytes per second must match the other fields: 22050 samples of 2 bytes on one
            // channel give 44100.
            writer.Write(44100);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(samples.Length * 2);
            foreach (var sample in samples)
            {
                writer.Write(sample);
            }
        }

        // ToArray still works after the writer has closed the stream, and by then everything
        // written has been flushed.
        return stream.ToArray();
    }
}
