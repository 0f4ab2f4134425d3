/*
 * Checks how AssetDataTable combines several asset packages: which one wins under a shared key,
 * which are visible for the chosen language and which answers for a name. Most tests write package
 * files with Save, load them into m_Table, pick a language with SetI18NRes and then look names up.
 * Warnings and errors are read from the log of the headless host. The remaining tests work on
 * AssetDataPackage and ABUnitHelper directly, without files.
 */
using EndgameChess.Framework.Res;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Framework.Res.Bundles;

public sealed class AssetDataTableTests : IDisposable
{
    /// <summary>
    /// The build time the packages share. Only comparisons with it matter: the first test shifts it
    /// by 10 either way to make a package newer or older.
    /// </summary>
    private const long B = 638_000_000_000_000_000;

    private readonly ScratchDirectory m_Scratch = new();
    private readonly HeadlessHost m_Host = new();
    private readonly AssetDataTable m_Table = new();

    public void Dispose()
    {
        m_Host.Dispose();
        m_Scratch.Dispose();
    }

    [Theory]
    [InlineData(+10, "persistent")]
    [InlineData(0, "persistent")]
    [InlineData(-10, "packaged")]
    public void A_package_loaded_again_under_its_key_replaces_the_older_unless_it_is_older_itself(long offset, string winner)
    {
        m_Table.LoadPackageFromFile(Save("packaged", "base", B, ("mainpanel", "base/ui/packaged.bundle")));
        // Same key, loaded second. With offset +10 or 0 it replaces the packaged one, so a tie
        // goes to the later load; with -10 it is older and is dropped.
        m_Table.LoadPackageFromFile(Save("persistent", "base", B + offset, ("mainpanel", "base/ui/persistent.bundle")));
        m_Table.SetI18NRes("EN");

        var package = Assert.Single(m_Table.allAssetDataPackages);
        Assert.Contains(winner, package.m_FolderPath, StringComparison.Ordinal);
        // Index 0 is the only bundle in either package, so the name returned tells which package
        // survived.
        Assert.Equal($"base/ui/{winner}.bundle", m_Table.GetAssetBundleName("MainPanel", 0));
    }

    [Fact]
    public void Language_packages_of_other_languages_are_hidden_and_other_packages_always_show()
    {
        m_Table.LoadPackageFromFile(Save("en", "x/i18res/[EN]", B, ("title_en", "x/i18res/EN/texts.bundle")));
        m_Table.LoadPackageFromFile(Save("fr", "x/i18res/[FR]", B, ("title_fr", "x/i18res/FR/texts.bundle")));
        m_Table.LoadPackageFromFile(Save("base", "base", B, ("mainpanel", "base/ui/standard.bundle")));

        m_Table.SetI18NRes("EN");

        // The base package was loaded last but is listed before the language package, and the
        // French one is missing altogether.
        Assert.Equal(["base", "x/i18res/[EN]"], m_Table.activeAssetDataPackages.Select(p => p.m_Key));
        Assert.NotNull(m_Table.GetAssetData("title_en"));
        Assert.Null(m_Table.GetAssetData("title_fr"));
        Assert.NotNull(m_Table.GetAssetData("mainpanel"));
        Assert.True(m_Host.Log.Contains("change i18n res:EN"));

        m_Table.SetI18NRes("FR");

        Assert.Null(m_Table.GetAssetData("title_en"));
        Assert.NotNull(m_Table.GetAssetData("title_fr"));
    }

    [Fact]
    public void Names_are_found_in_any_case_and_the_package_loaded_first_answers_for_a_name_in_two()
    {
        m_Table.LoadPackageFromFile(Save("a", "first", B, ("mainpanel", "first/ui.bundle")));
        m_Table.LoadPackageFromFile(Save("b", "second", B, ("mainpanel", "second/ui.bundle"), ("extra", "second/ui.bundle")));
        m_Table.SetI18NRes("EN");

        // Both packages contain this name with index 0, so the bundle name shows that the first
        // one answered. The next lookup finds "Extra", which only the second package has.
        Assert.Equal("first/ui.bundle", m_Table.GetAssetBundleName("MainPanel", m_Table.GetAssetData("MAINPANEL")!.m_AbIndex));
        Assert.Equal("second/ui.bundle", m_Table.GetAssetBundleName("Extra", 0));
        // The name exists but its package has no bundle with index 5, so the result is null with a
        // warning and not an exception.
        Assert.Null(m_Table.GetAssetBundleName("MainPanel", 5));
        Assert.True(m_Host.Log.Contains("Failed GetAssetBundleName : MainPanel - Index:5", LogSeverity.Warning));
    }

    [Theory]
    [InlineData("main_spritesdata", "base/ui.bundle", LogSeverity.Warning)]
    [InlineData("walk", "base/anim_walk.bundle", LogSeverity.Warning)]
    [InlineData("mainpanel", "base/ui.bundle", LogSeverity.Error)]
    public void A_name_added_twice_keeps_the_first_entry_and_warns_only_where_repeats_are_expected(string name, string firstBundle, LogSeverity severity)
    {
        var package = new AssetDataPackage("base", B);
        var first = package.AddAssetBundleName(firstBundle, null, "", 0, 0);
        var second = package.AddAssetBundleName("base/other.bundle", null, "", 0, 0);

        Assert.True(package.AddAssetData(new AssetData(name, first, eResType.kABAsset)));
        // The upper-case spelling counts as the same name, so the entry is refused and the first
        // bundle index stays. The log message quotes the refused spelling and both bundles.
        Assert.False(package.AddAssetData(new AssetData(name.ToUpperInvariant(), second, eResType.kABAsset)));

        Assert.Equal(first, package.GetAssetData(name)!.m_AbIndex);
        Assert.True(m_Host.Log.Contains($"Already Add AssetData :{name.ToUpperInvariant()} \n OldAB:{firstBundle}      NewAB:base/other.bundle", severity));
    }

    [Theory]
    [InlineData("base/art/common.bundle", "base")]
    [InlineData("audio.bundle", "audio.bundle")]
    [InlineData("ui/i18res/EN/texts.bundle", "ui/i18res/[EN]")]
    [InlineData("i18res/FR/texts.bundle", "i18res/[FR]")]
    [InlineData("base/Texts/i18res/FR.bundle", "base/Texts/i18res/[FR]")]
    [InlineData("base/subres/Chess/pieces.bundle", "base/subres/[Chess]")]
    [InlineData("base/my_i18res/EN/x.bundle", "base")] // only a whole folder named i18res counts
    public void A_bundle_name_gives_its_package_key(string bundle, string key)
    {
        // Normally the key is the first path segment. If the path has a whole folder named i18res
        // or subres, the key runs up to that folder plus the next segment in brackets, without its
        // extension: "base/Texts/i18res/FR.bundle" gives "base/Texts/i18res/[FR]".
        Assert.Equal(key, AssetDataPackage.KeyOf(bundle));
    }

    [Fact]
    public void The_late_list_holds_the_new_bundles_whose_old_copy_differs_and_is_older()
    {
        var old = new AssetDataTable();
        old.SetAllAssetDataPackages([Package("base", ("base/same.bundle", "s", 5), ("base/older.bundle", "o", 5), ("base/newer.bundle", "n-old", 50))]);
        var current = new AssetDataTable();
        current.SetAllAssetDataPackages([Package("base", ("base/same.bundle", "s", 9), ("base/older.bundle", "o-new", 9), ("base/newer.bundle", "n", 9), ("base/added.bundle", "a", 9))]);

        // Each bundle tests one rule: same has an equal digest, so its older time (5 against 9)
        // doesn't matter; older differs and is older, so it is listed; newer differs, but the old
        // copy's time 50 beats 9. Bundles missing from the old table, such as added, are listed
        // only when the last argument is true.
        Assert.Equal(["base/older.bundle"], ABUnitHelper.CalculateLateList(old, current, false).Select(u => u.abName));
        Assert.Equal(["base/added.bundle", "base/older.bundle"], ABUnitHelper.CalculateLateList(old, current, true).Select(u => u.abName));
    }

    /// <summary>
    /// Builds a package in memory whose bundles differ only in name, digest and time, the values
    /// the late list depends on.
    /// </summary>
    private static AssetDataPackage Package(string key, params (string Bundle, string Digest, long Time)[] bundles)
    {
        var package = new AssetDataPackage(key, B);
        foreach (var (bundle, digest, time) in bundles)
        {
            package.AddAssetBundleName(bundle, null, digest, 1, time);
        }

        return package;
    }

    /// <summary>
    /// Writes a package file and returns its path. Giving each package its own folder lets two with
    /// the same key exist side by side, and the folder name in the path tells them apart after
    /// loading.
    /// </summary>
    private string Save(string folder, string key, long buildTime, params (string Asset, string Bundle)[] assets)
    {
        var package = new AssetDataPackage(key, buildTime);
        foreach (var (asset, bundle) in assets)
        {
            // The returned index links the asset to its bundle; it is a position within this
            // package and means nothing in another.
            var index = package.AddAssetBundleName(bundle, null, "", 0, buildTime);
            package.AddAssetData(new AssetData(asset, index, eResType.kABAsset));
        }

        return package.Save(m_Scratch.Combine(folder));
    }
}
