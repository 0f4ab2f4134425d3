using EndgameChess.Platform.Content;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Platform.Assets;

/// <summary>
/// The program's built-in resources, by path without extension ("Config/AppConfig", "UI/UIRoot"): first
/// those registered in code (<see cref="Register"/>: objects that are made, not read, such as the UI
/// root's template), then the files of the content folder "Resources/", decoded by their extension,
/// then the defaults of <see cref="RegisterFallback"/> for paths that neither gives.
/// The content comes from the host's <see cref="ContentLibrary"/> service, or the content folder beside
/// the program when the host registered none. Main thread only, except that an asynchronous load reads
/// its file on a worker thread.
/// </summary>
public static class BuiltinResources
{
    /// <summary>The content folder that holds the file-based built-in resources.</summary>
    public const string ContentFolder = "Resources";

    private static readonly object s_Lock = new();
    private static readonly Dictionary<string, Func<object>> s_Builtins = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> s_Fallbacks = new(StringComparer.Ordinal);

    /// <summary>Makes <paramref name="path"/> load what <paramref name="factory"/> makes (called on each load), ahead of any file.</summary>
    public static void Register(string path, Func<object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(factory);
        lock (s_Lock)
        {
            s_Builtins[path] = factory;
        }
    }

    /// <summary>Makes <paramref name="path"/> load what <paramref name="factory"/> makes when no registration and no file gives it.</summary>
    public static void RegisterFallback(string path, Func<object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(factory);
        lock (s_Lock)
        {
            s_Fallbacks[path] = factory;
        }
    }

    public static bool UnregisterFallback(string path)
    {
        lock (s_Lock)
        {
            return s_Fallbacks.Remove(path);
        }
    }

    /// <summary>Forgets the registration (not the fallback) of <paramref name="path"/>.</summary>
    public static bool Unregister(string path)
    {
        lock (s_Lock)
        {
            return s_Builtins.Remove(path);
        }
    }

    /// <summary>The resource at <paramref name="path"/>, or null (with a warning saying why, unless it simply does not exist).</summary>
    public static object? Load(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        if (TryGetBuiltin(path, out var factory))
        {
            return MakeBuiltin(path, factory);
        }

        var file = Locate(path);
        if (file is null)
        {
            return TryGetFallback(path, out var fallback) ? MakeBuiltin(path, fallback) : null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file.Value.FullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"resources: could not read {file.Value.RelativePath}: {e.Message}");
            return null;
        }

        return Decode(file.Value.RelativePath, bytes);
    }

    /// <summary>
    /// The resource at <paramref name="path"/>, completed on the frame loop's thread (never inside this call);
    /// a file is read by a job of <paramref name="work"/>. A missing resource completes with no result.
    /// </summary>
    public static LoadRequest<object> LoadAsync(string path, WorkScheduler work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var poster = work.MainThread;
        if (string.IsNullOrEmpty(path))
        {
            return LoadRequest<object>.RunOnNextFrame("(no path)", poster, static () => (null, "no path"));
        }

        if (TryGetBuiltin(path, out var factory))
        {
            return LoadRequest<object>.RunOnNextFrame(path, poster, () => (MakeBuiltin(path, factory), "the built-in resource gave nothing"));
        }

        var file = Locate(path);
        if (file is null)
        {
            return TryGetFallback(path, out var fallback)
                ? LoadRequest<object>.RunOnNextFrame(path, poster, () => (MakeBuiltin(path, fallback), "the built-in resource gave nothing"))
                : LoadRequest<object>.RunOnNextFrame(path, poster, () => (null, $"no resource \"{path}\""));
        }

        var (relative, full) = file.Value;
        return LoadRequest<object>.RunOnWorker(path, work, () => File.ReadAllBytes(full), bytes => (Decode(relative, bytes), $"could not decode {relative}"));
    }

    private static bool TryGetBuiltin(string path, out Func<object> factory)
    {
        lock (s_Lock)
        {
            return s_Builtins.TryGetValue(path, out factory!);
        }
    }

    private static bool TryGetFallback(string path, out Func<object> factory)
    {
        lock (s_Lock)
        {
            return s_Fallbacks.TryGetValue(path, out factory!);
        }
    }

    private static object? MakeBuiltin(string path, Func<object> factory)
    {
        try
        {
            return factory();
        }
#pragma warning disable CA1031 // a broken built-in reads as missing; the loader reports the failure
        catch (Exception e)
#pragma warning restore CA1031
        {
            PlatformLog.Write(LogSeverity.Exception, $"resources: making the built-in \"{path}\" threw: {e}");
            return null;
        }
    }

    private static (string RelativePath, string FullPath)? Locate(string path)
    {
        var lookup = PackageFolder.Content.Resolve(ContentFolder + "/" + path);
        return lookup.IsFound ? (lookup.RelativePath!, lookup.FullPath!) : null;
    }

    private static object? Decode(string relativePath, byte[] bytes)
    {
        if (AssetDecoders.TryDecode(new AssetSource(AssetDecoders.NameOf(relativePath), relativePath, bytes), out var asset, out var error))
        {
            return asset;
        }

        PlatformLog.Warning($"resources: {error}");
        return null;
    }
}
