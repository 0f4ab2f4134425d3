using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Platform.Assets;

/// <summary>Files anywhere on disk (a player's own music, a downloaded file) read and decoded by their extension.</summary>
public static class AssetFiles
{
    /// <summary>The decoded file, or null with a warning saying why.</summary>
    public static object? Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"assets: could not read {path}: {e.Message}");
            return null;
        }

        return Decode(path, bytes);
    }

    /// <summary>The decoded file: read by a job of <paramref name="work"/>, decoded and completed on the frame loop's thread.</summary>
    public static LoadRequest<object> LoadAsync(string path, WorkScheduler work)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(work);
        return LoadRequest<object>.RunOnWorker(path, work, () => File.ReadAllBytes(path), bytes => (Decode(path, bytes), $"could not decode {path}"));
    }

    /// <summary>Decodes bytes as a file of that path would be; null with a warning when they cannot be.</summary>
    public static object? Decode(string path, byte[] bytes)
    {
        if (AssetDecoders.TryDecode(new AssetSource(AssetDecoders.NameOf(path), path, bytes), out var asset, out var error))
        {
            return asset;
        }

        PlatformLog.Warning($"assets: {error}");
        return null;
    }
}
