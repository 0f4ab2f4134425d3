/*
 * Checks the bundle format from both sides: a few items are written to one byte array and read
 * back, and damaged copies of such an array must be refused with a fitting reason. Each damage
 * case is a function from good bytes to bad bytes, run on a freshly written file. Some cases break
 * the checksum on purpose. The others go through Resealed, which renews it so that the reader gets
 * past it to the faulty field.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using EndgameChess.Platform.Bundles;

namespace EndgameChess.Tests.Platform.Bundles;

public sealed class BundleArchiveTests
{
    /// <summary>
    /// Covers an item with no bytes and one with non-ASCII text. The first name and path are short,
    /// which OffsetOfFirstLength relies on.
    /// </summary>
    private static readonly BundleItem[] s_Items =
    [
        new("btn_green", "Art/Common/btn_green.png", [1, 2, 3]),
        new("empty", "Art/Common/empty.txt", []),
        new("mainpanel", "UI/Standard/MainPanel.panel", Encoding.UTF8.GetBytes("ünïcode")),
    ];

    [Fact]
    public void Written_items_read_back_with_their_names_paths_and_bytes_and_the_same_items_give_the_same_file()
    {
        var file = BundleArchive.Write(s_Items);

        Assert.True(BundleArchive.TryRead(file, out var archive, out var error), error);
        Assert.Equal(["Art/Common/btn_green.png", "Art/Common/empty.txt", "UI/Standard/MainPanel.panel"], archive!.Entries.Select(e => e.Path));
        Assert.True(archive.TryFind("MAINPANEL", out var panel)); // names match without regard to case
        Assert.Equal("ünïcode", Encoding.UTF8.GetString(archive.ReadBytes(panel)));
        Assert.True(archive.TryFind("empty", out var empty));
        Assert.Empty(archive.ReadBytes(empty));
        Assert.False(archive.TryFind("missing", out _));
        Assert.Equal(file, BundleArchive.Write(s_Items));
    }

    /// <summary>
    /// Cutting 40 bytes takes the 32-byte checksum and 8 bytes before it. Byte 20 lies inside the
    /// first name, which fills bytes 13 to 21.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "another kind of file", _ => Encoding.UTF8.GetBytes("PK\u0003\u0004 not a bundle at all, long enough to have a checksum"), "not a bundle file" },
        { "cut short", f => f[..^40], "checksum" },
        { "one byte changed", f => Flip(f, 20), "checksum" },
        { "a later format version", f => Resealed(f, b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), 2)), "format version 2" },
        { "an entry past the end", f => Resealed(f, b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(OffsetOfFirstLength(b)), 1_000_000)), "outside the bundle file" },
        { "a count larger than the file", f => Resealed(f, b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(8), int.MaxValue)), "claims" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_refused_with_the_reason(string what, Func<byte[], byte[]> damage, string reason)
    {
        var file = damage(BundleArchive.Write(s_Items));

        Assert.False(BundleArchive.TryRead(file, out var archive, out var error), what);
        Assert.Null(archive);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_assets_with_one_name_cannot_be_written()
    {
        // The paths and extensions differ, but "a" and "A" are one name because lookup ignores
        // case.
        Assert.Throws<ArgumentException>(() => BundleArchive.Write([new("a", "x/a.png", []), new("A", "y/A.txt", [])]));
    }

    private static byte[] Flip(byte[] file, int at)
    {
        // Changes a copy, and XOR with 0xFF inverts all eight bits, so the byte is sure to differ.
        var copy = (byte[])file.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    /// <summary>Applies a change to the body and writes a matching checksum, so only the change itself is wrong.</summary>
    private static byte[] Resealed(byte[] file, Action<byte[]> change)
    {
        // A range on an array makes a new array, so the change leaves the caller's file alone.
        var body = file[..^32];
        change(body);
        return [.. body, .. SHA256.HashData(body)];
    }

    // Header (12 bytes), then the first entry: name and path (one length byte each here), offset, length.
    private static int OffsetOfFirstLength(byte[] file)
    {
        // With btn_green, the 9-byte name moves 12 to 22, the 24-byte path moves it to 47, and the
        // 4-byte offset puts the length at 51.
        var at = 12;
        at += 1 + file[at];
        at += 1 + file[at];
        return at + 4;
    }
}
