/*
 * Checks the file form of an asset package: that Save and LoadFromFile keep all its data, and that
 * a damaged or missing file is logged and leaves the table empty. The first test compares a loaded
 * package with the one saved, field by field and then byte by byte. The second starts from valid
 * bytes made by AssetTableFile.Write, spoils them in one way per case and loads the result through
 * AssetDataTable.
 */
using EndgameChess.Framework.Res;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Framework.Res.Bundles;

public sealed class AssetTableFileTests : IDisposable
{
    private readonly ScratchDirectory m_Scratch = new();
    private readonly HeadlessHost m_Host = new();

    public void Dispose()
    {
        m_Host.Dispose();
        m_Scratch.Dispose();
    }

    [Fact]
    public void A_saved_package_loads_back_with_its_key_time_bundles_and_entries()
    {
        var package = new AssetDataPackage("base", 1234567890123);
        var art = package.AddAssetBundleName("base/art/common.bundle", null, "aa", 10, 111);
        // Depends on the bundle added before it. Bundles keep the order in which they were added,
        // so this one is second when read back.
        var ui = package.AddAssetBundleName("base/ui/standard.bundle", ["base/art/common.bundle"], "bb", 20, 222);
        package.AddAssetData(new AssetData("MainPanel", ui, eResType.kABAsset));
        package.AddAssetData(new AssetData("btn_green", art, eResType.kABAsset));
        package.AddAssetData(new AssetData("Game", ui, eResType.kABScene));

        var path = package.Save(m_Scratch.Path);
        var loaded = AssetDataPackage.LoadFromFile(path);

        Assert.Equal(m_Scratch.Combine("base", "asset_bindle_config.bin"), path);
        Assert.NotNull(loaded);
        Assert.Equal(("base", 1234567890123L, path), (loaded.m_Key, loaded.m_BuildTime, loaded.m_FolderPath));
        Assert.Equal(["base/art/common.bundle", "base/ui/standard.bundle"], loaded.GetAllABUnit().Select(u => u.abName));
        // A bundle added with null dependencies comes back with null, not with an empty array.
        Assert.Null(loaded.GetAllABUnit()[0].abDepends);
        Assert.Equal(["base/art/common.bundle"], loaded.GetAllABUnit()[1].abDepends!);
        Assert.Equal((20, 222L, "bb"), (loaded.GetAllABUnit()[1].fileSize, loaded.GetAllABUnit()[1].buildTime, loaded.GetAllABUnit()[1].md5));
        Assert.Equal(eResType.kABScene, loaded.GetAssetData("game")!.m_AssetType);
        // The test adds no asset entry for this name: the package itself provides one of type
        // kAssetBundle for a bundle, so bundles can be looked up like assets.
        Assert.Equal(eResType.kAssetBundle, loaded.GetAssetData("base/ui/standard.bundle")!.m_AssetType);
        Assert.True(loaded.GetAssetBundleName("MAINPANEL", ui, out var bundle));
        Assert.Equal("base/ui/standard.bundle", bundle);
        // Writing the same data again must give the same bytes, so the file content depends only
        // on the package data.
        Assert.Equal(AssetTableFile.Write(package.GetSerializeData()), File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("foreign", "Failed Load AssetDataTable:")]
    [InlineData("cut", "Failed Deserialize AssetDataTable:")]
    [InlineData("altered", "Failed Deserialize AssetDataTable:")]
    [InlineData("missing", "Failed Deserialize AssetDataTable:")]
    public void An_unusable_file_is_logged_and_adds_nothing(string kind, string message)
    {
        var good = AssetTableFile.Write(new AssetDataPackage.SerializeData { m_Key = "base", m_BuildTime = 5 });
        var path = m_Scratch.Combine(kind + ".bin");
        // The "missing" kind has no case here, so no file is written and the load meets a path
        // that doesn't exist.
        switch (kind)
        {
            case "foreign":
                File.WriteAllText(path, "{ \"json\": \"is not a table\" }");
                break;
            case "cut":
                // Drops the last five bytes, so the file starts like a valid table but ends too
                // early.
                File.WriteAllBytes(path, good[..^5]);
                break;
            case "altered":
                // Flips one bit and keeps the length, so the change can only be noticed by
                // checking the content.
                good[10] ^= 1;
                File.WriteAllBytes(path, good);
                break;
        }

        var table = new AssetDataTable();
        table.LoadPackageFromFile(path);

        Assert.Empty(table.allAssetDataPackages);
        // Only the foreign file is reported as "Failed Load"; the cut, altered and missing ones
        // share the "Failed Deserialize" message. The path follows directly in both.
        Assert.True(m_Host.Log.Contains(message + path, LogSeverity.Error));
    }
}
