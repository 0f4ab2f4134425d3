using System.Buffers.Binary;
using System.Text;

namespace EndgameChess.Desktop.Fonts;

/// <summary>
/// The parts of a TrueType/OpenType font that text layout needs: which code points it has (its
/// character map), their advances, and its vertical metrics; plus the face as a file of its own, since
/// font rasterisers read single faces and collections (.ttc) hold several. Read once, then immutable.
/// </summary>
internal sealed partial class OpenTypeFont
{
    private readonly byte[] m_Data;
    private readonly CharacterMap m_Map;
    private readonly int m_HMetricsOffset;
    private readonly int m_HMetricsCount;

    private OpenTypeFont(byte[] data, CharacterMap map, int unitsPerEm, int ascender, int descender, int lineGap, int hMetricsOffset, int hMetricsCount)
    {
        m_Data = data;
        m_Map = map;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        m_HMetricsOffset = hMetricsOffset;
        m_HMetricsCount = hMetricsCount;
    }

    /// <summary>The face as a standalone font file (for a face of a collection, rebuilt from its tables).</summary>
    public ReadOnlyMemory<byte> FileData => m_Data;

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, font units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, font units (negative, as stored).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>How many faces a font file holds: the count of a collection, 1 for a single font, 0 for anything else.</summary>
    public static int CountFaces(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return 0;
        }

        if (file[..4].SequenceEqual("ttcf"u8))
        {
            return (int)BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        return version is 0x00010000 or 0x4F54544F or 0x74727565 ? 1 : 0;
    }

    /// <summary>Reads face <paramref name="faceIndex"/> of a font file (0 for a single font).</summary>
    /// <exception cref="FormatException">Not a font, no such face, or a table it needs is missing or damaged.</exception>
    public static OpenTypeFont Load(byte[] file, int faceIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(file);
        try
        {
            var data = ExtractFace(file, faceIndex);
            var tables = ReadTables(data, 0);
            var head = Table(tables, "head");
            var hhea = Table(tables, "hhea");
            var hmtx = Table(tables, "hmtx");
            var cmap = Table(tables, "cmap");
            var span = (ReadOnlySpan<byte>)data;
            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(span[(head.Offset + 18)..]);
            var ascender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea.Offset + 4)..]);
            var descender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea.Offset + 6)..]);
            var lineGap = BinaryPrimitives.ReadInt16BigEndian(span[(hhea.Offset + 8)..]);
            var metrics = BinaryPrimitives.ReadUInt16BigEndian(span[(hhea.Offset + 34)..]);
            if (unitsPerEm == 0 || metrics == 0 || hmtx.Length < metrics * 4)
            {
                throw new FormatException("the font's metrics tables are inconsistent");
            }

            return new OpenTypeFont(data, CharacterMap.Read(data, cmap.Offset, cmap.Length), unitsPerEm, ascender, descender, lineGap, hmtx.Offset, metrics);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new FormatException("the font file is truncated or damaged", e);
        }
    }

    /// <summary>True when the font maps <paramref name="codepoint"/> to a glyph.</summary>
    public bool HasGlyph(int codepoint) => m_Map.GlyphOf(codepoint) != 0;

    /// <summary>The glyph index of <paramref name="codepoint"/>; 0 (the missing glyph) when the font has none.</summary>
    public int GlyphIndex(int codepoint) => m_Map.GlyphOf(codepoint);

    /// <summary>The advance of <paramref name="codepoint"/>'s glyph in ems.</summary>
    public float AdvanceEm(int codepoint)
    {
        var glyph = m_Map.GlyphOf(codepoint);
        var index = Math.Min(glyph, m_HMetricsCount - 1);
        var advance = BinaryPrimitives.ReadUInt16BigEndian(m_Data.AsSpan(m_HMetricsOffset + (index * 4)));
        return advance / (float)UnitsPerEm;
    }

    private static byte[] ExtractFace(byte[] file, int faceIndex)
    {
        var faces = CountFaces(file);
        if (faces == 0)
        {
            throw new FormatException("not a TrueType or OpenType font");
        }

        if (faceIndex < 0 || faceIndex >= faces)
        {
            throw new FormatException($"the file has {faces} face(s), not face {faceIndex}");
        }

        if (!file.AsSpan(0, 4).SequenceEqual("ttcf"u8))
        {
            return file;
        }

        // A collection: copy the face's table directory and tables into a file of their own.
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + (faceIndex * 4)));
        var tables = ReadTables(file, offset);
        var headerLength = 12 + (16 * tables.Count);
        var total = headerLength;
        foreach (var table in tables)
        {
            total += Align4(table.Length);
        }

        var output = new byte[total];
        file.AsSpan(offset, 12).CopyTo(output);
        var write = headerLength;
        for (var i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            var record = output.AsSpan(12 + (16 * i));
            file.AsSpan(offset + 12 + (16 * table.Index), 8).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)write);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)table.Length);
            file.AsSpan(table.Offset, table.Length).CopyTo(output.AsSpan(write));
            write += Align4(table.Length);
        }

        return output;
    }

    private static List<TableRecord> ReadTables(byte[] data, int offset)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset + 4));
        var tables = new List<TableRecord>(count);
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(offset + 12 + (16 * i), 16);
            var tag = Encoding.ASCII.GetString(record[..4]);
            var tableOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (tableOffset < 0 || length < 0 || (long)tableOffset + length > data.Length)
            {
                throw new FormatException($"the table '{tag}' lies outside the file");
            }

            tables.Add(new TableRecord(tag, tableOffset, length, i));
        }

        return tables;
    }

    private static TableRecord Table(List<TableRecord> tables, string tag)
    {
        foreach (var table in tables)
        {
            if (table.Tag == tag)
            {
                return table;
            }
        }

        throw new FormatException($"the font has no '{tag}' table");
    }

    private static int Align4(int length) => (length + 3) & ~3;

    private readonly record struct TableRecord(string Tag, int Offset, int Length, int Index);
}
