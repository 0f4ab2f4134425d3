/*
 * Fuzzes the asset table reader by writing each input to a scratch file, loading it into a new
 * table and putting the names found there through the lookups. The runner takes an input from the
 * seeds or from Mutate and hands it to Check. Lookup results are discarded, because at that stage
 * the only failure looked for is an exception that escapes to the runner.
 */
using EndgameChess.Framework.Res;
using EndgameChess.Framework.Res.Bundles;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// The asset table ("asset_bindle_config.bin"): a damaged or foreign file is skipped with a log line;
/// a table that loads answers every lookup (by its own names, indices and dependency lists) without
/// an exception.
/// </summary>
public sealed class AssetTableTarget : FuzzTarget
{
    public override string Name => "asset table";

    /// <summary>
    /// The second seed sets neither array, so a table without units or assets has to load too: the
    /// runner reports a refused, unmutated seed as a breach.
    /// </summary>
    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        AssetTableFile.Write(new AssetDataPackage.SerializeData
        {
            m_Key = "base",
            m_BuildTime = 638000000000000000,
            m_ABUnitArray =
            [
                new ABUnit("base/ui", ["base/art"], "0123456789abcdef", 1200, 638000000000000000),
                new ABUnit("base/art", null, "fedcba9876543210", 54000, 637000000000000000),
            ],
            m_AssetDataArray =
            [
                new AssetData("base/ui", 0, eResType.kAssetBundle),
                new AssetData("mainpanel", 0, eResType.kABAsset),
                new AssetData("board", 1, eResType.kABAsset),
            ],
        }),
        AssetTableFile.Write(new AssetDataPackage.SerializeData { m_Key = "ui/i18res/[EN]", m_BuildTime = 1 }),
    ];

    protected override IReadOnlyList<byte[]> Tokens => Mutator.BinaryTokens;

    public override byte[] Mutate(Mutator mutator)
    {
        ArgumentNullException.ThrowIfNull(mutator);
        // Chance(20) holds for rolls 0 to 19, so about one input in five is a seed with its raw
        // bytes changed; the others go through Sealed.Mutate to reach the parser behind the seal.
        return mutator.Chance(20) ? MutateSeed(mutator) : Sealed.Mutate(Seeds[mutator.Next(Seeds.Count)], mutator, Seeds);
    }

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        var path = Path.Combine(scratch, ProjectPathConfig.assetsBundleConfigFile);
        File.WriteAllBytes(path, input);
        var table = new AssetDataTable();
        table.LoadPackageFromFile(path);
        if (table.allAssetDataPackages.Count == 0)
        {
            // Reading the same bytes directly tells a true refusal from a readable table that the
            // loader dropped.
            Expect(AssetTableFile.Read(input, out _, out _) != AssetTableFileStatus.Read, "a readable table was not loaded");
            return FuzzVerdict.Refused;
        }

        // Selects the language named in the second seed's key before the lookups run.
        table.SetI18NRes("EN");
        foreach (var package in table.allAssetDataPackages)
        {
            foreach (var (name, data) in package.m_AssetDataMap)
            {
                _ = table.GetAssetData(name);
                _ = table.GetAssetBundleName(name, data.m_AbIndex);
                // No array has an index of -1, so this lookup must cope with an index that points
                // at no bundle.
                _ = table.GetAssetBundleName(name, -1);
                _ = table.GetABUnit(name);
                _ = table.GetAssetBundleDepends(name);
                _ = table.GetAllDependenciesByUrl(PathHelper.StreamingAssetsBundleRoot + name);
            }

            foreach (var unit in package.GetAllABUnit())
            {
                _ = package.GetAssetBundleIndex(unit.abName);
                _ = table.GetAllDependenciesByUrl(unit.abName);
            }
        }

        _ = table.GetAllABUnit();
        ABUnitHelper.CalculateLateList(table, table, addNew: true);
        return FuzzVerdict.Accepted;
    }
}
