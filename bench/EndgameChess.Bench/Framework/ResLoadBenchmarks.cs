using BenchmarkDotNet.Attributes;
using BundleBuilder;
using EndgameChess.Framework.Res;
using EndgameChess.Platform.Bundles;
using EndgameChess.Platform.Hosting;

namespace EndgameChess.Bench.Framework;

/// <summary>
/// The resource path on the shipped content, packed into a temporary folder: opening the largest art
/// bundle (read and checksum), a sprite loaded through a fresh loader and released again (records,
/// references, the sweep), and an unchanged rebuild of all bundles (what every build pays).
/// </summary>
[MemoryDiagnoser]
public class ResLoadBenchmarks
{
    private string m_Root = "";
    private string m_Content = "";
    private HeadlessHost m_Host = null!;
    private ResLoader m_Warm = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Content = FindContent();
        m_Root = Directory.CreateTempSubdirectory("endgame-bench-").FullName;
        new BundleBuild(m_Content, Path.Combine(m_Root, "export_bundles")).Run();
        m_Host = new HeadlessHost(new HeadlessHostOptions { DataRoot = Path.Combine(m_Root, "user"), ContentRoot = Path.Combine(m_Root, "content") });
        ResMgr.S.Init();

        // Keeps the art bundle open, as the screens that use it do.
        m_Warm = ResLoader.Allocate("warm");
        m_Warm.LoadSync("base/art/common.bundle");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host.Dispose();
        Directory.Delete(m_Root, recursive: true);
    }

    [Benchmark]
    public bool OpenClassicalArtBundle()
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(m_Root, "export_bundles", "base", "art", "classical.bundle"));
        bundle!.Unload(true);
        return bundle.IsLoaded;
    }

    [Benchmark]
    public object? LoadSpriteAndRelease()
    {
        var loader = ResLoader.Allocate("bench");
        var sprite = loader.LoadSync("icon_gold");
        loader.Recycle2Cache();
        m_Host.Frame();
        return sprite;
    }

    [Benchmark]
    public int RebuildUnchanged() => new BundleBuild(m_Content, Path.Combine(m_Root, "export_bundles")).Run().Unchanged;

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EndgameChess.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no EndgameChess.slnx above " + AppContext.BaseDirectory);
    }
}
