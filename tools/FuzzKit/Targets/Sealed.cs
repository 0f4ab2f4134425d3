using System.Security.Cryptography;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>Files that end in a SHA-256 of everything before it: mutations of the body are sealed again, so that the reader behind the checksum is reached.</summary>
internal static class Sealed
{
    private const int ChecksumLength = 32;

    public static byte[] Mutate(byte[] file, Mutator mutator, IReadOnlyList<byte[]> others)
    {
        var body = mutator.Mutate(file[..^ChecksumLength], Mutator.BinaryTokens, others);
        return [.. body, .. SHA256.HashData(body)];
    }
}
