/*
 * Drives the host through frames, pauses and quits and checks how FrameBehaviour and AppLoopMgr
 * pass those signals on to registered listeners. Each test registers delegates that write to a
 * local list or counter, lets the host run, then compares that record and, where a listener
 * throws, the host log. Registration has to come before the host call that should reach it,
 * because a listener only records passes run after it was added. Adder picks the relay for the
 * theory, and RunInParallel makes threads register at the same moment.
 */
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Framework.Core;

public class FrameBehaviourTests : HostTest
{
    /// <summary>
    /// These strings do two jobs: Adder maps them to a registration method, and the test expects
    /// the same words inside the logged error.
    /// </summary>
    public static TheoryData<string> Relays => ["fixed step", "frame", "late frame"];

    [Theory]
    [MemberData(nameof(Relays))]
    public void A_throwing_listener_is_logged_naming_the_relay_skips_the_rest_of_that_pass_and_runs_again_next_time(string relay)
    {
        var relays = FrameBehaviour.S;
        var calls = new List<string>();
        var add = Adder(relays, relay);
        add(() =>
        {
            calls.Add("first");
            throw new InvalidOperationException("boom");
        });
        // Registered after the throwing listener on purpose: its absence from the calls shows that
        // the exception ended that pass.
        add(() => calls.Add("second"));

        // One fixed step of 0.02 s per frame.
        Host.Frames(3, 0.02);

        Assert.Equal(["first", "first", "first"], calls);
        Assert.Equal(3, Host.Log.Count($"FrameBehaviour {relay} listener failed: boom", LogSeverity.Error));
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_call_take_effect_at_the_next_call()
    {
        var relays = FrameBehaviour.S;
        var calls = new List<string>();
        void Late() => calls.Add("late");
        // Changes the listener list from inside a pass. Frame 1 records only "once"; frames 2 and
        // 3 each record "late", as Once has gone and Late has joined.
        void Once()
        {
            calls.Add("once");
            relays.RemoveFrameListener(Once);
            relays.AddFrameListener(Late);
        }

        relays.AddFrameListener(Once);
        Host.Frame();
        Assert.Equal(["once"], calls);

        Host.Frames(2);
        Assert.Equal(["once", "late", "late"], calls);
    }

    [Fact]
    public void Pause_and_quit_reach_their_listeners_and_a_failing_pause_listener_is_logged()
    {
        var relays = FrameBehaviour.S;
        var seen = new List<string>();
        relays.AddAppPauseListener(paused => seen.Add(paused ? "paused" : "resumed"));
        relays.AddAppQuitListener(() => seen.Add("quit"));
        Action<bool> failing = _ => throw new InvalidOperationException("no pause");
        Host.Frame();

        Host.SetPaused(true);
        Host.SetPaused(false);
        // Added after the recording listener and before the second pause, so that pause is still
        // recorded before the failure, and the quit still arrives after it.
        relays.AddAppPauseListener(failing);
        Host.SetPaused(true);
        Host.Quit();

        Assert.Equal(["paused", "resumed", "paused", "quit"], seen);
        Assert.True(Host.Log.Contains("FrameBehaviour pause listener failed: no pause", LogSeverity.Error));
    }

    [Fact]
    public void App_loop_listeners_added_and_removed_from_many_threads_at_once_are_all_kept_and_dropped()
    {
        var loop = AppLoopMgr.S;
        var counts = new int[400];
        var listeners = new Action[counts.Length];
        for (var i = 0; i < counts.Length; i++)
        {
            // A for loop has one variable for all its closures, so without this copy each listener
            // would index with the final value of i.
            var slot = i;
            listeners[i] = () => counts[slot]++;
        }

        // Thread 0 takes listeners 0 to 49 and thread 7 takes 350 to 399, so each is added once. A
        // lost concurrent add would leave a count at 0.
        RunInParallel(8, (thread, k) => loop.onUpdate += listeners[(thread * 50) + k]);
        Host.Frame();
        Assert.All(counts, c => Assert.Equal(1, c));

        RunInParallel(8, (thread, k) => loop.onUpdate -= listeners[(thread * 50) + k]);
        Host.Frame();
        // Still 1 after another frame; a lost removal would show as 2.
        Assert.All(counts, c => Assert.Equal(1, c));
    }

    [Fact]
    public void A_throwing_app_loop_listener_is_logged_and_the_loop_goes_on()
    {
        var loop = AppLoopMgr.S;
        var frames = 0;
        loop.onUpdate += () =>
        {
            frames++;
            throw new InvalidOperationException("loop failed");
        };

        Host.Frames(2);

        Assert.Equal(2, frames);
        Assert.Equal(2, Host.Log.Count("AppLoopMgr update listener failed: loop failed", LogSeverity.Error));
    }

    /// <summary>
    /// Any name other than the first two falls to the late-frame relay, so a new relay needs its
    /// own arm here.
    /// </summary>
    private static Action<Action> Adder(FrameBehaviour relays, string relay) => relay switch
    {
        "fixed step" => relays.AddFixedStepListener,
        "frame" => relays.AddFrameListener,
        _ => relays.AddLateFrameListener,
    };

    private static void RunInParallel(int threads, Action<int, int> step)
    {
        // Holds the threads until all have started, so their steps overlap. The 50 steps per
        // thread must match the caller's index arithmetic.
        using var start = new Barrier(threads);
        var workers = new Thread[threads];
        for (var t = 0; t < threads; t++)
        {
            var thread = t;
            workers[t] = new Thread(() =>
            {
                start.SignalAndWait();
                for (var k = 0; k < 50; k++)
                {
                    step(thread, k);
                }
            });
            workers[t].Start();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }
    }
}
