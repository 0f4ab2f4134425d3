using EndgameChess.Framework.Core;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform;
using EndgameChess.Platform.Preferences;

namespace EndgameChess.Framework.Res;

public sealed partial class ResMgr
{
    /// <summary>
    /// Rebuilds the asset table: the packaged tables (every "asset_bindle_config.bin" below the packaged
    /// "export_bundles/"), then the clean-up of a new install, then the persistent tables (below the
    /// persistent resource folder), and shows the packages of the language "EN".
    /// </summary>
    public void ReloadABTable()
    {
        var table = AssetDataTable.S;
        table.Reset();
        foreach (var file in FindTableFiles(PathHelper.StreamingAssetsBundleRoot))
        {
            table.LoadPackageFromFile(file);
        }

        ProcessNewInstall();
        foreach (var file in FindTableFiles(PathHelper.PersistentResFolder))
        {
            table.LoadPackageFromFile(file);
        }

        table.SetI18NRes("EN");
    }

    /// <summary>
    /// On the first run after an install or update: deletes the persistent bundle copies that are older
    /// than (and differ from) the packaged ones, then remembers the first packaged package's key and
    /// build time, so the next run is not new.
    /// </summary>
    public void ProcessNewInstall()
    {
        if (!CheckIsNewInstall())
        {
            return;
        }

        var persistent = new AssetDataTable();
        foreach (var file in FindTableFiles(PathHelper.PersistentResFolder))
        {
            persistent.LoadPackageFromFile(file);
        }

        var current = AssetDataTable.S;
        foreach (var unit in ABUnitHelper.CalculateLateList(persistent, current, false))
        {
            var path = PathHelper.PersistentBundlePath(unit.abName);
            if (path is null || !File.Exists(path))
            {
                continue;
            }

            try
            {
                File.Delete(path);
                Log.i("Delete Late AssetBundle:" + path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.e("Failed Delete Late AssetBundle:" + path + " (" + e.Message + ")");
            }
        }

        if (current.allAssetDataPackages.Count == 0 || Preferences() is not { } preferences)
        {
            return;
        }

        var first = current.allAssetDataPackages[0];
        preferences.SetString(INNER_RES_PACKAGE, first.m_Key);
        preferences.SetInt(INNER_RES_BUILDTIME, unchecked((int)first.m_BuildTime));
        preferences.Save();
    }

    /// <summary>
    /// True when no package key is remembered, when the remembered package is not loaded, or when its
    /// build time (low 32 bits) moved by more than 1 from the remembered one.
    /// </summary>
    public bool CheckIsNewInstall()
    {
        var isNew = true;
        if (Preferences() is { } preferences)
        {
            var key = preferences.GetString(INNER_RES_PACKAGE, "");
            if (!string.IsNullOrEmpty(key) && AssetDataTable.S.GetAssetDataPackage(key) is { } package)
            {
                var stored = preferences.GetInt(INNER_RES_BUILDTIME, 0);
                var difference = unchecked((int)package.m_BuildTime - stored);
                isNew = difference is < -1 or > 1;
            }
        }

        Log.i("Check Is New Install:" + (isNew ? "True" : "False"));
        return isNew;
    }

    /// <summary>Every asset table file below <paramref name="root"/>, in path order; system folders and links are not entered.</summary>
    private static List<string> FindTableFiles(string root)
    {
        var files = new List<string>();
        if (Directory.Exists(root))
        {
            Collect(new DirectoryInfo(root), files);
        }

        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static void Collect(DirectoryInfo folder, List<string> files)
    {
        IEnumerable<FileSystemInfo> entries;
        try
        {
            entries = folder.EnumerateFileSystemInfos();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.w("Failed Search AssetDataTable In:" + folder.FullName + " (" + e.Message + ")");
            return;
        }

        foreach (var entry in entries)
        {
            if (entry is DirectoryInfo sub)
            {
                if ((sub.Attributes & (FileAttributes.System | FileAttributes.ReparsePoint)) == 0)
                {
                    Collect(sub, files);
                }
            }
            else if (entry.Name == ProjectPathConfig.assetsBundleConfigFile)
            {
                files.Add(entry.FullName.Replace('\\', '/'));
            }
        }
    }

    private static IPreferences? Preferences()
    {
        if (Engine.Services.TryGet<IPreferences>(out var preferences))
        {
            return preferences;
        }

        Log.w("No preference store: every run counts as a new install of the bundles");
        return null;
    }
}
