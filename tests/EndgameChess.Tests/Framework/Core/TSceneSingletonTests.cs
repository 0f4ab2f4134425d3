/*
 * Checks how TSceneSingleton finds, creates, names and drops its one instance, including on other
 * threads and across a quit. The tests read the static S of small manager classes and then inspect
 * the host's world for the objects behind them. CountingManager counts OnSingletonInit calls, so a
 * second initialisation shows up as a number. The instances are static state bound to the running
 * host: quitting stops creation, and disposing the host followed by starting another clears them.
 */
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Hosting;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Framework.Core;

// Each case has its own singleton class, so that what one test created cannot leak into another.
public class TSceneSingletonTests : HostTest
{
    [Fact]
    public void First_access_creates_a_surviving_object_named_after_the_class_and_initialises_once()
    {
        var first = PlainManager.S;

        Assert.Same(first, PlainManager.S);
        var obj = Host.World.Find("Singleton of PlainManager");
        Assert.NotNull(obj);
        Assert.Same(first, obj.GetComponent<PlainManager>());
        Assert.True(obj.SurvivesSceneChange);
        Assert.Equal(1, first.Inits);

        // Unloading removes the ordinary scene objects, so the one root left afterwards is the
        // singleton's.
        Host.World.UnloadScene();
        Host.Frame();
        Assert.Same(first, PlainManager.S);
        Assert.Equal(1, Host.World.RootCount);
    }

    [Fact]
    public void A_manager_placed_in_the_scene_by_hand_is_found_and_reused()
    {
        // Placed two levels deep, to show that the search is not limited to root objects. The root
        // count of 1 shows that no second object was made.
        var placed = Host.CreateObject("Scene").CreateChild("Loader").AddComponent<PlacedManager>();

        Assert.Same(placed, PlacedManager.S);
        Assert.Equal(1, placed.Inits);
        Assert.Equal(1, Host.World.RootCount);
    }

    [Fact]
    public void A_named_manager_goes_on_the_object_at_its_path_creating_only_the_missing_steps()
    {
        var managers = Host.CreateObject("Managers");

        var audio = NamedManager.S;

        Assert.Same(managers, audio.SceneObject.Parent);
        Assert.Equal("Managers/Audio", audio.SceneObject.Path);
        // The survival mark is on the root that already existed, since the Audio object hangs
        // below it.
        Assert.True(managers.SurvivesSceneChange);
        Assert.Equal(1, Host.World.RootCount);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_none_and_the_next_access_makes_a_new_one()
    {
        var first = DestroyedManager.S;
        first.SceneObject.Destroy();

        // No frame runs after Destroy, so the instance must count as gone at once.
        Assert.False(DestroyedManager.HasInstance);
        var second = DestroyedManager.S;
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Inits);
    }

    [Fact]
    public void Access_from_its_own_Awake_and_OnSingletonInit_gets_the_instance_being_set_up()
    {
        // Awake and OnSingletonInit both read S while this first access is still running. The
        // instance therefore has to be known before either is called, or the reads would create
        // another one.
        var manager = ReentrantManager.S;

        Assert.Same(manager, manager.SeenInAwake);
        Assert.Same(manager, manager.SeenInInit);
        Assert.Equal(1, manager.Inits);
        var all = new List<ReentrantManager>();
        Host.World.FindComponents(all);
        Assert.Single(all);
    }

    [Fact]
    public void Creating_on_another_thread_is_refused_but_an_existing_instance_can_be_read_there()
    {
        Exception? refused = null;
        // The exception is caught inside the thread, because one that escaped a thread would end
        // the test process.
        RunOnOtherThread(() => refused = Record.Exception(() => ThreadedManager.S));
        Assert.IsType<InvalidOperationException>(refused);

        // Created on the test's own thread, after which the other thread only reads it.
        var made = ThreadedManager.S;
        ThreadedManager? seen = null;
        RunOnOtherThread(() => seen = ThreadedManager.S);
        Assert.Same(made, seen);
    }

    [Fact]
    public void After_the_quit_notice_nothing_is_created_and_a_new_host_starts_clean()
    {
        var before = QuitManager.S;
        var plain = ResetPlainSingleton.S;
        // The handler and the log level below are static state changed on purpose, so that the
        // checks after the new host can show they were reset.
        TolmMsgDispatcher.AddMessageHandler(new Receiver(), ECustomMessageType.RefreshGold, _ => { });
        Log.Level = Log.LogLevel.Max;
        Assert.False(SceneSingleton.isApplicationQuit);

        Host.Quit();

        Assert.True(SceneSingleton.isApplicationQuit);
        Assert.True(before.QuitSeen);
        Assert.Same(before, QuitManager.S); // an instance made before quitting is still there
        // LateManager is first touched after the quit, so it would have to be created: SOrNull
        // answers null where S throws.
        Assert.Null(LateManager.SOrNull);
        Assert.Throws<InvalidOperationException>(() => LateManager.S);

        // The old host has to go before the next one starts; the checks below then expect fresh
        // instances, no handlers and the Normal level.
        Host.Dispose();
        using var next = new HeadlessHost();
        Assert.False(SceneSingleton.isApplicationQuit);
        Assert.False(QuitManager.HasInstance);
        Assert.NotSame(before, QuitManager.S);
        Assert.NotSame(plain, ResetPlainSingleton.S);
        Assert.Equal(0, TolmMsgDispatcher.HandlerCount(ECustomMessageType.RefreshGold));
        Assert.Equal(Log.LogLevel.Normal, Log.Level);
        Assert.NotNull(LateManager.SOrNull);
    }

    private static void RunOnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        // Waiting here lets the caller read the variables that the action set.
        thread.Join();
    }

    /// <summary>
    /// The self-referring constraint gives each manager its own closed generic base, and so its own
    /// static instance.
    /// </summary>
    private abstract class CountingManager<T> : TSceneSingleton<T>
        where T : CountingManager<T>, new()
    {
        public int Inits { get; private set; }

        public override void OnSingletonInit() => Inits++;
    }

    private sealed class PlainManager : CountingManager<PlainManager>;

    private sealed class PlacedManager : CountingManager<PlacedManager>;

    /// <summary>
    /// The path is split into steps: Managers is reused when present, and Audio is made below it.
    /// </summary>
    [TSceneSingletonName("Managers/Audio")]
    private sealed class NamedManager : CountingManager<NamedManager>;

    private sealed class DestroyedManager : CountingManager<DestroyedManager>;

    private sealed class ThreadedManager : CountingManager<ThreadedManager>;

    private sealed class LateManager : CountingManager<LateManager>;

    private sealed class QuitManager : CountingManager<QuitManager>
    {
        public bool QuitSeen { get; private set; }

        protected override void OnAppQuit() => QuitSeen = true;
    }

    private sealed class ReentrantManager : CountingManager<ReentrantManager>
    {
        public ReentrantManager? SeenInAwake { get; private set; }

        public ReentrantManager? SeenInInit { get; private set; }

        public override void OnSingletonInit()
        {
            // Keeps the base count, so the test can still require exactly one initialisation.
            base.OnSingletonInit();
            SeenInInit = S;
        }

        protected override void Awake() => SeenInAwake = S;
    }

    private sealed class ResetPlainSingleton : TSingleton<ResetPlainSingleton>;

    private sealed class Receiver : IMsgReceiver;
}
