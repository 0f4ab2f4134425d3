/*
 * Packs the content folder into bundles, then loads each packed asset back by name through the
 * game's resource loader. The order matters: the bundles are built into the test run's folder
 * before Init, and the loader is allocated after it. Disposing the test disposes that run.
 */
using BundleBuilder;
using EndgameChess.Framework.Res;
using EndgameChess.Platform.Assets;
using EndgameChess.Tests.Framework.Res.Fixtures;

namespace EndgameChess.Tests.Content;

public sealed class ShippedBundlesTests : IDisposable
{
    private readonly ResTestRun m_Run = new(ContentFolder.Root);

    public void Dispose() => m_Run.Dispose();

    [Fact]
    public void Every_shipped_file_is_packed_once_and_loads_by_its_name_as_its_kind()
    {
        var result = new BundleBuild(ContentFolder.Root, m_Run.PackagedBundles) { BuildTime = ResTestRun.BuildTime }.Run();
        m_Run.Init();
        var loader = ResLoader.Allocate("content");

        var packed = 0;
        foreach (var asset in result.Bundles.SelectMany(b => b.Assets))
        {
            var loaded = loader.LoadSync(asset.AssetName);
            // The extension decides which type must come back; pictures and sounds must also have
            // a width or length above zero.
            switch (Path.GetExtension(asset.ContentPath))
            {
                case ".png":
                    Assert.True(loaded is Texture2D { Width: > 0 }, asset.ContentPath);
                    break;
                case ".wav":
                    Assert.True(loaded is AudioClip { Length: > 0 }, asset.ContentPath);
                    break;
                default:
                    Assert.True(loaded is not null, asset.ContentPath);
                    break;
            }

            packed++;
        }

        // Counted from the disk, independently of the build result, so a file the build left out
        // shows up as a difference. Separators are normalised first so that the Resources/ prefix
        // matches on Windows too.
        var shipped = Directory.EnumerateFiles(ContentFolder.Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ContentFolder.Root, f).Replace('\\', '/'))
            .Count(f => !ContentTree.IsReadme(Path.GetFileName(f)) && f != BundleLayout.FileName && !f.StartsWith("Resources/", StringComparison.Ordinal));
        Assert.Equal(shipped, packed);
        Assert.True(loader.IsAllResLoadSuccess());
        // Files under Resources/ are excluded from the count above, yet this one must still load
        // through the same loader.
        Assert.IsType<TextAsset>(loader.LoadSync("Resources/Config/AppConfig"));
    }
}
