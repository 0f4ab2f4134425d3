using System.Globalization;
using System.Text;
using EndgameChess.Framework.Core;

namespace EndgameChess.Framework.Res.Bundles;

/// <summary>
/// One package of bundles, as one configuration file describes it: its key, build time, bundle list and
/// asset entries by lower-case name. Bundles are listed as entries of their own names (kind 0), assets
/// under their names (kind 1), scenes kind 2.
/// </summary>
public sealed partial class AssetDataPackage
{
    private static readonly string[] s_SpecialFolders = ["i18res", "subres"];

    public string m_Key;
    public long m_BuildTime;

    /// <summary>The folder, below the bundles' root, where <see cref="Save"/> writes this package's file.</summary>
    public string m_ExportPath;

    /// <summary>The configuration file the package was read from; empty for a package built in memory.</summary>
    public string m_FolderPath = "";

    public List<ABUnit> m_ABUnitArray = [];
    public Dictionary<string, AssetData> m_AssetDataMap = new(StringComparer.Ordinal);

    public AssetDataPackage(string key, long buildTime)
    {
        m_Key = key ?? "";
        m_BuildTime = buildTime;
        m_ExportPath = ExportPathOf(m_Key);
    }

    public string key => m_Key;

    public long buildTime => m_BuildTime;

    public string path => m_FolderPath;

    /// <summary>
    /// The package key of a bundle name: the text before its first "/" (the whole name without one); for
    /// a bundle inside an "i18res" or "subres" folder, the path up to and including that folder's "/"
    /// followed by "[" + the next folder's name + "]" ("ui/i18res/EN/texts" → "ui/i18res/[EN]",
    /// "ui/i18res/EN.bundle" → "ui/i18res/[EN]").
    /// </summary>
    public static string KeyOf(string bundleName)
    {
        ArgumentNullException.ThrowIfNull(bundleName);
        foreach (var special in s_SpecialFolders)
        {
            var at = FindFolder(bundleName, special);
            if (at < 0)
            {
                continue;
            }

            // The next folder; a bundle that is the language folder itself ("i18res/EN.bundle") names it without its extension.
            var rest = at + special.Length + 1;
            var end = bundleName.IndexOf('/', rest);
            var next = end < 0 ? Path.GetFileNameWithoutExtension(bundleName[rest..]) : bundleName[rest..end];
            return bundleName[..rest] + "[" + next + "]";
        }

        var slash = bundleName.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? bundleName : bundleName[..slash];
    }

    /// <summary>The folder of a package's files: its key with a language or sub-package's brackets dropped, and a final "/".</summary>
    public static string ExportPathOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var folder = key.Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal).Trim('/');
        return folder.Length == 0 ? "" : folder + "/";
    }

    public AssetData? GetAssetData(string assetName)
    {
        if (string.IsNullOrEmpty(assetName))
        {
            return null;
        }

        return m_AssetDataMap.TryGetValue(assetName.ToLowerInvariant(), out var data) ? data : null;
    }

    /// <summary>The name of bundle <paramref name="index"/> when <paramref name="assetName"/> is listed here and the index is in range.</summary>
    public bool GetAssetBundleName(string assetName, int index, out string? result)
    {
        result = null;
        if (index < 0 || index >= m_ABUnitArray.Count || GetAssetData(assetName) is null)
        {
            return false;
        }

        result = m_ABUnitArray[index].abName;
        return true;
    }

    /// <summary>The bundle that the entry <paramref name="assetName"/> points to, or null.</summary>
    public ABUnit? GetABUnit(string assetName)
    {
        var data = GetAssetData(assetName);
        return data is null || data.m_AbIndex < 0 || data.m_AbIndex >= m_ABUnitArray.Count ? null : m_ABUnitArray[data.m_AbIndex];
    }

    public IReadOnlyList<ABUnit> GetAllABUnit() => m_ABUnitArray;

    /// <summary>The dependency list of the bundle that the entry <paramref name="assetName"/> points to; false when no such entry or bundle is here.</summary>
    public bool GetAssetBundleDepends(string assetName, out string[]? depends)
    {
        var unit = GetABUnit(assetName);
        depends = unit?.abDepends;
        return unit is not null;
    }

    /// <summary>The index of the bundle named <paramref name="name"/>; -1, with a warning, when there is none.</summary>
    public int GetAssetBundleIndex(string name)
    {
        for (var i = 0; i < m_ABUnitArray.Count; i++)
        {
            if (string.Equals(m_ABUnitArray[i].abName, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        Log.w("Failed Find AssetBundleIndex By Name:" + name);
        return -1;
    }

    /// <summary>Adds a bundle (or returns the index of the one of that name already here); its own entry (kind 0) is added too.</summary>
    public int AddAssetBundleName(string name, string[]? depends, string md5, int fileSize, long buildTime)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        for (var i = 0; i < m_ABUnitArray.Count; i++)
        {
            if (string.Equals(m_ABUnitArray[i].abName, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        m_ABUnitArray.Add(new ABUnit(name, depends, md5, fileSize, buildTime));
        var index = m_ABUnitArray.Count - 1;
        AddAssetData(new AssetData(name, index, eResType.kAssetBundle));
        return index;
    }

    /// <summary>
    /// Adds an entry under its lower-cased name. A name already present is refused (false): a warning for
    /// sprite data and animation bundles, where repeats are expected, an error otherwise.
    /// </summary>
    public bool AddAssetData(AssetData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var name = (data.m_AssetName ?? "").ToLowerInvariant();
        if (name.EndsWith(' '))
        {
            Log.e("Asset Name Is InValid:" + name);
        }

        if (m_AssetDataMap.TryGetValue(name, out var old))
        {
            var oldBundle = BundleNameAt(old.m_AbIndex);
            var message = string.Format(CultureInfo.InvariantCulture, "Already Add AssetData :{0} \n OldAB:{1}      NewAB:{2}", data.m_AssetName, oldBundle, BundleNameAt(data.m_AbIndex));
            if (name.EndsWith("spritesdata", StringComparison.Ordinal) || oldBundle.Contains("anim", StringComparison.Ordinal))
            {
                Log.w(message);
            }
            else
            {
                Log.e(message);
            }

            return false;
        }

        data.m_AssetName = name;
        m_AssetDataMap.Add(name, data);
        return true;
    }

    /// <summary>Empties the bundle list and the entries.</summary>
    public void Reset()
    {
        m_ABUnitArray.Clear();
        m_AssetDataMap.Clear();
    }

    /// <summary>
    /// Reads a configuration file into a new package; null, with the error "Failed Deserialize
    /// AssetDataTable:" (damaged file) or "Failed Load AssetDataTable:" (a file of another kind) and the
    /// path, when it cannot be used. Entries that clash keep the first.
    /// </summary>
    public static AssetDataPackage? LoadFromFile(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.e("Failed Deserialize AssetDataTable:" + path);
            Log.w(e.Message);
            return null;
        }

        switch (AssetTableFile.Read(bytes, out var data, out var reason))
        {
            case AssetTableFileStatus.NotATable:
                Log.e("Failed Load AssetDataTable:" + path);
                return null;
            case AssetTableFileStatus.Damaged:
                Log.e("Failed Deserialize AssetDataTable:" + path);
                Log.w("The asset table " + path + " cannot be read: " + reason);
                return null;
        }

        var package = new AssetDataPackage(data!.m_Key, data.m_BuildTime) { m_FolderPath = path };
        package.m_ABUnitArray.AddRange(data.m_ABUnitArray);
        foreach (var asset in data.m_AssetDataArray)
        {
            package.AddAssetData(asset);
        }

        return package;
    }

    /// <summary>The package as one configuration file holds it; entries ordered by name, so equal packages give equal files.</summary>
    public SerializeData GetSerializeData()
    {
        var assets = new AssetData[m_AssetDataMap.Count];
        m_AssetDataMap.Values.CopyTo(assets, 0);
        Array.Sort(assets, static (a, b) => string.CompareOrdinal(a.m_AssetName, b.m_AssetName));
        return new SerializeData
        {
            m_Key = m_Key,
            m_ABUnitArray = [.. m_ABUnitArray],
            m_AssetDataArray = assets,
            m_BuildTime = m_BuildTime,
        };
    }

    /// <summary>Writes the package's configuration file into <paramref name="folder"/> + <see cref="m_ExportPath"/>; returns its path.</summary>
    public string Save(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var target = Path.Combine(folder, m_ExportPath.Replace('/', Path.DirectorySeparatorChar), ProjectPathConfig.assetsBundleConfigFile);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, AssetTableFile.Write(GetSerializeData()));
        return target;
    }

    public void Dump()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"#DUMP AssetDataPackage {m_Key} built {m_BuildTime} from {m_FolderPath}: {m_ABUnitArray.Count} bundles, {m_AssetDataMap.Count} entries");
        foreach (var unit in m_ABUnitArray)
        {
            text.Append("\n  ").Append(unit);
        }

        Log.i(text.ToString());
    }

    public override string ToString() => $"package {m_Key} (built {m_BuildTime}, {m_ABUnitArray.Count} bundles)";

    /// <summary>Where <paramref name="folder"/> is a whole segment of <paramref name="name"/> followed by more, or -1.</summary>
    private static int FindFolder(string name, string folder)
    {
        for (var at = name.IndexOf(folder, StringComparison.Ordinal); at >= 0; at = name.IndexOf(folder, at + 1, StringComparison.Ordinal))
        {
            var startsSegment = at == 0 || name[at - 1] == '/';
            var end = at + folder.Length;
            if (startsSegment && end < name.Length - 1 && name[end] == '/')
            {
                return at;
            }
        }

        return -1;
    }

    private string BundleNameAt(int index) => index >= 0 && index < m_ABUnitArray.Count ? m_ABUnitArray[index].abName : "";
}
