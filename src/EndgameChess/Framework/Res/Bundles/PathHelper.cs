using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Framework.Res.Bundles;

/// <summary>
/// Where bundles and their tables live. Packaged ones sit in the program's folder (the streaming root,
/// <see cref="PackageFolder"/>) under "export_bundles/"; replaced ones in the persistent resource
/// folder ("Res/" in the host's persistent data directory) under the same name, and a persistent copy
/// wins. All paths use "/" and folders end with one. Without a running host (a build tool) the
/// current user's own folders are used.
/// </summary>
public static class PathHelper
{
    private static readonly object s_Lock = new();
    private static UserDirectories? s_Fallback;
    private static int s_FolderFailureLogged;

    static PathHelper() => Engine.AddResetHook(static () => s_FolderFailureLogged = 0);

    /// <summary>The host's persistent data directory, with a final "/".</summary>
    public static string PersistentRoot => Slashed(Directories().PersistentDataDirectory);

    /// <summary>The persistent resource folder (created owner-only on first use), with a final "/".</summary>
    public static string PersistentResFolder
    {
        get
        {
            var folder = PersistentRoot + "Res/";
            try
            {
                PrivateDirectory.Ensure(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Asked for on every bundle lookup: the failure is worth one line per run.
                if (Interlocked.Exchange(ref s_FolderFailureLogged, 1) == 0)
                {
                    Log.e("Failed Create Folder:" + folder + " (" + e.Message + ")");
                }
            }

            return folder;
        }
    }

    /// <summary>The program's packaged read-only folder, with a final "/".</summary>
    public static string StreamingRoot => Slashed(PackageFolder.Root);

    public static string StreamingAssetsBundleRoot => StreamingRoot + ProjectPathConfig.assetsBundleRootFolder;

    public static string PersistentAssetsBundleRoot => PersistentResFolder + ProjectPathConfig.assetsBundleRootFolder;

    /// <summary>
    /// The file of bundle <paramref name="name"/>: the persistent copy when there is one, else the packaged
    /// one. Null, with an error, for a name that could leave the bundle folders (absolute, "..", ":").
    /// </summary>
    public static string? AssetsBundleName2Path(string name)
    {
        if (!IsSafeBundleName(name))
        {
            Log.e("Invalid AssetBundle Name:" + name);
            return null;
        }

        var persistent = PersistentAssetsBundleRoot + name;
        return File.Exists(persistent) ? persistent : StreamingAssetsBundleRoot + name;
    }

    /// <summary>The persistent copy's path of bundle <paramref name="name"/> (whether or not it exists); null for an unsafe name.</summary>
    public static string? PersistentBundlePath(string name) => IsSafeBundleName(name) ? PersistentAssetsBundleRoot + name : null;

    /// <summary>A relative "/"-separated path that stays inside its folder: no root, drive, "..", "\" or empty segment.</summary>
    public static bool IsSafeBundleName(string? name) =>
        !string.IsNullOrEmpty(name) && ContentPath.TryNormalize(name, out var normalized, out _) && string.Equals(normalized, name, StringComparison.Ordinal);

    private static UserDirectories Directories()
    {
        if (Engine.IsRunning)
        {
            return Engine.Host.Directories;
        }

        lock (s_Lock)
        {
            return s_Fallback ??= UserDirectories.ForCurrentUser();
        }
    }

    private static string Slashed(string folder)
    {
        var path = folder.Replace('\\', '/');
        return path.EndsWith('/') ? path : path + "/";
    }
}
