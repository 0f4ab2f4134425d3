using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Platform.Bundles;

/// <summary>
/// An opened bundle file: its assets by name, decoded on request (by <see cref="AssetDecoders"/>) and
/// kept, so that two loads of one name give the same object. The file is read and checked whole when
/// the bundle opens; <see cref="Unload"/> lets go of it. Main thread only, except that an asynchronous
/// open reads and checks the file on a worker thread.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, object> m_Loaded = new(StringComparer.OrdinalIgnoreCase);
    private BundleArchive? m_Archive;

    private AssetBundle(string path, BundleArchive archive)
    {
        FilePath = path;
        m_Archive = archive;
    }

    /// <summary>The bundle file it was opened from.</summary>
    public string FilePath { get; }

    /// <summary>False once unloaded: no more assets can be loaded from it.</summary>
    public bool IsLoaded => m_Archive is not null;

    /// <summary>Opens a bundle file now. Null (with a warning saying why) when it is missing, unreadable or damaged.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var (bundle, error) = Open(path);
        if (bundle is null)
        {
            PlatformLog.Warning($"bundles: could not open {path}: {error}");
        }

        return bundle;
    }

    /// <summary>
    /// Opens a bundle file in a job of <paramref name="work"/>; the request completes on the frame loop's
    /// thread, with no bundle (and a warning) when the file is missing or damaged.
    /// </summary>
    public static LoadRequest<AssetBundle> LoadFromFileAsync(string path, WorkScheduler work)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(work);
        return LoadRequest<AssetBundle>.RunOnWorker(
            path,
            work,
            () => Open(path),
            opened =>
            {
                if (opened.Bundle is null)
                {
                    PlatformLog.Warning($"bundles: could not open {path}: {opened.Error}");
                }

                return opened;
            });
    }

    /// <summary>The source paths of every asset in the bundle (with folders and extensions), in file order; empty once unloaded.</summary>
    public string[] GetAllAssetNames()
    {
        if (m_Archive is not { } archive)
        {
            return [];
        }

        var names = new string[archive.Entries.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = archive.Entries[i].Path;
        }

        return names;
    }

    /// <summary>Whether the bundle holds an asset of that name (compared without regard to case).</summary>
    public bool Contains(string name) => m_Archive is { } archive && archive.TryFind(name, out _);

    /// <summary>The asset of that name, decoded now (once); null with a warning when it is missing or cannot be decoded.</summary>
    public object? LoadAsset(string name)
    {
        var (asset, error) = Decode(name);
        if (asset is null)
        {
            PlatformLog.Warning($"bundles: {error}");
        }

        return asset;
    }

    /// <summary>The asset of that name, decoded at the next frame; the request fails when it is missing or cannot be decoded.</summary>
    public LoadRequest<object> LoadAssetAsync(string name, IMainThreadPoster poster)
    {
        ArgumentNullException.ThrowIfNull(poster);
        return LoadRequest<object>.RunOnNextFrame(name, poster, () =>
        {
            var outcome = Decode(name);
            if (outcome.Asset is null)
            {
                PlatformLog.Warning($"bundles: {outcome.Error}");
            }

            return outcome;
        });
    }

    /// <summary>
    /// Lets go of the bundle file. With <paramref name="unloadAllLoadedObjects"/>, every asset loaded from
    /// it is unloaded too (<see cref="Asset.Unload"/>); otherwise they stay usable by whoever holds them.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        m_Archive = null;
        if (unloadAllLoadedObjects)
        {
            foreach (var asset in m_Loaded.Values)
            {
                (asset as Asset)?.Unload();
            }
        }

        m_Loaded.Clear();
    }

    public override string ToString() => $"bundle {FilePath}" + (IsLoaded ? "" : " (unloaded)");

    private static (AssetBundle? Bundle, string? Error) Open(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e is FileNotFoundException or DirectoryNotFoundException ? "no such file" : e.Message);
        }

        return BundleArchive.TryRead(file, out var archive, out var error)
            ? (new AssetBundle(path, archive!), null)
            : (null, error);
    }

    private (object? Asset, string? Error) Decode(string name)
    {
        if (m_Archive is not { } archive)
        {
            return (null, $"{FilePath} is unloaded; \"{name}\" cannot be loaded from it");
        }

        if (string.IsNullOrEmpty(name) || !archive.TryFind(name, out var entry))
        {
            return (null, $"{FilePath} holds no asset \"{name}\"");
        }

        // An asset its last user unloaded is decoded afresh.
        if (m_Loaded.TryGetValue(entry.Name, out var loaded) && loaded is not Asset { IsUnloaded: true })
        {
            return (loaded, null);
        }

        if (!AssetDecoders.TryDecode(new AssetSource(AssetDecoders.NameOf(entry.Path), entry.Path, archive.ReadBytes(entry)), out var asset, out var error))
        {
            return (null, $"could not decode \"{name}\" of {FilePath}: {error}");
        }

        m_Loaded[entry.Name] = asset!;
        return (asset, null);
    }
}
