/*
 * Turns a font's cmap table into sorted code point ranges plus a function that computes the glyph
 * within a range. Read picks one subtable and hands it to Format12 or Format4, which fill the
 * range arrays and supply that function. GlyphOf then finds the range by binary search and calls
 * the function with the range's index. Glyph 0 means the font lacks the character.
 */
using System.Buffers.Binary;

namespace EndgameChess.Desktop.Fonts;

internal sealed partial class OpenTypeFont
{
    /// <summary>
    /// A font's Unicode character map (format 12, else format 4), kept as its sorted ranges so that a
    /// look-up is a binary search and a large CJK map costs no per-character memory.
    /// </summary>
    private sealed class CharacterMap
    {
        /// <summary>
        /// Parallel to m_Ends: range i covers m_Starts[i] to m_Ends[i], both included. Ranges stay
        /// in file order, and the search depends on that order being ascending.
        /// </summary>
        private readonly uint[] m_Starts;
        private readonly uint[] m_Ends;
        /// <summary>
        /// Takes a range index and a code point. GlyphOf calls it only for a code point inside that
        /// range, so its distance from the start is never negative.
        /// </summary>
        private readonly Func<int, int, int> m_Glyph;

        private CharacterMap(uint[] starts, uint[] ends, Func<int, int, int> glyph)
        {
            m_Starts = starts;
            m_Ends = ends;
            m_Glyph = glyph;
        }

        public int GlyphOf(int codepoint)
        {
            if (codepoint < 0)
            {
                return 0;
            }

            var cp = (uint)codepoint;
            int low = 0, high = m_Starts.Length - 1;
            while (low <= high)
            {
                // With ranges 0x41-0x5A and 0x61-0x7A, looking up 0x62 tries range 0, finds it
                // above 0x5A, moves low to 1 and hits range 1.
                var mid = (low + high) >> 1;
                if (cp < m_Starts[mid])
                {
                    high = mid - 1;
                }
                else if (cp > m_Ends[mid])
                {
                    low = mid + 1;
                }
                else
                {
                    return m_Glyph(mid, codepoint);
                }
            }

            return 0;
        }

        /// <summary>
        /// Offsets inside the table count from its own start. A read beyond the table throws
        /// ArgumentOutOfRangeException, which Load reports as a FormatException.
        /// </summary>
        public static CharacterMap Read(byte[] data, int offset, int length)
        {
            var span = data.AsSpan(offset, length);
            var count = BinaryPrimitives.ReadUInt16BigEndian(span[2..]);
            var format4 = -1;
            var format12 = -1;
            for (var i = 0; i < count; i++)
            {
                var record = span[(4 + (8 * i))..];
                var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
                var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
                var subtable = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
                // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the Basic
                // Multilingual Plane and 10 the full range. Other encodings are not keyed by
                // Unicode and are skipped.
                var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (!unicode || subtable >= length)
                {
                    continue;
                }

                var format = BinaryPrimitives.ReadUInt16BigEndian(span[subtable..]);
                // The first subtable of each format wins; later ones are ignored.
                if (format == 12 && format12 < 0)
                {
                    format12 = subtable;
                }
                else if (format == 4 && format4 < 0)
                {
                    format4 = subtable;
                }
            }

            // Format 12 is preferred because its code points are 32 bits wide, while format 4
            // stops at U+FFFF. The table offset is added since the readers index the whole file.
            if (format12 >= 0)
            {
                return Format12(data, offset + format12);
            }

            if (format4 >= 0)
            {
                return Format4(data, offset + format4);
            }

            throw new FormatException("the font has no Unicode character map");
        }

        private static CharacterMap Format12(byte[] data, int at)
        {
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 12));
            var starts = new uint[groups];
            var ends = new uint[groups];
            var firstGlyphs = new uint[groups];
            for (var i = 0; i < groups; i++)
            {
                var group = data.AsSpan(at + 16 + (12 * i), 12);
                starts[i] = BinaryPrimitives.ReadUInt32BigEndian(group);
                ends[i] = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                firstGlyphs[i] = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            }

            // Glyphs run consecutively through a group: one starting at 0x4E00 with first glyph
            // 100 maps 0x4E02 to 102.
            return new CharacterMap(starts, ends, (group, codepoint) => (int)(firstGlyphs[group] + ((uint)codepoint - starts[group])));
        }

        private static CharacterMap Format4(byte[] data, int at)
        {
            // The file stores twice the segment count, so 8 means 4 segments.
            var segments = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 6)) / 2;
            var endsAt = at + 14;
            // The extra 2 skips a padding word between the end and start arrays. With 4 segments,
            // the starts lie at at + 24, the deltas at at + 32 and the range offsets at at + 40.
            var startsAt = endsAt + (2 * segments) + 2;
            var deltasAt = startsAt + (2 * segments);
            var rangesAt = deltasAt + (2 * segments);
            var starts = new uint[segments];
            var ends = new uint[segments];
            var deltas = new int[segments];
            var rangeOffsets = new int[segments];
            for (var i = 0; i < segments; i++)
            {
                ends[i] = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(endsAt + (2 * i)));
                starts[i] = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(startsAt + (2 * i)));
                deltas[i] = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(deltasAt + (2 * i)));
                rangeOffsets[i] = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangesAt + (2 * i)));
            }

            // The function keeps reading glyph indices from data, so the font's bytes must stay
            // unchanged while the map is in use.
            return new CharacterMap(starts, ends, (segment, codepoint) =>
            {
                if (rangeOffsets[segment] == 0)
                {
                    // Glyph arithmetic is modulo 65536: code point 65 with delta -29 gives 36, and
                    // 0xFFFF with delta 1 wraps to 0, the missing glyph.
                    return (codepoint + deltas[segment]) & 0xFFFF;
                }

                // The offset counts from the range-offset entry itself into the glyph index array.
                var address = rangesAt + (2 * segment) + rangeOffsets[segment] + (2 * (codepoint - (int)starts[segment]));
                // With rangesAt 100, segment 1, offset 6 and a code point 2 past the start, the
                // address is 100 + 2 + 6 + 4 = 112. An entry past the end of the data counts as
                // missing.
                if (address + 2 > data.Length)
                {
                    return 0;
                }

                var glyph = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(address));
                // A stored 0 must stay 0; adding the delta would turn a missing character into
                // some other glyph.
                return glyph == 0 ? 0 : (glyph + deltas[segment]) & 0xFFFF;
            });
        }
    }
}
