/*
 * Packs a small sample content tree with the bundle builder and reads the result back through the
 * game's own table and bundle loaders, so that writer and reader are held to the same format. The
 * constructor writes the sample into m_Run, and a test then changes files, times or the layout
 * before it calls Build or BuildCommand.Run. Assertions look at the build result, the loaded
 * tables and the files on disk. Snapshot compares whole folders, and BundleOf finds the bundle
 * that holds an asset.
 */
using BundleBuilder;
using EndgameChess.Framework.Res;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Bundles;
using EndgameChess.Tests.Framework.Res.Fixtures;

namespace EndgameChess.Tests.CommandLine;

public sealed class BundleBuildTests : IDisposable
{
    private readonly ResTestRun m_Run = new();

    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the sample is written
    /// afresh before each one and a test may change or delete its files.
    /// </summary>
    public BundleBuildTests() => SampleContent.WriteTo(m_Run);

    public void Dispose() => m_Run.Dispose();

    [Fact]
    public void A_content_tree_packs_into_bundles_and_a_table_that_read_back_as_laid_out()
    {
        var result = m_Run.Build();

        Assert.Equal(["base/asset_bindle_config.bin"], result.TableFiles);
        var table = new AssetDataTable();
        table.LoadPackageFromFile(Path.Combine(m_Run.PackagedBundles, "base", ProjectPathConfig.assetsBundleConfigFile));
        table.SetI18NRes("EN");
        var package = Assert.Single(table.allAssetDataPackages);
        Assert.Equal(("base", ResTestRun.BuildTime), (package.m_Key, package.m_BuildTime));
        Assert.Equal(
            [SampleContent.ArtBundle, SampleContent.AudioBundle, SampleContent.LevelBundle, SampleContent.UIBundle],
            package.GetAllABUnit().Select(u => u.abName).Order(StringComparer.Ordinal));
        Assert.Equal([SampleContent.ArtBundle], table.GetAssetBundleDepends(SampleContent.UIBundle)!);

        // Each entry points at the bundle holding the file; README files and unpacked folders are not packed.
        Assert.Equal(SampleContent.UIBundle, BundleOf(table, "MainPanel"));
        Assert.Equal(SampleContent.ArtBundle, BundleOf(table, "btn_green"));
        Assert.Equal(SampleContent.LevelBundle, BundleOf(table, "LevelData/Expert_LevelData/Puzzle_1"));
        Assert.Null(table.GetAssetData("README"));
        Assert.Null(table.GetAssetData("AppConfig"));
        Assert.Equal(eResType.kAssetBundle, table.GetAssetData(SampleContent.UIBundle)!.m_AssetType);

        var unit = table.GetABUnit(SampleContent.ArtBundle)!;
        var file = File.ReadAllBytes(Path.Combine(m_Run.PackagedBundles, "base", "art", "common.bundle"));
        // The md5 member holds the SHA-256 of the bundle file in lower-case hex, despite its name,
        // and fileSize its length in bytes, so both can be worked out again from the file on disk.
        Assert.Equal((file.Length, Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(file))), (unit.fileSize, unit.md5));

        var bundle = AssetBundle.LoadFromFile(Path.Combine(m_Run.PackagedBundles, "base", "art", "common.bundle"))!;
        Assert.Equal(["Art/Common/btn_green.png", "Art/Common/icon_gold.png"], bundle.GetAllAssetNames());
        // The lookup finds Art/Common/btn_green.png by its bare name, without folder or extension
        // and in another case.
        Assert.Equal(96, Assert.IsType<Texture2D>(bundle.LoadAsset("BTN_GREEN")).Width);
    }

    [Fact]
    public void The_same_content_gives_the_same_bytes_and_an_unchanged_rebuild_writes_nothing()
    {
        m_Run.Build(outFolder: m_Run.Scratch("first"));
        foreach (var file in Directory.EnumerateFiles(m_Run.ContentRoot, "*", SearchOption.AllDirectories))
        {
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow); // a fresh checkout: same bytes, new times
        }

        m_Run.Build(outFolder: m_Run.Scratch("second"));
        // The second folder is built twice: the first pass writes it and the repeat must find it
        // unchanged. The 5 unchanged files are the four bundles and one table.
        var again = m_Run.Build(outFolder: m_Run.Scratch("second"));

        Assert.Equal(Snapshot(m_Run.Scratch("first")), Snapshot(m_Run.Scratch("second")));
        Assert.Equal((0, 5), (again.Written, again.Unchanged));
    }

    [Fact]
    public void Without_a_fixed_time_a_bundle_is_as_new_as_its_newest_file_and_the_package_as_its_newest_bundle()
    {
        var art = new DateTime(2023, 5, 1, 0, 0, 0, DateTimeKind.Utc);
        var audio = new DateTime(2023, 7, 1, 0, 0, 0, DateTimeKind.Utc);
        // All files get the May time first and then one sound gets the July one, so the newest
        // file differs by bundle. The art bundle must carry May, the audio bundle July, and the
        // package July as the later of the two.
        foreach (var file in Directory.EnumerateFiles(m_Run.ContentRoot, "*", SearchOption.AllDirectories))
        {
            File.SetLastWriteTimeUtc(file, art);
        }

        File.SetLastWriteTimeUtc(Path.Combine(m_Run.ContentRoot, "Audio", "m_Click.wav"), audio);

        m_Run.Build(buildTime: null);

        var package = AssetDataPackage.LoadFromFile(Path.Combine(m_Run.PackagedBundles, "base", ProjectPathConfig.assetsBundleConfigFile))!;
        Assert.Equal(audio.Ticks, package.m_BuildTime);
        Assert.Equal(art.Ticks, package.GetABUnit(SampleContent.ArtBundle)!.buildTime);
        Assert.Equal(audio.Ticks, package.GetABUnit(SampleContent.AudioBundle)!.buildTime);
    }

    [Fact]
    public void Bundles_the_content_no_longer_makes_are_removed_and_other_files_are_left_alone()
    {
        m_Run.Build();
        File.WriteAllText(Path.Combine(m_Run.PackagedBundles, "notes.txt"), "not ours");
        Directory.Delete(Path.Combine(m_Run.ContentRoot, "Audio"), recursive: true);

        var result = m_Run.Build();

        // Removed lists the one bundle that lost its source folder. notes.txt lies in the same
        // output tree but was not made by the build, so it must be neither listed nor deleted.
        Assert.Equal(["base/audio.bundle"], result.Removed);
        Assert.False(File.Exists(Path.Combine(m_Run.PackagedBundles, "base", "audio.bundle")));
        Assert.True(File.Exists(Path.Combine(m_Run.PackagedBundles, "notes.txt")));
    }

    [Fact]
    public void Folders_no_rule_covers_become_bundles_of_their_own_path_and_language_folders_make_language_packages()
    {
        m_Run.Write("Extra/Sub/thing.txt", "x");
        m_Run.Write("Texts/i18res/EN/title.txt", "Title");
        m_Run.Write("Texts/i18res/FR/titre.txt", "Titre");

        var result = m_Run.Build();

        Assert.Contains(result.Bundles, b => b.Name == "base/Extra/Sub.bundle");
        // Ordinal order puts capitals before small letters, so the base/Texts paths come before
        // base/asset_bindle_config.bin.
        Assert.Equal(
            ["base/Texts/i18res/EN/asset_bindle_config.bin", "base/Texts/i18res/FR/asset_bindle_config.bin", "base/asset_bindle_config.bin"],
            result.TableFiles.Order(StringComparer.Ordinal));
        var french = AssetDataPackage.LoadFromFile(Path.Combine(m_Run.PackagedBundles, "base", "Texts", "i18res", "FR", ProjectPathConfig.assetsBundleConfigFile))!;
        Assert.Equal("base/Texts/i18res/[FR]", french.m_Key);
        Assert.Equal(0, french.GetAssetData("titre")!.m_AbIndex);
    }

    /// <summary>
    /// Each row is an extra file to add (empty for none), the layout to use and a part of the
    /// expected message. The layouts are made by text replacement, which returns the sample
    /// unchanged when the fragment is not found, so these fragments must match SampleContent.Layout
    /// exactly. The loop row, for example, makes art/common need ui/standard, which already needs
    /// art/common.
    /// </summary>
    public static TheoryData<string, string, string> Problems => new()
    {
        { "Art/Other/btn_green.png", SampleContent.Layout, "both have the name \"btn_green\"" },
        { "top.txt", SampleContent.Layout, "lies at the top of content/" },
        { "", SampleContent.Layout.Replace("\"depends\": [\"art/common\"]", "\"depends\": [\"art/nothing\"]", StringComparison.Ordinal), "needs \"art/nothing\"" },
        { "", SampleContent.Layout.Replace("\"folders\": [\"Art/Common\"] }", "\"folders\": [\"Art/Common\"], \"depends\": [\"ui/standard\"] }", StringComparison.Ordinal), "in a loop" },
        { "", SampleContent.Layout.Replace("\"folders\": [\"Audio\"]", "\"folders\": [\"Art/Common\"]", StringComparison.Ordinal), "is given to both" },
        { "", SampleContent.Layout.Replace("\"name\": \"audio\"", "\"name\": \"../audio\"", StringComparison.Ordinal), "not a plain relative path" },
        { "", SampleContent.Layout.Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal), "layout version 2" },
        { "", SampleContent.Layout.Replace("\"names\": \"path\"", "\"names\": \"guess\"", StringComparison.Ordinal), "bundles.json" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void A_layout_or_tree_with_a_problem_is_refused_before_anything_is_written(string extraFile, string layout, string problem)
    {
        if (extraFile.Length > 0)
        {
            m_Run.Write(extraFile, "x");
        }

        m_Run.Write("bundles.json", layout);

        var error = Assert.Throws<BuildException>(() => m_Run.Build());

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        // Nothing was built earlier in this test, so the folder would exist only if the refused
        // build had made it.
        Assert.False(Directory.Exists(m_Run.PackagedBundles));
    }

    [Fact]
    public void The_command_line_builds_and_reports_problems_with_its_exit_status()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        Assert.Equal(BuildCommand.Success, BuildCommand.Run(["--content", m_Run.ContentRoot, "--out", m_Run.PackagedBundles, "--build-time", "5"], output, errors));
        Assert.Contains("4 bundles, 6 assets, 1 tables", output.ToString(), StringComparison.Ordinal);

        // A file at the top of the content folder belongs to no bundle folder, so the tree that
        // just built with Success now gives ContentProblems.
        m_Run.Write("top.txt", "x");
        Assert.Equal(BuildCommand.ContentProblems, BuildCommand.Run(["--content", m_Run.ContentRoot, "--out", m_Run.PackagedBundles], output, errors));
        Assert.Contains("top.txt", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(BuildCommand.UsageError, BuildCommand.Run(["--build-time", "soon"], output, errors));
    }

    // A mistyped or empty content folder used to pack nothing and call it success (and empty the
    // output folder); an output folder that cannot be written was reported as a content problem.
    [Fact]
    public void A_missing_or_empty_content_folder_or_an_unwritable_output_is_a_one_line_error_with_status_2()
    {
        // The output folder is filled first, so a refused run that emptied or rewrote it would
        // show up against the snapshot, which is compared again after the loop.
        m_Run.Build(outFolder: m_Run.PackagedBundles);
        var before = Snapshot(m_Run.PackagedBundles);
        var empty = Directory.CreateDirectory(m_Run.Scratch("empty")).FullName;
        var blocker = m_Run.Scratch("a-file");
        File.WriteAllText(blocker, "not a folder");

        // The last message stops at a colon because the reason after it is left open; blocker is a
        // file, so no folder can be made below it.
        foreach (var (args, message) in new[]
        {
            (new[] { "--content", empty, "--out", m_Run.PackagedBundles }, $"BundleBuilder: --content {empty}: the folder holds nothing to pack"),
            (["--content", m_Run.Scratch("no-such"), "--out", m_Run.PackagedBundles], $"BundleBuilder: --content {m_Run.Scratch("no-such")}: no such folder"),
            (["--content", m_Run.ContentRoot, "--out", Path.Combine(blocker, "out")], $"BundleBuilder: cannot pack {m_Run.ContentRoot} into {Path.Combine(blocker, "out")}: "),
        })
        {
            using var output = new StringWriter();
            using var errors = new StringWriter();
            Assert.Equal(BuildCommand.UsageError, BuildCommand.Run(args, output, errors));
            Assert.StartsWith(message, errors.ToString(), StringComparison.Ordinal);
            Assert.Single(errors.ToString().Trim().Split('\n'));
        }

        Assert.Equal(before, Snapshot(m_Run.PackagedBundles));
        // BundleBuild refuses an empty content folder itself, also when it is called without the
        // command line.
        Assert.Throws<BuildException>(() => new BundleBuild(empty, m_Run.PackagedBundles).Run());
    }

    /// <summary>
    /// Gives null for a name the table does not hold. An entry stores a bundle index and not a
    /// name, so a second lookup turns it into one.
    /// </summary>
    private static string? BundleOf(AssetDataTable table, string name) =>
        table.GetAssetData(name) is { } data ? table.GetAssetBundleName(name, data.m_AbIndex) : null;

    /// <summary>
    /// Maps each file's path relative to the folder to its bytes in hex, so two folders at
    /// different places compare equal when they hold the same files with the same content. Times
    /// and empty folders do not count.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));
}
