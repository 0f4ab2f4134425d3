/*
 * Checks the headless host that runs the engine without a window: how it steps time, when it
 * stops, and what starting, quitting and disposing it do. The tests create a host, drive it by
 * frames or by spans of time, and read the results from the world's clock, the journal or the
 * captured log. The engine's current host is process-wide state, and a second host is refused
 * while one is running. Each test therefore has to dispose its host before another can start.
 */
using EndgameChess.Platform;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Platform.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// With 0.3-second frames, three frames reach 0.9 and a fourth of 0.1 completes the second. The
    /// 1/60 case also guards against rounding: the summed frames must not leave a tiny rest that
    /// would run a 31st frame.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.25, 4)]
    [InlineData(1.0, 0.3, 4)] // the last frame is shorter
    [InlineData(0.5, 1.0 / 60, 30)]
    [InlineData(0.0, 0.1, 0)]
    public void Advance_runs_frames_of_the_given_length_up_to_the_span(double seconds, double frame, int frames)
    {
        using var host = new HeadlessHost();
        Assert.Equal(frames, host.Advance(seconds, frame));
        Assert.Equal(seconds, host.World.Clock.RealTime, 9);
        Assert.Equal(frames, host.World.Clock.FrameCount);
    }

    [Fact]
    public void Advancing_game_time_follows_the_time_scale_and_refuses_a_frozen_clock()
    {
        using var host = new HeadlessHost();
        var clock = host.World.Clock;
        clock.TimeScale = 0.5f;
        // The frame length is in game time here: four steps of 0.25 game seconds at half speed
        // last 0.5 real seconds each, so real time reaches 2.0.
        Assert.Equal(4, host.AdvanceGameTime(1.0, 0.25));
        Assert.Equal(1.0, clock.GameTime, 9);
        Assert.Equal(2.0, clock.RealTime, 9);

        // At scale 0 game time can never reach the target, so the call must throw instead of
        // running frames for ever.
        clock.TimeScale = 0f;
        var error = Assert.Throws<InvalidOperationException>(() => host.AdvanceGameTime(1.0));
        Assert.Contains("time scale 0", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Time_left_out_does_not_move_the_world_in_the_next_frame_only()
    {
        using var host = new HeadlessHost();
        // 0.3 of the 0.5-second frame is left out, so the clock moves by 0.2.
        host.LeaveOutOfFrameTime(TimeSpan.FromSeconds(0.3));
        host.Frame(0.5);
        Assert.Equal(0.2, host.World.Clock.RealTime, 9);

        // More than the frame lasted: the frame steps by nothing, and the frames after it by their own length.
        host.LeaveOutOfFrameTime(TimeSpan.FromSeconds(2));
        host.Frame(0.5);
        Assert.Equal(0.2, host.World.Clock.RealTime, 9);
        // A negative span must not lengthen the frame: the clock goes from 0.2 to 0.45, exactly
        // the 0.25 of the frame itself.
        host.LeaveOutOfFrameTime(TimeSpan.FromSeconds(-1));
        host.Frame(0.25);
        Assert.Equal(0.45, host.World.Clock.RealTime, 9);
        // The frame that stepped by nothing still counts as a frame.
        Assert.Equal(3, host.World.Clock.FrameCount);
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_and_fails_clearly_at_its_bound()
    {
        using var host = new HeadlessHost();
        // The condition is tested before the first frame, so one that already holds costs no
        // frames.
        Assert.Equal(0, host.RunUntil(() => true));
        Assert.Equal(10, host.RunUntil(() => host.World.Clock.FrameCount == 10));

        var error = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, maxFrames: 5));
        Assert.Contains("within 5 frames", error.Message, StringComparison.Ordinal);
        // The failed wait did run its five frames on top of the earlier ten.
        Assert.Equal(15, host.World.Clock.FrameCount);
    }

    [Fact]
    public void The_local_date_time_is_set_by_the_test_and_moves_with_real_time()
    {
        using var host = new HeadlessHost(localNow: new DateTime(2024, 12, 31, 23, 59, 30));
        Assert.Equal(new DateTime(2024, 12, 31, 23, 59, 30), host.World.Clock.LocalNow);
        // With game time frozen, only real time can move the date: 45 seconds after 23:59:30 is
        // 00:00:15 in the next year.
        host.World.Clock.TimeScale = 0f;
        host.Advance(45, 0.5);
        Assert.Equal(new DateTime(2025, 1, 1, 0, 0, 15), host.World.Clock.LocalNow);

        host.LocalNow = new DateTime(2025, 6, 1, 8, 0, 0);
        Assert.Equal(new DateTime(2025, 6, 1, 8, 0, 0), Engine.Time.LocalNow);
        host.Frame(2);
        Assert.Equal(new DateTime(2025, 6, 1, 8, 0, 2), Engine.Time.LocalNow);
    }

    [Fact]
    public void The_host_is_the_engine_current_one_until_disposed_and_dispose_resets_everything()
    {
        var resets = 0;
        Engine.AddResetHook(() => resets++);
        var first = new HeadlessHost(seed: 7);
        Assert.Same(first.World, Engine.World);
        Assert.Equal(1, resets); // a starting host resets what ran before it
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        Assert.Equal(1, resets); // a refused second host touches nothing
        // Even an object marked to outlive scene changes must not reach the next host, which the
        // second host checks below.
        first.CreateObject("Leftover").SurvivesSceneChange = true;
        first.Dispose();

        Assert.False(Engine.IsRunning);
        Assert.Equal(2, resets);
        Assert.Throws<InvalidOperationException>(() => Engine.World);
        using var second = new HeadlessHost();
        Assert.Equal(0, second.World.RootCount);
        Assert.Null(second.World.Find("Leftover"));
    }

    [Fact]
    public void Quitting_sends_the_notice_once_after_the_frame_and_disposing_tears_down_with_the_quit_flag_first()
    {
        Probe.Journal = [];
        var host = new HeadlessHost();
        host.CreateObject("A").AddComponent<Probe>();
        host.Frame();
        // Drops what the first frame wrote, so the expected list holds only the quitting frame and
        // the teardown.
        Probe.Journal.Clear();

        // Quitting is only a request at this point. The next frame still runs its updates in full,
        // and the quit notice follows them.
        Engine.Quit();
        Assert.True(host.QuitRequested);
        Assert.False(host.HasQuit);
        host.Frame();
        Assert.True(host.HasQuit);
        Assert.Throws<InvalidOperationException>(() => host.Frame());
        host.Dispose();

        Assert.Equal(["A.Update", "A.LateUpdate", "A.Quit", "A.OnDisable", "A.OnDestroy"], Probe.Journal);
    }

    /// <summary>
    /// Writes down the world's state at the moment of drawing, so the test can tell whether the
    /// tick was over by then.
    /// </summary>
    private sealed class CountingRenderer : IFrameRenderer
    {
        public List<string> Seen { get; } = [];

        public void Render(World world) => Seen.Add($"frame {world.Clock.FrameCount}, {world.RootCount} roots, phase {world.Phase}");
    }

    [Fact]
    public void The_renderer_draws_each_frame_after_its_tick_has_finished()
    {
        using var host = new HeadlessHost();
        var renderer = new CountingRenderer();
        host.Renderer = renderer;
        // Destroyed before the first frame: zero roots in the first entry shows that pending
        // destruction is finished before drawing.
        host.CreateObject("A").Destroy();
        host.Frames(2);

        Assert.Equal(["frame 1, 0 roots, phase Idle", "frame 2, 0 roots, phase Idle"], renderer.Seen);
    }

    [Fact]
    public void The_log_capture_keeps_each_line_with_its_severity_from_any_thread()
    {
        using var host = new HeadlessHost();
        PlatformLog.Warning("disk almost full");
        var worker = new Thread(() => PlatformLog.Error("sdk thread error"));
        worker.Start();
        // Joining makes sure the worker's line has been logged before the log is read.
        worker.Join();

        Assert.True(host.Log.Contains("almost full", LogSeverity.Warning));
        Assert.False(host.Log.Contains("almost full", LogSeverity.Error));
        Assert.Equal(["sdk thread error"], host.Log.AtLeast(LogSeverity.Error).Select(e => e.Message));
        host.Log.Clear();
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void The_same_seed_gives_the_same_choices()
    {
        // Each call starts and disposes its own host, because two cannot run side by side; equal
        // results can then come only from the equal seed.
        int[] Draw()
        {
            using var host = new HeadlessHost(seed: 42);
            return [.. Enumerable.Range(0, 8).Select(_ => Engine.Random.Next(1000))];
        }

        Assert.Equal(Draw(), Draw());
    }
}
