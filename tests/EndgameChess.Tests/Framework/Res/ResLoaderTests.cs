/*
 * Checks how resources are loaded and released, mostly through blocking loads, and how loaders
 * share the records behind them. A loader turns a name into records in ResMgr.S, holds one
 * reference to each, and gives it back through ReleaseRes, UnloadImage or Recycle2Cache. A record
 * without references stays in the table until a later frame sweeps it, so tests run a frame before
 * they expect it to be gone. The constructor builds and initialises the sample content for each
 * test, and the two download tests put in a web service that talks to a loopback server.
 */
using System.Text;
using EndgameChess.Framework.Res;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Tests.Framework.Res.Fixtures;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Framework.Res;

public sealed class ResLoaderTests : IDisposable
{
    private readonly ResTestRun m_Run = new();
    private readonly FakeTemplateDecoder m_Templates = new();

    public ResLoaderTests()
    {
        SampleContent.WriteTo(m_Run);
        m_Run.Build();
        m_Run.Init();
    }

    public void Dispose()
    {
        m_Templates.Dispose();
        m_Run.Dispose();
    }

    [Fact]
    public void Loading_an_asset_makes_records_for_its_bundle_and_that_bundles_dependencies_first_each_held_once()
    {
        var loader = ResLoader.Allocate("test");

        var template = loader.LoadSync<SceneObject>("MainPanel");

        Assert.Equal("MainPanel", template!.Name);
        // MainPanel comes out of the UI bundle, which itself depends on the art bundle, so the
        // records must stand in this order for each to find what it needs ready.
        Assert.Equal([SampleContent.ArtBundle, SampleContent.UIBundle, "MainPanel"], loader.resArray.Select(r => r.name));
        Assert.All(loader.resArray, r => Assert.Equal((eResState.kReady, 1), (r.resState, r.refCount)));
        Assert.IsType<AssetBundleRes>(ResMgr.S.GetRes(SampleContent.UIBundle));
        Assert.IsType<AssetRes>(ResMgr.S.GetRes("MainPanel"));
        Assert.Equal(2, AssetBundleRes.activeCount);
    }

    [Fact]
    public void Two_loaders_share_one_record_and_the_last_to_let_go_unloads_it_and_the_next_frame_removes_it()
    {
        var first = ResLoader.Allocate("first");
        var second = ResLoader.Allocate("second");
        var texture = first.LoadSync<Texture2D>("btn_green")!;
        // The same instance shows that the second load reused the record and did not decode the
        // sprite again.
        Assert.Same(texture, second.LoadSync<Texture2D>("btn_green"));
        var record = ResMgr.S.GetRes("btn_green")!;
        Assert.Equal(2, record.refCount);

        // One of the two references remains, so neither this call nor the sweep in the next frame
        // may touch the record or its texture.
        first.Recycle2Cache();
        m_Run.Host.Frame();

        Assert.Equal((eResState.kReady, 1, false), (record.resState, record.refCount, texture.IsUnloaded));
        Assert.Same(record, ResMgr.S.GetRes("btn_green"));

        second.Recycle2Cache();

        // The asset is unloaded inside Recycle2Cache as the count reaches 0, and the record falls
        // back to kWaiting. Removal from the table is a separate, later step.
        Assert.True(texture.IsUnloaded);
        Assert.Equal(eResState.kWaiting, record.resState);
        Assert.Same(record, ResMgr.S.GetRes("btn_green")); // the sweep waits for the next frame

        m_Run.Host.Frame();

        Assert.Null(ResMgr.S.GetRes("btn_green"));
        Assert.Null(ResMgr.S.GetRes(SampleContent.ArtBundle));
        Assert.Equal((0, 0, 0), (ResMgr.S.totalResCount, AssetBundleRes.activeCount, ResLoader.activeResLoaderCount));

        var again = ResLoader.Allocate("again").LoadSync<Texture2D>("btn_green");
        Assert.False(again!.IsUnloaded); // a fresh record decodes afresh
    }

    [Fact]
    public void A_name_added_twice_takes_one_reference_and_every_listener_hears_of_it()
    {
        var heard = new List<string>();
        var loader = ResLoader.Allocate("test");

        Assert.True(loader.Add2Load("btn_green", (ok, res) => heard.Add($"first {ok}")));
        // Returns true although the name is already held: only the listener is added, so the
        // reference count stays at 1.
        Assert.True(loader.Add2Load("btn_green", (ok, res) => heard.Add($"second {ok}")));
        loader.LoadSync();
        // The record is ready by now, so the listener is called during Add2Load and no further
        // load is needed.
        loader.Add2Load("btn_green", (ok, res) => heard.Add($"late {ok}"));

        Assert.Equal(["first True", "second True", "late True"], heard);
        Assert.Equal(1, ResMgr.S.GetRes("btn_green")!.refCount);
    }

    [Fact]
    public void Names_that_cannot_be_loaded_are_refused_with_their_errors()
    {
        var loader = ResLoader.Allocate("test");

        Assert.False(loader.Add2Load("NoSuchThing"));
        Assert.False(loader.Add2Load(""));
        Assert.Null(loader.LoadSync("NoSuchThing"));
        // The prefix is enough for this name to get a record; it fails only when the resource is
        // read, so its error differs from that of NoSuchThing.
        Assert.Null(loader.LoadSync("Resources/Nope/Missing"));
        // The cast gives a type the factory does not handle, which it answers with an error and
        // null.
        Assert.Null(ResFactory.Create("x", (eResType)9));

        Assert.True(m_Run.Log.Contains("Not Find ResCreate For Res:NoSuchThing", LogSeverity.Error));
        Assert.True(m_Run.Log.Contains("Res Name Is Null.", LogSeverity.Error));
        Assert.True(m_Run.Log.Contains("Failed to Load Res:NoSuchThing", LogSeverity.Error));
        Assert.True(m_Run.Log.Contains("Failed to Load Asset From Resources:Nope/Missing", LogSeverity.Error));
        Assert.True(m_Run.Log.Contains("Invalid assetType :9", LogSeverity.Error));
        Assert.DoesNotContain(loader.resArray, r => r.name == "NoSuchThing");
    }

    [Fact]
    public void Every_kind_of_asset_loads_as_what_it_is()
    {
        var loader = ResLoader.Allocate("test");

        // The upper-case spelling finds btn_green, so the lookup ignores letter case. If nothing
        // loaded, default gives (0, 0) and the comparison fails.
        Assert.Equal((96, 48), loader.LoadSync<Texture2D>("BTN_GREEN") is { } t ? (t.Width, t.Height) : default);
        Assert.Equal(0.25f, loader.LoadSync<AudioClip>("m_Click")!.Length);
        // Two files are called Puzzle_1. The levels bundle names its content by path, so the path
        // selects the expert one.
        Assert.Equal("{\"expert\":1}", loader.LoadSync<TextAsset>("LevelData/Expert_LevelData/Puzzle_1")!.Text);
        Assert.Equal("UIRoot", loader.LoadSync<SceneObject>("Resources/UI/UIRoot")!.Name);
        Assert.Contains("logLevel", loader.LoadSync<TextAsset>("Resources/Config/AppConfig")!.Text, StringComparison.Ordinal);
        Assert.IsType<InternalRes>(ResMgr.S.GetRes("Resources/UI/UIRoot"));
    }

    [Fact]
    public void A_template_is_only_forgotten_on_release_while_other_assets_are_unloaded()
    {
        var loader = ResLoader.Allocate("test");
        var template = loader.LoadSync<SceneObject>("MainPanel")!;
        var texture = loader.LoadSync<Texture2D>("icon_gold")!;

        loader.Recycle2Cache();
        m_Run.Host.Frame();

        Assert.True(texture.IsUnloaded);
        Assert.False(template.IsDestroyed);
        Assert.Equal(1, m_Templates.Decoded);
    }

    [Fact]
    public void The_panel_strategy_adds_every_asset_of_each_loaded_bundle_to_the_loader()
    {
        var loader = ResLoader.Allocate("PanelInfo", UILoaderStrategy.S);

        // Only MainPanel is asked for; the strategy adds the two sprites because the art bundle is
        // loaded as a dependency. README.md is not packed, so it does not appear.
        loader.LoadSync("MainPanel");

        // Both sides are sorted, so the order in which the strategy adds names is left unchecked.
        Assert.Equal(
            new[] { SampleContent.ArtBundle, SampleContent.UIBundle, "MainPanel", "btn_green", "icon_gold" }.Order(StringComparer.Ordinal),
            loader.resArray.Select(r => r.name).Order(StringComparer.Ordinal));
        Assert.True(loader.IsAllResLoadSuccess());
    }

    [Fact]
    public void Releasing_a_name_gives_back_its_reference_and_unloading_images_lets_go_of_the_bundles()
    {
        var loader = ResLoader.Allocate("test");
        loader.LoadSync("MainPanel");

        loader.ReleaseRes("MainPanel");

        // Still found with 0 references because no frame has swept it. The loader keeps its hold
        // on the bundles until UnloadImage below.
        Assert.Equal(0, ResMgr.S.GetRes("MainPanel")!.refCount);
        Assert.Equal(1, ResMgr.S.GetRes(SampleContent.UIBundle)!.refCount);

        loader.UnloadImage(true);
        m_Run.Host.Frame();

        Assert.Empty(loader.resArray);
        Assert.Equal(0, ResMgr.S.totalResCount);
    }

    [Fact]
    public void A_persistent_copy_of_a_bundle_is_read_instead_of_the_packaged_one()
    {
        m_Run.Write("Art/Common/btn_green.png", MediaFiles.Png(10, 12));
        m_Run.InstallPersistent(ResTestRun.BuildTime + 1000);
        // The Init in the constructor ran before the copy existed, so it has to run again. The
        // copy is stamped 1000 later than the package and is kept; its height of 12, not 48, shows
        // which file was read.
        m_Run.Init();

        var texture = ResLoader.Allocate("test").LoadSync<Texture2D>("btn_green")!;

        Assert.Equal((10, 12), (texture.Width, texture.Height));
    }

    [Fact]
    public void A_missing_bundle_file_fails_its_assets_and_loads_nothing()
    {
        // The name stays known after the file is gone, so the load gets as far as reading the
        // bundle and fails there.
        File.Delete(Path.Combine(m_Run.PackagedBundles, "base", "art", "common.bundle"));
        var loader = ResLoader.Allocate("test");

        Assert.Null(loader.LoadSync("btn_green"));

        Assert.True(m_Run.Log.Contains("Failed Load AssetBundle:" + SampleContent.ArtBundle, LogSeverity.Error));
        Assert.False(loader.IsAllResLoadSuccess());
    }

    [Fact]
    public void Downloaded_images_and_texts_and_local_sounds_load_through_their_prefixes()
    {
        // Paths that do not end in .png are answered with hello, so the text and the update file
        // carry the same content.
        using var server = new LoopbackHttpServer
        {
            Respond = r => r.PathAndQuery.EndsWith(".png", StringComparison.Ordinal)
                ? new LoopbackHttpServer.Answer(200, "", Bytes: MediaFiles.Png(7, 5))
                : new LoopbackHttpServer.Answer(200, "hello"),
        };
        using var web = new EndgameChess.Platform.Web.WebRequests(new([new("cdn", server.BaseAddress)]), m_Run.Host.Work);
        // The present registration is taken out before the replacement goes in, and this has to
        // happen before the loads start.
        m_Run.Host.Services.Unregister<EndgameChess.Platform.Web.IWebRequests>();
        m_Run.Host.Services.Register<EndgameChess.Platform.Web.IWebRequests>(web);
        // LocalMusic names are looked up in the persistent data directory. 4000 samples at 8 kHz
        // give the 0.5 s checked below.
        File.WriteAllBytes(Path.Combine(m_Run.Directories.PersistentDataDirectory, "song.wav"), MediaFiles.Wav(4000));
        var loader = ResLoader.Allocate("test");
        var image = "NetImage:" + server.BaseAddress + "a.png";
        var text = "NetText:" + server.BaseAddress + "t.txt";
        var update = "HotUpdateRes:" + server.BaseAddress + "files/new.bundle";
        var outside = "NetText:http://example.invalid/t.txt";
        loader.Add2Load([image, text, update, outside, "LocalMusic:song.wav"]);
        var done = false;

        loader.LoadAsync(() => done = true);
        m_Run.RunUntil(() => done);

        Assert.Equal((7, 5), ResMgr.S.GetAsset<Texture2D>(image) is { } t ? (t.Width, t.Height) : default);
        Assert.Equal("hello", ResMgr.S.GetAsset<TextAsset>(text)!.Text);
        // The asset of an update is the path of the written file, not its content, so the test
        // reads that file.
        Assert.Equal("hello", File.ReadAllText(ResMgr.S.GetAsset<string>(update)!));
        Assert.Equal(0.5f, ResMgr.S.GetAsset<AudioClip>("LocalMusic:song.wav")!.Length);
        Assert.Equal(eResState.kWaiting, ResMgr.S.GetRes(outside)!.resState); // not a configured address: nothing is sent
        // The image, the text and the update make three; the outside address is refused and the
        // song comes from disk.
        Assert.Equal(3, server.Requests.Count);
        Assert.False(ResMgr.S.GetRes(image)!.LoadSync()); // a download cannot be waited for
        Assert.True(m_Run.Log.Contains("Res Can Only Load Async:" + image, LogSeverity.Warning));
    }

    [Fact]
    public void A_hot_update_file_that_fails_its_check_is_not_written()
    {
        using var server = new LoopbackHttpServer { Respond = _ => new LoopbackHttpServer.Answer(200, "tampered") };
        using var web = new EndgameChess.Platform.Web.WebRequests(new([new("cdn", server.BaseAddress)]), m_Run.Host.Work);
        m_Run.Host.Services.Unregister<EndgameChess.Platform.Web.IWebRequests>();
        m_Run.Host.Services.Register<EndgameChess.Platform.Web.IWebRequests>(web);
        var name = "HotUpdateRes:" + server.BaseAddress + "x.bundle";
        var loader = ResLoader.Allocate("test");
        loader.Add2Load(name);
        var record = ResMgr.S.GetRes<HotUpdateRes>(name)!;
        // Set before LoadAsync because it judges the downloaded bytes before they are written. The
        // server answers 200 with tampered, so the download itself succeeds and the checker alone
        // turns it down.
        record.checker = bytes => Encoding.UTF8.GetString(bytes) == "genuine";
        var done = false;

        loader.LoadAsync(() => done = true);
        m_Run.RunUntil(() => done);

        Assert.Equal(eResState.kWaiting, record.resState);
        Assert.False(File.Exists(record.localPath));
        Assert.True(m_Run.Log.Contains("HotUpdateRes Check Failed:" + name, LogSeverity.Error));
    }
}
