using System.Security.Cryptography;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform.Bundles;

namespace BundleBuilder;

/// <summary>
/// Packs a content folder into bundles and asset tables below an output folder: each bundle at its
/// name, each package's "asset_bindle_config.bin" in its folder. Bundle files hold only the files'
/// bytes and names, so the same content always gives the same bundles. Build times come from
/// <see cref="BuildTime"/> when set (the SOURCE_DATE_EPOCH convention), else from the newest
/// modification time of each bundle's files. A file whose bytes did not change is not rewritten, and
/// bundle and table files that the build no longer makes are removed; nothing else in the output
/// folder is touched.
/// </summary>
public sealed class BundleBuild
{
    private readonly string m_ContentRoot;
    private readonly string m_OutputRoot;

    public BundleBuild(string contentRoot, string outputRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ArgumentException.ThrowIfNullOrEmpty(outputRoot);
        m_ContentRoot = Path.GetFullPath(contentRoot);
        m_OutputRoot = Path.GetFullPath(outputRoot);
    }

    /// <summary>One build time, in ticks, for every bundle and package; null to use the files' modification times.</summary>
    public long? BuildTime { get; init; }

    /// <exception cref="BuildException">The content or its layout has problems, or it makes no bundle; nothing was written.</exception>
    public BuildResult Run()
    {
        var layout = BundleLayout.Load(m_ContentRoot);
        var bundles = new BundlePlanner(m_ContentRoot, layout).Plan();
        if (bundles.Count == 0)
        {
            // Writing nothing would also remove every bundle already in the output folder.
            throw new BuildException($"{m_ContentRoot} holds nothing to pack");
        }

        var outputs = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var units = new List<(PlannedBundle Bundle, string Digest, int Size, long Time)>(bundles.Count);
        var packageTimes = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var bundle in bundles)
        {
            var items = new List<BundleItem>(bundle.Assets.Count);
            var newest = 0L;
            foreach (var asset in bundle.Assets)
            {
                items.Add(new BundleItem(asset.AssetName.ToLowerInvariant(), asset.ContentPath, File.ReadAllBytes(asset.FullPath)));
                newest = Math.Max(newest, File.GetLastWriteTimeUtc(asset.FullPath).Ticks);
            }

            var file = BundleArchive.Write(items);
            outputs[bundle.Name] = file;
            var time = BuildTime ?? newest;
            units.Add((bundle, Convert.ToHexStringLower(SHA256.HashData(file)), file.Length, time));
            var key = AssetDataPackage.KeyOf(bundle.Name);
            packageTimes[key] = Math.Max(packageTimes.GetValueOrDefault(key), time);
        }

        var table = new AssetDataTable();
        foreach (var (bundle, digest, size, time) in units)
        {
            table.newPackageBuildTime = packageTimes[AssetDataPackage.KeyOf(bundle.Name)];
            var index = table.AddAssetBundleName(bundle.Name, [.. bundle.Depends], digest, size, time, out var package);
            foreach (var asset in bundle.Assets)
            {
                table.AddAssetData(package.m_Key, new AssetData(asset.AssetName, index, asset.Kind));
            }
        }

        var tableFiles = new List<string>();
        foreach (var package in table.allAssetDataPackages)
        {
            var relative = package.m_ExportPath + ProjectPathConfig.assetsBundleConfigFile;
            outputs[relative] = AssetTableFile.Write(package.GetSerializeData());
            tableFiles.Add(relative);
        }

        var (written, unchanged) = WriteOutputs(outputs);
        var removed = RemoveStale(outputs);
        return new BuildResult(bundles, tableFiles, written, unchanged, removed);
    }

    private (int Written, int Unchanged) WriteOutputs(Dictionary<string, byte[]> outputs)
    {
        int written = 0, unchanged = 0;
        foreach (var (relative, bytes) in outputs)
        {
            var target = Path.Combine(m_OutputRoot, relative);
            if (File.Exists(target) && new FileInfo(target).Length == bytes.Length && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
            {
                unchanged++;
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var temporary = target + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, target, overwrite: true);
            written++;
        }

        return (written, unchanged);
    }

    private List<string> RemoveStale(Dictionary<string, byte[]> outputs)
    {
        var removed = new List<string>();
        if (!Directory.Exists(m_OutputRoot))
        {
            return removed;
        }

        foreach (var file in Directory.EnumerateFiles(m_OutputRoot, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (!name.EndsWith(BundlePlanner.BundleExtension, StringComparison.Ordinal) && name != ProjectPathConfig.assetsBundleConfigFile)
            {
                continue;
            }

            var relative = Path.GetRelativePath(m_OutputRoot, file).Replace('\\', '/');
            if (!outputs.ContainsKey(relative))
            {
                File.Delete(file);
                removed.Add(relative);
            }
        }

        foreach (var folder in Directory.EnumerateDirectories(m_OutputRoot, "*", SearchOption.AllDirectories).OrderByDescending(f => f.Length))
        {
            if (!Directory.EnumerateFileSystemEntries(folder).Any())
            {
                Directory.Delete(folder);
            }
        }

        removed.Sort(StringComparer.Ordinal);
        return removed;
    }
}
