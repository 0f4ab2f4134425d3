/*
 * Compares the sprite manifest with the art folder in both directions: each listed sprite must
 * exist as a PNG of the listed size, and each PNG on disk must be listed. The manifest is parsed
 * once into static fields that the tests share. Sizes are read from the PNG header alone, without
 * decoding the picture. A separate theory checks that the names the game looks up are in the
 * manifest.
 */
using System.Buffers.Binary;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Content;

/// <summary>The generated art: every sprite the manifest lists is a real PNG of the listed size.</summary>
public class SpriteManifestTests
{
    private static readonly string ArtRoot = Path.Combine(ContentFolder.Root, "Art");

    private sealed record Sprite(string Name, string Path, int Width, int Height, SpriteBorder Border);

    // Read with the game's own parser, so that what is checked is what the game sees.
    private static readonly SpriteManifest Manifest = SpriteManifest.Parse(File.ReadAllText(Path.Combine(ContentFolder.Root, SpriteManifest.ContentPath)));

    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay below
    /// Manifest.
    /// </summary>
    private static readonly List<Sprite> Sprites = Load(Manifest);

    private static List<Sprite> Load(SpriteManifest manifest)
    {
        return [.. manifest.Names.Select(name =>
        {
            manifest.TryGet(name, out var entry);
            return new Sprite(name, entry.Path, entry.Width, entry.Height, entry.Border);
        })];
    }

    [Fact]
    public void Every_listed_sprite_is_a_png_of_the_listed_size()
    {
        // Without this, an empty manifest would pass, because the loop would have nothing to
        // check.
        Assert.NotEmpty(Sprites);
        var problems = new List<string>();
        foreach (var sprite in Sprites)
        {
            var file = Path.Combine(ArtRoot, sprite.Path);
            if (!File.Exists(file))
            {
                problems.Add($"{sprite.Name}: missing {sprite.Path}");
                continue;
            }

            var (width, height) = ReadPngSize(file);
            if (width != sprite.Width || height != sprite.Height)
            {
                problems.Add($"{sprite.Name}: file is {width}x{height}, manifest says {sprite.Width}x{sprite.Height}");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Names_are_unique_every_png_is_listed_and_nine_slice_borders_leave_a_centre()
    {
        Assert.Empty(Manifest.Duplicates);

        // Paths are compared ordinally with forward slashes, so a listed path whose case differs
        // from the file's is reported even where the file system ignores case.
        var listed = Sprites.Select(s => s.Path).ToHashSet(StringComparer.Ordinal);
        var unlisted = Directory.EnumerateFiles(ArtRoot, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ArtRoot, f).Replace('\\', '/'))
            .Where(p => !listed.Contains(p))
            .ToList();
        Assert.Empty(unlisted);

        foreach (var sprite in Sprites.Where(s => !s.Border.IsNone))
        {
            var b = sprite.Border;
            // The sum must be strictly smaller than the width, so that at least one pixel column
            // remains: borders of 10 and 10 fail at width 20 and pass at 21.
            Assert.True(b.Left >= 0 && b.Right >= 0 && b.Left + b.Right < sprite.Width, $"{sprite.Name}: horizontal borders");
            Assert.True(b.Top >= 0 && b.Bottom >= 0 && b.Top + b.Bottom < sprite.Height, $"{sprite.Name}: vertical borders");
        }
    }

    // Names the game's widgets look sprites up by: switch parts, send buttons, board state pictures and every piece picture.
    public static TheoryData<string> RequiredNames()
    {
        var data = new TheoryData<string>
        {
            "on_btn", "off_btn", "on_btnback", "off_btnback", "zhihui", "zhengchang",
            "square_fill", "square_edge", "square_shadow", "move_dot", "move_old", "move_new",
            "prop_hint", "prop_undo", "logo", "app_icon_256",
        };
        for (var i = 0; i < 8; i++)
        {
            data.Add($"board_state_{i}");
        }

        // Three styles, two sets, two sides and six kinds give 72 names, from "piece3d_white_king"
        // to "mini_classic_black_queen". The empty set string yields the names without "classic_".
        foreach (var style in new[] { "piece3d_", "piece2d_", "mini_" })
        {
            foreach (var set in new[] { string.Empty, "classic_" })
            {
                foreach (var side in new[] { "white", "black" })
                {
                    foreach (var kind in new[] { "king", "pawn", "knight", "bishop", "rook", "queen" })
                    {
                        data.Add($"{style}{set}{side}_{kind}");
                    }
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void A_sprite_the_game_relies_on_is_listed(string name) =>
        Assert.Contains(Sprites, s => s.Name == name);

    private static (int Width, int Height) ReadPngSize(string file)
    {
        // 24 bytes reach just past the size: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then width and height. ReadExactly throws if the file is shorter.
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
        {
            stream.ReadExactly(head);
        }

        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.True(head[..8].SequenceEqual(signature), $"{file} is not a PNG");
        Assert.True(head[12..16].SequenceEqual("IHDR"u8), $"{file} does not start with IHDR");
        // PNG stores its numbers big-endian, unlike the WAV fields; width is at offset 16 and
        // height at 20.
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }
}
