using System.Security.Cryptography;
using System.Text;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Platform.Device;

/// <summary>
/// A random identifier of this installation: 128 random bits as 32 lower-case hexadecimal digits,
/// made on the first run and kept in the file "device-id" of the data directory. Nothing about the
/// hardware or the user goes into it, and clearing the data directory makes a new one.
/// </summary>
public static class DeviceId
{
    public const string FileName = "device-id";
    private const int ByteCount = 16;

    /// <summary>
    /// The identifier kept in <paramref name="dataDirectory"/>, created there when missing or damaged.
    /// Never throws: when the file cannot be written the new identifier is still returned (and the
    /// next run makes another). <paramref name="fillRandom"/> replaces the system's secure random
    /// source in tests.
    /// </summary>
    public static string LoadOrCreate(string dataDirectory, Action<Span<byte>>? fillRandom = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        AtomicFile.DeleteLeftovers(path);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path, Encoding.ASCII).Trim();
                if (IsValid(stored))
                {
                    return stored;
                }

                PlatformLog.Warning($"device id: {path} does not hold a valid id; making a new one");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"device id: could not read {path} ({e.Message}); making a new one");
        }

        Span<byte> bytes = stackalloc byte[ByteCount];
        (fillRandom ?? RandomNumberGenerator.Fill)(bytes);
        var id = Convert.ToHexStringLower(bytes);
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(id + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"device id: could not write {path} ({e.Message}); the id lasts for this run only");
        }

        return id;
    }

    /// <summary>Whether <paramref name="text"/> has the form of an identifier made here.</summary>
    public static bool IsValid(string text)
    {
        if (text.Length != ByteCount * 2)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }

        return true;
    }
}
