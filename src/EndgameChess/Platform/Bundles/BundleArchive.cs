using System.Security.Cryptography;
using System.Text;

namespace EndgameChess.Platform.Bundles;

/// <summary>
/// The bundle file format: a versioned, checksummed container of assets stored as their bytes.
/// <code>
/// "EGBA"                       4 bytes, the format's mark
/// version                      uint16, little-endian (1)
/// flags                        uint16 (0)
/// entry count                  int32
/// index, per entry             name, path (each a 7-bit-length-prefixed UTF-8 string),
///                              offset and length in the payload (int32 each)
/// payload                      the assets' bytes, one after the other
/// checksum                     SHA-256 of every byte before it (32 bytes)
/// </code>
/// Nothing in it depends on when or where it was written, so the same items give the same bytes.
/// A file is checked whole when read: mark, version, checksum, and every range inside the payload.
/// </summary>
public sealed class BundleArchive
{
    public const ushort FormatVersion = 1;

    private const int ChecksumLength = 32;
    private const int HeaderLength = 12;
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] m_File;
    private readonly int m_PayloadStart;
    private readonly BundleEntry[] m_Entries;
    private readonly Dictionary<string, int> m_ByName;

    private BundleArchive(byte[] file, int payloadStart, BundleEntry[] entries, Dictionary<string, int> byName)
    {
        m_File = file;
        m_PayloadStart = payloadStart;
        m_Entries = entries;
        m_ByName = byName;
    }

    /// <summary>The format's mark, the first four bytes of every bundle file.</summary>
    public static ReadOnlySpan<byte> Mark => "EGBA"u8;

    public IReadOnlyList<BundleEntry> Entries => m_Entries;

    /// <summary>The size of the bundle file.</summary>
    public int FileLength => m_File.Length;

    /// <summary>The entry named <paramref name="name"/>, compared without regard to case.</summary>
    public bool TryFind(string name, out BundleEntry entry)
    {
        if (name is not null && m_ByName.TryGetValue(name, out var index))
        {
            entry = m_Entries[index];
            return true;
        }

        entry = default;
        return false;
    }

    /// <summary>A copy of the entry's bytes.</summary>
    public byte[] ReadBytes(BundleEntry entry) => m_File.AsSpan(m_PayloadStart + entry.Offset, entry.Length).ToArray();

    /// <summary>Writes <paramref name="items"/>, in the given order, as a bundle file.</summary>
    public static byte[] Write(IReadOnlyList<BundleItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, s_Utf8, leaveOpen: true))
        {
            writer.Write(Mark);
            writer.Write(FormatVersion);
            writer.Write((ushort)0);
            writer.Write(items.Count);
            var offset = 0L;
            var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var item in items)
            {
                ArgumentException.ThrowIfNullOrEmpty(item.Name);
                ArgumentException.ThrowIfNullOrEmpty(item.Path);
                if (!names.Add(item.Name))
                {
                    throw new ArgumentException($"Two assets of the bundle are named \"{item.Name}\".", nameof(items));
                }

                writer.Write(item.Name);
                writer.Write(item.Path);
                writer.Write(checked((int)offset));
                writer.Write(item.Data.Length);
                offset += item.Data.Length;
            }

            foreach (var item in items)
            {
                writer.Write(item.Data);
            }
        }

        var body = stream.GetBuffer().AsSpan(0, (int)stream.Length);
        var checksum = SHA256.HashData(body);
        stream.Write(checksum);
        return stream.ToArray();
    }

    /// <summary>Reads a bundle file; false with the reason for anything that is not a whole, intact bundle of this format.</summary>
    public static bool TryRead(byte[] file, out BundleArchive? archive, out string error)
    {
        ArgumentNullException.ThrowIfNull(file);
        archive = null;
        if (file.Length < HeaderLength + ChecksumLength || !file.AsSpan(0, 4).SequenceEqual(Mark))
        {
            error = "not a bundle file";
            return false;
        }

        var body = file.AsSpan(0, file.Length - ChecksumLength);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(file.AsSpan(body.Length)))
        {
            error = "the bundle file is damaged (its checksum does not match)";
            return false;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(file, 0, body.Length, writable: false), s_Utf8);
            reader.ReadBytes(4);
            var version = reader.ReadUInt16();
            if (version != FormatVersion)
            {
                error = $"the bundle file has format version {version}; this program reads version {FormatVersion}";
                return false;
            }

            reader.ReadUInt16();
            var count = reader.ReadInt32();
            if (count < 0 || count > body.Length / 4)
            {
                error = $"the bundle file claims {count} entries";
                return false;
            }

            var entries = new BundleEntry[count];
            var byName = new Dictionary<string, int>(count, StringComparer.OrdinalIgnoreCase);
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var path = reader.ReadString();
                entries[i] = new BundleEntry(name, path, reader.ReadInt32(), reader.ReadInt32());
                if (name.Length == 0 || !byName.TryAdd(name, i))
                {
                    error = $"the bundle file has an empty or repeated asset name \"{name}\"";
                    return false;
                }
            }

            var payloadStart = (int)reader.BaseStream.Position;
            var payloadLength = body.Length - payloadStart;
            foreach (var entry in entries)
            {
                if (entry.Offset < 0 || entry.Length < 0 || (long)entry.Offset + entry.Length > payloadLength)
                {
                    error = $"the asset \"{entry.Name}\" lies outside the bundle file";
                    return false;
                }
            }

            archive = new BundleArchive(file, payloadStart, entries, byName);
            error = "";
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or DecoderFallbackException)
        {
            error = "the bundle file's index is cut short or unreadable";
            return false;
        }
    }
}
