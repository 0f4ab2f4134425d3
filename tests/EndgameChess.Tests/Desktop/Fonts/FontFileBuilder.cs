/*
 * Writes the bytes of minimal fonts by hand, big-endian as the OpenType format requires, so that
 * the parser's tests know each value in them. Font builds four tables and passes them to Sfnt,
 * which lays them out behind a table directory. The character map comes from Cmap4 or Cmap12, each
 * wrapped by WrapCmap into a table with a single encoding record. Collection then joins finished
 * fonts and shifts their table offsets to suit. Fields that are not written stay zero, including
 * the directory checksums.
 */
using System.Buffers.Binary;
using System.Text;

namespace EndgameChess.Tests.Desktop.Fonts;

/// <summary>Builds tiny but well-formed font files (head, hhea, hmtx, cmap) and collections of them, for the parser's tests.</summary>
internal static class FontFileBuilder
{
    /// <summary>A font whose glyphs 0..advances.Length-1 have those advances, with a format 4 map of A-C → 1-3 and 'x' → 7 (through the glyph array), or a format 12 map of U+1F600 → 9.</summary>
    public static byte[] Font(int unitsPerEm, short ascender, short descender, ushort[] advances, bool format12)
    {
        // Ordinal order puts the tags in ascending byte order, which the format asks of the
        // directory. Sfnt relies on this and does no sorting itself.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = format12 ? Cmap12() : Cmap4(),
            ["head"] = Head(unitsPerEm),
            ["hhea"] = Hhea(ascender, descender, (ushort)advances.Length),
            ["hmtx"] = Hmtx(advances),
        };
        return Sfnt(tables);
    }

    /// <summary>A collection of the given single fonts.</summary>
    public static byte[] Collection(params byte[][] fonts)
    {
        // Twelve fixed bytes and one 4-byte offset per font. Two fonts give 20, so the first one
        // begins at byte 20.
        var header = 12 + (4 * fonts.Length);
        var output = new List<byte>(new byte[header]);
        var offsets = new int[fonts.Length];
        for (var i = 0; i < fonts.Length; i++)
        {
            offsets[i] = output.Count;
            // Table offsets inside a collection count from the start of the whole file.
            var font = (byte[])fonts[i].Clone();
            // The table count is read from the font itself. Work goes on in a clone, so the
            // caller's array keeps offsets that are right for a single file.
            var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
            for (var t = 0; t < count; t++)
            {
                // A directory record is tag, checksum, offset, length, 4 bytes each, so the offset
                // sits 8 bytes into it. A table at 76 in a font placed at 20 moves to 96.
                var at = 12 + (16 * t) + 8;
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at), BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at)) + (uint)offsets[i]);
            }

            output.AddRange(font);
        }

        var bytes = output.ToArray();
        "ttcf"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), (uint)fonts.Length);
        for (var i = 0; i < fonts.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + (4 * i)), (uint)offsets[i]);
        }

        return bytes;
    }

    private static byte[] Sfnt(SortedDictionary<string, byte[]> tables)
    {
        var header = 12 + (16 * tables.Count);
        // The list starts with room for header and directory, so output.Count is the file offset
        // of the next table. With four tables that is 12 + 64 = 76 for the first.
        var output = new List<byte>(new byte[header]);
        var records = new List<(string Tag, int Offset, int Length)>();
        foreach (var (tag, data) in tables)
        {
            records.Add((tag, output.Count, data.Length));
            output.AddRange(data);
            // Tables must start on 4-byte boundaries. The padding is left out of the recorded
            // length: a 54-byte head is listed as 54 but takes 56.
            while (output.Count % 4 != 0)
            {
                output.Add(0);
            }
        }

        var bytes = output.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tables.Count);
        for (var i = 0; i < records.Count; i++)
        {
            var record = bytes.AsSpan(12 + (16 * i));
            Encoding.ASCII.GetBytes(records[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)records[i].Offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)records[i].Length);
        }

        return bytes;
    }

    private static byte[] Head(int unitsPerEm)
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), (ushort)unitsPerEm);
        return head;
    }

    private static byte[] Hhea(short ascender, short descender, ushort metrics)
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), descender);
        // The number of advances must equal the number of entries in hmtx, because a reader uses
        // it to tell where the metrics stop.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), metrics);
        return hhea;
    }

    private static byte[] Hmtx(ushort[] advances)
    {
        // Each entry is a 2-byte advance and a 2-byte left side bearing; the bearing stays 0.
        var hmtx = new byte[advances.Length * 4];
        for (var i = 0; i < advances.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), advances[i]);
        }

        return hmtx;
    }

    private static byte[] Cmap4()
    {
        // Segments: A-C by delta (glyph = code - 64), 'x' through the glyph array (glyph 7), and the closing 0xFFFF.
        ushort[] ends = ['C', 'x', 0xFFFF];
        ushort[] starts = ['A', 'x', 0xFFFF];
        // Deltas are added modulo 65536: 'A' is 65, and 65 - 64 = 1. The closing segment gives
        // 0xFFFF + 1 = 0, the missing glyph.
        short[] deltas = [-64, 0, 1];
        const int segments = 3;
        // Sizes: 14 bytes of header, four 2-byte arrays of three entries, the pad, and one glyph
        // array entry, 42 bytes together.
        var subtable = new byte[14 + (8 * segments) + 2 + 2];
        BinaryPrimitives.WriteUInt16BigEndian(subtable, 4);
        BinaryPrimitives.WriteUInt16BigEndian(subtable.AsSpan(2), (ushort)subtable.Length);
        // The format stores twice the segment count, so 6 here.
        BinaryPrimitives.WriteUInt16BigEndian(subtable.AsSpan(6), segments * 2);
        var at = 14;
        foreach (var end in ends)
        {
            BinaryPrimitives.WriteUInt16BigEndian(subtable.AsSpan(at), end);
            at += 2;
        }

        at += 2; // reserved pad
        foreach (var start in starts)
        {
            BinaryPrimitives.WriteUInt16BigEndian(subtable.AsSpan(at), start);
            at += 2;
        }

        foreach (var delta in deltas)
        {
            BinaryPrimitives.WriteInt16BigEndian(subtable.AsSpan(at), delta);
            at += 2;
        }

        var rangesAt = at;
        // Segment 1's range offset points just past the three range offsets: the one-entry glyph array.
        BinaryPrimitives.WriteUInt16BigEndian(subtable.AsSpan(rangesAt + 2), (ushort)(2 * (segments - 1)));
        // The range offset counts from its own field: rangesAt + 2 + 4 = rangesAt + 6, where glyph
        // 7 goes. The other two range offsets stay 0, which means mapping by delta alone.
        BinaryPrimitives.WriteUInt16BigEndian(subtable.AsSpan(rangesAt + (2 * segments)), 7);
        return WrapCmap(3, 1, subtable);
    }

    private static byte[] Cmap12()
    {
        var subtable = new byte[16 + 12];
        BinaryPrimitives.WriteUInt16BigEndian(subtable, 12);
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(4), (uint)subtable.Length);
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(12), 1);
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(16), 0x1F600);
        // The end of a group is inclusive, so this one covers two characters: U+1F600 gives glyph
        // 9 and U+1F601 gives 10.
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(20), 0x1F601);
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(24), 9);
        return WrapCmap(3, 10, subtable);
    }

    private static byte[] WrapCmap(ushort platform, ushort encoding, byte[] subtable)
    {
        var cmap = new byte[4 + 8 + subtable.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), platform);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), encoding);
        // The offset counts from the start of the cmap table: 4 bytes of header and 8 of the one
        // record come before the subtable.
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        subtable.CopyTo(cmap, 12);
        return cmap;
    }
}
