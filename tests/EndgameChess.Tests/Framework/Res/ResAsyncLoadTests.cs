/*
 * Drives asynchronous loading frame by frame and checks its order, its limit on parallel tasks,
 * and what happens when references go or files fail halfway. Loaders work on records shared
 * through ResMgr.S, whose queued tasks move on as m_Run.Host runs frames, so a test chooses how
 * far a load has got by running single frames or by RunUntil. Callbacks write to m_Journal, and
 * the assertions compare its order. The constructor writes the content before Build and builds
 * before Init, so anything a test loads by name from a bundle has to be written there.
 */
using System.Collections;
using EndgameChess.Framework.Res;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Framework.Res.Fixtures;

namespace EndgameChess.Tests.Framework.Res;

public sealed class ResAsyncLoadTests : IDisposable
{
    private readonly ResTestRun m_Run = new();
    private readonly FakeTemplateDecoder m_Templates = new();
    private readonly List<string> m_Journal = [];

    public ResAsyncLoadTests()
    {
        SampleContent.WriteTo(m_Run);
        // Nine folders give nine bundles, base/Many/B0.bundle to base/Many/B8.bundle, one more
        // than the eight loads that may run at once.
        for (var i = 0; i < 9; i++)
        {
            m_Run.Write($"Many/B{i}/item{i}.txt", "item " + i);
        }

        // Shares its folder with MainPanel, so it is packed into the ui/standard bundle.
        m_Run.Write("UI/Standard/Game.scene", "a scene");

        m_Run.Build();
        m_Run.Init();
    }

    public void Dispose()
    {
        m_Templates.Dispose();
        m_Run.Dispose();
    }

    [Fact]
    public void An_asynchronous_load_with_nothing_to_load_calls_its_listener_at_once()
    {
        var loader = ResLoader.Allocate("test");
        loader.LoadSync("btn_green");
        var calls = 0;

        // Two ways of having nothing to do: a loader without names, and one whose records are all
        // ready. No frame runs before the assertion, so both callbacks must come from inside
        // LoadAsync.
        ResLoader.Allocate("empty").LoadAsync(() => calls++);
        loader.LoadAsync(() => calls++); // everything it holds is ready

        Assert.Equal(2, calls);
    }

    [Fact]
    public void An_asynchronous_load_finishes_on_a_later_frame_dependencies_first_and_reports_once()
    {
        var loader = ResLoader.Allocate("test");
        loader.Add2Load("MainPanel", (ok, res) => m_Journal.Add($"panel {ok}"));
        // Adding MainPanel has already created the records of the bundles it depends on, so
        // listeners can be attached to them before any load starts.
        foreach (var name in new[] { SampleContent.ArtBundle, SampleContent.UIBundle })
        {
            ResMgr.S.GetRes(name)!.RegisterResListener((ok, res) => m_Journal.Add($"{res.name} {ok}"));
        }

        loader.LoadAsync(() => m_Journal.Add("done " + loader.IsAllResLoadSuccess()));
        // No frame has run yet, so nothing may be reported and progress has to stay below 1.
        Assert.Empty(m_Journal);
        Assert.InRange(loader.progress, 0f, 0.99f);
        m_Run.RunUntil(() => m_Journal.Contains("done True"));
        // Three spare frames give a repeated report the chance to show up as a fifth journal
        // entry.
        m_Run.Host.Frames(3);

        Assert.Equal([$"{SampleContent.ArtBundle} True", $"{SampleContent.UIBundle} True", "panel True", "done True"], m_Journal);
        Assert.Equal(1f, loader.progress);
        Assert.Equal("MainPanel", ResMgr.S.GetAsset<EndgameChess.Platform.Scene.SceneObject>("MainPanel")!.Name);
    }

    [Fact]
    public void At_most_eight_queued_loads_run_at_once_and_the_next_starts_when_one_finishes()
    {
        // Ten tasks against a limit of eight leave two waiting. The journal shows tasks 0 to 7
        // started in posting order while they were being posted, before any frame.
        var tasks = Enumerable.Range(0, 10).Select(i => new GatedTask(m_Journal, i)).ToArray();

        foreach (var task in tasks)
        {
            ResMgr.S.PostRoutineTask(task);
        }

        Assert.Equal(Enumerable.Range(0, 8).Select(i => "start " + i), m_Journal);
        Assert.Equal((8, 2), (ResMgr.S.currentTaskCount, ResMgr.S.waitingTaskCount));

        m_Journal.Clear();
        // One open gate frees one slot: within a single frame task 3 ends and task 8, the head of
        // the queue, starts. Task 9 still waits, hence 8 running and 1 waiting.
        tasks[3].Open = true;
        m_Run.Host.Frame();

        Assert.Equal(["end 3", "start 8"], m_Journal);
        Assert.Equal((8, 1), (ResMgr.S.currentTaskCount, ResMgr.S.waitingTaskCount));

        foreach (var task in tasks)
        {
            task.Open = true;
        }

        // Task 9 is still queued here; once it gets a slot its gate is already open, so it ends on
        // its first step.
        m_Run.Host.Frames(3);
        Assert.Equal((0, 0), (ResMgr.S.currentTaskCount, ResMgr.S.waitingTaskCount));
    }

    [Fact]
    public void Nine_bundles_loading_together_start_eight_and_all_end_ready()
    {
        var loader = ResLoader.Allocate("many");
        var names = Enumerable.Range(0, 9).Select(i => $"base/Many/B{i}.bundle").ToArray();
        loader.Add2Load(names);
        var done = false;

        loader.LoadAsync(() => done = true);

        // Eight reads take the slots and the ninth waits. Both counts must be back at 0
        // afterwards, or later loads would find fewer free slots.
        Assert.Equal((8, 1), (ResMgr.S.currentTaskCount, ResMgr.S.waitingTaskCount));
        m_Run.RunUntil(() => done);
        Assert.All(names, n => Assert.NotNull(ResMgr.S.GetRes<AssetBundleRes>(n)!.assetBundle));
        Assert.Equal((0, 0), (ResMgr.S.currentTaskCount, ResMgr.S.waitingTaskCount));
    }

    [Fact]
    public void An_asset_whose_last_reference_goes_while_it_loads_fails_and_is_removed_by_a_later_sweep()
    {
        var loader = ResLoader.Allocate("test");
        loader.Add2Load("btn_green");
        var record = ResMgr.S.GetRes<AssetRes>("btn_green")!;
        loader.LoadAsync();
        m_Run.RunUntil(() => record.resState == eResState.kLoading); // its bundle is ready, its own task runs
        record.RegisterResListener((ok, res) => m_Journal.Add($"asset {ok}"));

        // Recycling gives back the only reference while the asset's own task is running. The count
        // falls to 0 at once, but the state stays kLoading until that task ends and reports False.
        loader.Recycle2Cache();
        Assert.Equal((eResState.kLoading, 0), (record.resState, record.refCount));
        m_Run.RunUntil(() => m_Journal.Count > 0);

        Assert.Equal(["asset False"], m_Journal);
        Assert.Null(record.asset);
        // Losing the last reference is a normal end, so it must not be logged as a failed load.
        Assert.False(m_Run.Log.Contains("Failed Load Asset:btn_green"));
        m_Run.Host.Frames(2);
        // The record outlives its failure until a sweep in a later frame; its bundle's record goes
        // as well, so the total reaches 0.
        Assert.Null(ResMgr.S.GetRes("btn_green"));
        Assert.Equal(0, ResMgr.S.totalResCount);
    }

    [Fact]
    public void A_record_dropped_before_its_queued_task_starts_fails_without_loading()
    {
        // Eight closed gates occupy every slot, which forces the load posted below to wait in the
        // queue.
        var gates = Enumerable.Range(0, 8).Select(i => new GatedTask(m_Journal, i)).ToArray();
        foreach (var gate in gates)
        {
            ResMgr.S.PostRoutineTask(gate);
        }

        var loader = ResLoader.Allocate("test");
        loader.Add2Load("Resources/Config/AppConfig");
        var record = ResMgr.S.GetRes("Resources/Config/AppConfig")!;
        loader.LoadAsync();
        record.RegisterResListener((ok, res) => m_Journal.Add($"config {ok}"));
        Assert.Equal(1, ResMgr.S.waitingTaskCount);

        // The reference goes while the task has not started. When a gate frees a slot the record
        // must report False and end without an asset, and the sweep then removes it.
        loader.Recycle2Cache();
        foreach (var gate in gates)
        {
            gate.Open = true;
        }

        m_Run.RunUntil(() => m_Journal.Contains("config False"));
        m_Run.Host.Frames(2);

        Assert.Null(record.asset);
        Assert.Null(ResMgr.S.GetRes("Resources/Config/AppConfig"));
    }

    [Fact]
    public void A_bundle_whose_read_is_under_way_when_released_ends_ready_and_keeps_its_bundle_until_a_later_sweep()
    {
        var loader = ResLoader.Allocate("test");
        loader.Add2Load(SampleContent.ArtBundle);
        var record = ResMgr.S.GetRes<AssetBundleRes>(SampleContent.ArtBundle)!;
        loader.LoadAsync();
        EndgameChess.Platform.Bundles.AssetBundle? bundle = null;
        // Keeps the bundle itself, because the record is swept later and the test still has to see
        // that this bundle was unloaded.
        record.RegisterResListener((ok, res) => bundle = record.assetBundle);
        // The bundle read is the single queued work item. Holding it keeps the read unfinished
        // until Release, so the reference can be dropped in between.
        var read = m_Run.Host.Work.Hold(Assert.Single(m_Run.Host.Work.Queued))!;

        loader.Recycle2Cache(); // the read is under way on a worker
        read.Release();
        Assert.Equal(eResState.kLoading, record.resState); // until the frame loop takes the outcome
        m_Run.Host.Frame();

        Assert.Equal(eResState.kReady, record.resState);
        Assert.True(bundle!.IsLoaded);

        // The record is ready but has no references, so a sweep in these frames removes it and
        // unloads its bundle.
        m_Run.Host.Frames(2);

        Assert.False(bundle.IsLoaded);
        Assert.Null(ResMgr.S.GetRes(SampleContent.ArtBundle));
        Assert.Equal(0, AssetBundleRes.activeCount);
    }

    [Fact]
    public void A_bundle_read_that_fails_on_its_worker_leaves_the_record_ready_without_a_bundle()
    {
        var loader = ResLoader.Allocate("test");
        loader.Add2Load(SampleContent.ArtBundle);
        var done = false;
        loader.LoadAsync(() => done = true);

        // The read fails on the worker and the next frame takes up the outcome. The record still
        // ends kReady, so the state alone does not prove that a bundle is there; assetBundle has
        // to be checked for null.
        m_Run.Host.Work.Fail(Assert.Single(m_Run.Host.Work.Queued), new IOException("disk gone"));
        m_Run.Host.Frame();

        Assert.True(done);
        var record = ResMgr.S.GetRes<AssetBundleRes>(SampleContent.ArtBundle)!;
        Assert.Equal(eResState.kReady, record.resState);
        Assert.Null(record.assetBundle);
        Assert.True(m_Run.Log.Contains("Failed Load AssetBundle:" + SampleContent.ArtBundle, LogSeverity.Error));
    }

    [Fact]
    public void A_loader_that_releases_a_name_it_is_loading_still_reports_the_end_of_the_others()
    {
        ResMgr.S.maxTaskCount = 1; // one load at a time, so the order below is fixed
        var loader = ResLoader.Allocate("test");
        loader.Add2Load("btn_green");
        loader.Add2Load("m_Click");
        var done = false;
        loader.LoadAsync(() => done = true);
        m_Run.RunUntil(() => ResMgr.S.GetRes("btn_green")!.resState == eResState.kLoading);
        Assert.Equal(eResState.kWaiting, ResMgr.S.GetRes("m_Click")!.resState);

        // btn_green is released while loading, with m_Click still waiting. If the released name
        // were still counted, done would stay false after m_Click finished.
        loader.ReleaseRes("btn_green");
        m_Run.RunUntil(() => done);

        Assert.IsType<AudioClip>(ResMgr.S.GetAsset<AudioClip>("m_Click"));
    }

    [Fact]
    public void Releasing_the_last_name_still_loading_drops_the_completion_listener()
    {
        var loader = ResLoader.Allocate("test");
        loader.Add2Load("m_Click");
        var done = false;
        loader.LoadAsync(() => done = true);
        m_Run.RunUntil(() => ResMgr.S.GetRes("m_Click")!.resState == eResState.kLoading);

        // Nothing else in the loader is still loading, so this release ends the wait without a
        // completion call. RunUntil lets the record be swept first, and the extra frames would
        // reveal a late call.
        loader.ReleaseRes("m_Click");
        m_Run.RunUntil(() => ResMgr.S.GetRes("m_Click") is null);
        m_Run.Host.Frames(3);

        Assert.False(done);
    }

    [Fact]
    public void A_loader_whose_records_were_finished_by_others_meanwhile_still_reports_its_end()
    {
        var loader = ResLoader.Allocate("late");
        loader.Add2Load("Game");
        loader.Add2Load("icon_gold");
        var other = ResLoader.Allocate("other");
        // MainPanel brings in both the art and the UI bundle, the two that icon_gold and Game
        // need.
        other.LoadSync("MainPanel");
        other.LoadSync("icon_gold");
        var done = false;

        // The bundles and the sprite are ready already; the scene is ready as soon as it is asked.
        loader.LoadAsync(() => done = true);

        // No frame has run, so the callback came from inside LoadAsync even though this loader
        // loaded neither bundle itself.
        Assert.True(done);
        Assert.IsType<SceneRes>(ResMgr.S.GetRes("Game"));
        Assert.True(loader.IsAllResLoadSuccess());
    }

    [Fact]
    public void A_loader_whose_records_fail_still_reports_its_end()
    {
        // Deleted after Init, so btn_green is still a known name and the failure appears only when
        // its bundle is read.
        File.Delete(Path.Combine(m_Run.PackagedBundles, "base", "art", "common.bundle"));
        var loader = ResLoader.Allocate("test");
        loader.Add2Load("btn_green", (ok, res) => m_Journal.Add($"asset {ok}"));
        // A second failure through the built-in resources, with an error of its own; it too has to
        // count as finished before done can be set.
        loader.Add2Load("Resources/Nope/Missing");
        var done = false;

        loader.LoadAsync(() => done = true);
        m_Run.RunUntil(() => done);

        Assert.Equal(["asset False"], m_Journal);
        Assert.False(loader.IsAllResLoadSuccess());
        Assert.True(m_Run.Log.Contains("Failed to Load Asset, Not Find AssetBundleImage:" + SampleContent.ArtBundle, LogSeverity.Error));
        Assert.True(m_Run.Log.Contains("Failed to Load Resources:Resources/Nope/Missing", LogSeverity.Error));
    }

    // Each chain: the asset's bundle first, each bundle needing the next; the last link is either missing
    // from the asset table or listed under a name that cannot be opened.
    public static TheoryData<string[], bool> BrokenBundleChains => new()
    {
        { ["base/chain0.bundle", "base/nowhere.bundle"], false },
        { ["base/chain0.bundle", "base/chain1.bundle", "base/nowhere.bundle"], false },
        { ["base/chain0.bundle", "base/../outside.bundle"], true },
    };

    [Theory]
    [MemberData(nameof(BrokenBundleChains))]
    public void An_asset_whose_bundle_chain_breaks_further_down_fails_and_the_loader_still_reports_its_end(string[] chain, bool lastListed)
    {
        var table = EndgameChess.Framework.Res.Bundles.AssetDataTable.S;
        // An unlisted last link is named as a dependency but never registered: a chain of 2 with
        // lastListed false registers 1 bundle, with lastListed true it registers 2.
        var count = lastListed ? chain.Length : chain.Length - 1;
        // Goes from the far end to the front, so a listed dependency is in the table before the
        // bundle that needs it.
        for (var i = count - 1; i >= 0; i--)
        {
            string[]? depends = i + 1 < chain.Length ? [chain[i + 1]] : null;
            var index = table.AddAssetBundleName(chain[i], depends, "", 0, ResTestRun.BuildTime, out var package);
            if (i == 0)
            {
                // The asset belongs to chain[0] alone, so loading it has to follow the
                // dependencies down to the broken link.
                Assert.True(table.AddAssetData(package.key, new("Stranded", index, eResType.kABAsset)));
            }
        }

        var loader = ResLoader.Allocate("test");
        loader.Add2Load("Stranded", (ok, res) => m_Journal.Add($"asset {ok}"));
        var done = false;

        loader.LoadAsync(() => done = true);
        m_Run.Host.Frames(3);

        Assert.True(done, "the loader reports its end");
        Assert.Equal(["asset False"], m_Journal);
        Assert.Equal(0, loader.loadingCount);
        Assert.False(loader.IsAllResLoadSuccess());
        Assert.True(m_Run.Log.Contains("Failed to Load Asset, Not Find AssetBundleImage:" + chain[0], LogSeverity.Error));
        // Each bundle except the last link logs that its dependency was not found, so a chain of 3
        // gives two errors.
        for (var i = 0; i + 1 < chain.Length; i++)
        {
            Assert.True(m_Run.Log.Contains("Failed to Load Res, Not Find Depend Res Of:" + chain[i], LogSeverity.Error), chain[i]);
        }
    }

    /// <summary>A queued task that runs until the test opens its gate, and notes when it starts and ends.</summary>
    private sealed class GatedTask(List<string> journal, int id) : IEnumeratorTask
    {
        public bool Open { get; set; }

        /// <summary>
        /// An iterator body runs only when it is first advanced, so the start is journalled when
        /// the queue runs the task and not when this method is called.
        /// </summary>
        public IEnumerator StartRoutineTask(Action finishCallback)
        {
            journal.Add("start " + id);
            try
            {
                while (!Open)
                {
                    yield return null;
                }
            }
            finally
            {
                // Placed in finally so that the end is noted and the callback made even if the
                // enumerator is disposed while it waits. The callback tells the queue that the
                // slot is free.
                journal.Add("end " + id);
                finishCallback();
            }
        }
    }
}
