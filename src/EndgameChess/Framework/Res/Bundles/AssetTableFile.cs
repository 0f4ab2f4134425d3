using System.Security.Cryptography;
using System.Text;

namespace EndgameChess.Framework.Res.Bundles;

/// <summary>
/// The encoding of "asset_bindle_config.bin", shared by the bundle builder and the game:
/// <code>
/// "EGAT"                        4 bytes, the format's mark
/// version                       uint16, little-endian (1); flags uint16 (0)
/// key, build time               string, int64
/// bundle count, then each       name; dependency count (int32, -1 for none) and names; digest;
///                               build time (int64); file size (int32)
/// entry count, then each        name; bundle index (int32); kind (int16)
/// checksum                      SHA-256 of every byte before it (32 bytes)
/// </code>
/// Strings are UTF-8 with a 7-bit length prefix. The same data always gives the same bytes.
/// </summary>
public static class AssetTableFile
{
    public const ushort FormatVersion = 1;

    private const int ChecksumLength = 32;
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static ReadOnlySpan<byte> Mark => "EGAT"u8;

    public static byte[] Write(AssetDataPackage.SerializeData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, s_Utf8, leaveOpen: true))
        {
            writer.Write(Mark);
            writer.Write(FormatVersion);
            writer.Write((ushort)0);
            writer.Write(data.m_Key ?? "");
            writer.Write(data.m_BuildTime);
            writer.Write(data.m_ABUnitArray.Length);
            foreach (var unit in data.m_ABUnitArray)
            {
                writer.Write(unit.abName ?? "");
                var depends = unit.abDepends is { Length: > 0 } d ? d : null;
                writer.Write(depends?.Length ?? -1);
                foreach (var name in depends ?? [])
                {
                    writer.Write(name ?? "");
                }

                writer.Write(unit.md5 ?? "");
                writer.Write(unit.buildTime);
                writer.Write(unit.fileSize);
            }

            writer.Write(data.m_AssetDataArray.Length);
            foreach (var asset in data.m_AssetDataArray)
            {
                writer.Write(asset.m_AssetName ?? "");
                writer.Write(asset.m_AbIndex);
                writer.Write((short)asset.m_AssetType);
            }
        }

        stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    /// <summary>Decodes a configuration file; <paramref name="reason"/> says what is wrong with a damaged one.</summary>
    public static AssetTableFileStatus Read(byte[] bytes, out AssetDataPackage.SerializeData? data, out string reason)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        data = null;
        if (bytes.Length < 4 || !bytes.AsSpan(0, 4).SequenceEqual(Mark))
        {
            reason = "not an asset table";
            return AssetTableFileStatus.NotATable;
        }

        if (bytes.Length < 8 + ChecksumLength)
        {
            reason = "cut short";
            return AssetTableFileStatus.Damaged;
        }

        var body = bytes.AsSpan(0, bytes.Length - ChecksumLength);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(body.Length)))
        {
            reason = "its checksum does not match";
            return AssetTableFileStatus.Damaged;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, body.Length, writable: false), s_Utf8);
            reader.ReadBytes(4);
            var version = reader.ReadUInt16();
            if (version != FormatVersion)
            {
                reason = $"format version {version}; this program reads version {FormatVersion}";
                return AssetTableFileStatus.Damaged;
            }

            reader.ReadUInt16();
            var result = new AssetDataPackage.SerializeData { m_Key = reader.ReadString(), m_BuildTime = reader.ReadInt64() };
            var units = new ABUnit[ReadCount(reader, body.Length)];
            for (var i = 0; i < units.Length; i++)
            {
                var name = reader.ReadString();
                var dependCount = reader.ReadInt32();
                string[]? depends = null;
                if (dependCount >= 0)
                {
                    depends = new string[CheckCount(dependCount, body.Length)];
                    for (var j = 0; j < depends.Length; j++)
                    {
                        depends[j] = reader.ReadString();
                    }
                }

                var md5 = reader.ReadString();
                var buildTime = reader.ReadInt64();
                units[i] = new ABUnit(name, depends, md5, reader.ReadInt32(), buildTime);
            }

            var assets = new AssetData[ReadCount(reader, body.Length)];
            for (var i = 0; i < assets.Length; i++)
            {
                assets[i] = new AssetData(reader.ReadString(), reader.ReadInt32(), (eResType)reader.ReadInt16());
            }

            if (reader.BaseStream.Position != body.Length)
            {
                reason = "it has bytes after its last entry";
                return AssetTableFileStatus.Damaged;
            }

            result.m_ABUnitArray = units;
            result.m_AssetDataArray = assets;
            data = result;
            reason = "";
            return AssetTableFileStatus.Read;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or DecoderFallbackException or InvalidDataException)
        {
            reason = "cut short or unreadable";
            return AssetTableFileStatus.Damaged;
        }
    }

    private static int ReadCount(BinaryReader reader, int limit) => CheckCount(reader.ReadInt32(), limit);

    // Every element takes at least one byte, so a count above the file's size is damage, not a reason to allocate.
    private static int CheckCount(int count, int limit) =>
        count < 0 || count > limit ? throw new InvalidDataException($"a count of {count}") : count;
}
