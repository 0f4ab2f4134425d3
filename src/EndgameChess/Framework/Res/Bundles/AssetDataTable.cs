using System.Globalization;
using EndgameChess.Framework.Core;

namespace EndgameChess.Framework.Res.Bundles;

/// <summary>
/// The asset table: every loaded package of bundles, and the packages visible to lookups (all but the
/// language packages of other languages, <see cref="SetI18NRes"/>). A name resolves only through an
/// entry of some visible package; when two visible packages list a name, the one loaded first answers.
/// A package loaded again under the same key replaces the older one unless its build time is lower.
/// Main thread only.
/// </summary>
public sealed class AssetDataTable : TSingleton<AssetDataTable>
{
    private const string LanguageFolder = "i18res";

    private readonly List<AssetDataPackage> m_AllAssetDataPackages = [];
    private readonly List<AssetDataPackage> m_ActiveAssetDataPackages = [];

    /// <summary>Every loaded package, in loading order.</summary>
    public IReadOnlyList<AssetDataPackage> allAssetDataPackages => m_AllAssetDataPackages;

    /// <summary>The packages visible to lookups, last loaded first.</summary>
    public IReadOnlyList<AssetDataPackage> activeAssetDataPackages => m_ActiveAssetDataPackages;

    /// <summary>The build time given to the packages that <see cref="AddAssetBundleName"/> creates (the builder sets its build's time).</summary>
    public long newPackageBuildTime { get; set; }

    /// <summary>Empties every package and forgets them all.</summary>
    public void Reset()
    {
        foreach (var package in m_AllAssetDataPackages)
        {
            package.Reset();
        }

        m_AllAssetDataPackages.Clear();
        m_ActiveAssetDataPackages.Clear();
    }

    /// <summary>Loads one configuration file as a package (see <see cref="AssetDataPackage.LoadFromFile"/>); nothing for an empty path.</summary>
    public void LoadPackageFromFile(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        var package = AssetDataPackage.LoadFromFile(path);
        if (package is not null)
        {
            AddPackage(package);
        }
    }

    /// <summary>Shows the packages of language <paramref name="key"/> ("EN") and hides other languages' packages.</summary>
    public void SetI18NRes(string key)
    {
        m_ActiveAssetDataPackages.Clear();
        var mark = "[" + key + "]";
        for (var i = m_AllAssetDataPackages.Count - 1; i >= 0; i--)
        {
            var packageKey = m_AllAssetDataPackages[i].m_Key;
            if (!packageKey.Contains(LanguageFolder, StringComparison.Ordinal) || packageKey.Contains(mark, StringComparison.Ordinal))
            {
                m_ActiveAssetDataPackages.Add(m_AllAssetDataPackages[i]);
            }
        }

        Log.i("change i18n res:" + key);
    }

    /// <summary>The entry of <paramref name="assetName"/> (any case) in the first loaded visible package that lists it, or null.</summary>
    public AssetData? GetAssetData(string assetName)
    {
        if (string.IsNullOrEmpty(assetName))
        {
            return null;
        }

        for (var i = m_ActiveAssetDataPackages.Count - 1; i >= 0; i--)
        {
            var data = m_ActiveAssetDataPackages[i].GetAssetData(assetName);
            if (data is not null)
            {
                return data;
            }
        }

        return null;
    }

    /// <summary>
    /// The name of bundle <paramref name="index"/> of the first loaded visible package that lists
    /// <paramref name="assetName"/> and has that many bundles; null, with a warning, when none does.
    /// </summary>
    public string? GetAssetBundleName(string assetName, int index)
    {
        for (var i = m_ActiveAssetDataPackages.Count - 1; i >= 0; i--)
        {
            if (m_ActiveAssetDataPackages[i].GetAssetBundleName(assetName, index, out var name))
            {
                return name;
            }
        }

        Log.w(string.Format(CultureInfo.InvariantCulture, "Failed GetAssetBundleName : {0} - Index:{1}", assetName, index));
        return null;
    }

    /// <summary>The dependency list of the bundle at <paramref name="url"/> (a packaged bundle's path, or its name); null when unknown or without dependencies.</summary>
    public string[]? GetAllDependenciesByUrl(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return null;
        }

        var prefix = PathHelper.StreamingAssetsBundleRoot;
        var name = url.StartsWith(prefix, StringComparison.Ordinal) ? url[prefix.Length..] : url;
        return GetAssetBundleDepends(name);
    }

    /// <summary>The dependency list of the bundle named <paramref name="bundleName"/>, from the first loaded visible package that lists it.</summary>
    public string[]? GetAssetBundleDepends(string bundleName)
    {
        for (var i = m_ActiveAssetDataPackages.Count - 1; i >= 0; i--)
        {
            if (m_ActiveAssetDataPackages[i].GetAssetBundleDepends(bundleName, out var depends))
            {
                return depends;
            }
        }

        return null;
    }

    /// <summary>The bundle that the entry <paramref name="name"/> points to, searching every package from the last loaded.</summary>
    public ABUnit? GetABUnit(string name)
    {
        for (var i = m_AllAssetDataPackages.Count - 1; i >= 0; i--)
        {
            var unit = m_AllAssetDataPackages[i].GetABUnit(name);
            if (unit is not null)
            {
                return unit;
            }
        }

        return null;
    }

    /// <summary>Every bundle of every package, in loading order.</summary>
    public List<ABUnit> GetAllABUnit()
    {
        var units = new List<ABUnit>();
        foreach (var package in m_AllAssetDataPackages)
        {
            units.AddRange(package.GetAllABUnit());
        }

        return units;
    }

    public AssetDataPackage? GetAssetDataPackage(string key)
    {
        foreach (var package in m_AllAssetDataPackages)
        {
            if (string.Equals(package.m_Key, key, StringComparison.Ordinal))
            {
                return package;
            }
        }

        return null;
    }

    /// <summary>Takes the packages of <paramref name="table"/> as this table's, all visible.</summary>
    public void SetAllAssetDataPackages(IEnumerable<AssetDataPackage> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        m_AllAssetDataPackages.Clear();
        m_AllAssetDataPackages.AddRange(table);
        m_ActiveAssetDataPackages.Clear();
        for (var i = m_AllAssetDataPackages.Count - 1; i >= 0; i--)
        {
            m_ActiveAssetDataPackages.Add(m_AllAssetDataPackages[i]);
        }
    }

    /// <summary>
    /// Adds a bundle to the package of its key (<see cref="AssetDataPackage.KeyOf"/>), creating the package
    /// on first use with <see cref="newPackageBuildTime"/>. Returns the bundle's index in its package.
    /// </summary>
    public int AddAssetBundleName(string name, string[]? depends, string md5, int fileSize, long buildTime, out AssetDataPackage package)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var key = AssetDataPackage.KeyOf(name);
        package = GetAssetDataPackage(key)!;
        if (package is null)
        {
            package = new AssetDataPackage(key, newPackageBuildTime);
            AddPackage(package);
            m_ActiveAssetDataPackages.Insert(0, package);
            Log.i("#Create Res Group:" + key);
        }

        return package.AddAssetBundleName(name, depends, md5, fileSize, buildTime);
    }

    /// <summary>Adds an entry to the package of key <paramref name="key"/>; false when there is no such package or the name is taken.</summary>
    public bool AddAssetData(string key, AssetData data)
    {
        var package = GetAssetDataPackage(key);
        if (package is null)
        {
            Log.e("Not Find AssetDataPackage:" + key);
            return false;
        }

        return package.AddAssetData(data);
    }

    /// <summary>Writes every package's configuration file below <paramref name="outFolder"/>; returns the files written.</summary>
    public List<string> Save(string outFolder)
    {
        var files = new List<string>();
        foreach (var package in m_AllAssetDataPackages)
        {
            files.Add(package.Save(outFolder));
        }

        return files;
    }

    public void Dump()
    {
        Log.i("#DUMP AssetDataTable: " + m_AllAssetDataPackages.Count + " packages, " + m_ActiveAssetDataPackages.Count + " visible");
        foreach (var package in m_AllAssetDataPackages)
        {
            package.Dump();
        }
    }

    private void AddPackage(AssetDataPackage package)
    {
        for (var i = m_AllAssetDataPackages.Count - 1; i >= 0; i--)
        {
            var old = m_AllAssetDataPackages[i];
            if (!string.Equals(old.m_Key, package.m_Key, StringComparison.Ordinal))
            {
                continue;
            }

            if (package.m_BuildTime < old.m_BuildTime)
            {
                Log.i($"Keep AssetDataPackage {old.m_Key} of {old.m_FolderPath}: {package.m_FolderPath} is older");
                return;
            }

            m_AllAssetDataPackages.RemoveAt(i);
            m_ActiveAssetDataPackages.Remove(old);
        }

        m_AllAssetDataPackages.Add(package);
    }
}
