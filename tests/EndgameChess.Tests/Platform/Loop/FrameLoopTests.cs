/*
 * Checks what one tick of the world does and in which order: posted actions, hooks, updates, fixed
 * steps, routines, tweens and destruction. Small components and hooks add a word to the shared
 * journal when they are called, and the tests compare that journal with the expected sequence.
 * Time tests run frames of known length and compare the game clock, the real clock and the number
 * of fixed steps. The host drives it all, so nothing happens between two calls to Frame or
 * Advance.
 */
using System.Collections;
using EndgameChess.Platform;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Loop;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Platform.Loop;

public class FrameLoopTests : HostTest
{
    private sealed class PhaseProbe : Component
    {
        protected override void Start() => Journal.Add("Start");

        protected override void FixedUpdate() => Journal.Add("FixedUpdate");

        protected override void Update() => Journal.Add("Update");

        protected override void LateUpdate() => Journal.Add("LateUpdate");

        protected override void OnDestroy() => Journal.Add("Destroy");

        /// <summary>
        /// Suspends once, so its entry shows where in the frame ordinary routines resume: after the
        /// updates and before the tweens.
        /// </summary>
        public IEnumerator NextFrame()
        {
            yield return null;
            Journal.Add("Routine");
        }

        public IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Journal.Add("EndOfFrame");
        }
    }

    /// <summary>
    /// Adds the world's phase to its name, so an entry such as "Input:Input" proves both that the
    /// hook ran and that it ran in the right phase.
    /// </summary>
    private sealed class JournalHook(string name) : IFrameHook
    {
        public void RunFrameHook(World world, FrameHookPoint point) => Journal.Add(name + ":" + world.Phase);
    }

    /// <summary>
    /// Runs a delegate of the test inside Update, which lets a test act in the middle of a frame
    /// without a component type of its own.
    /// </summary>
    private sealed class Ticker : Component
    {
        public Action? Work { get; set; }

        protected override void Update() => Work?.Invoke();
    }

    [Fact]
    public void One_tick_runs_its_phases_in_engine_order()
    {
        var probe = Host.CreateObject("A").AddComponent<PhaseProbe>();
        probe.StartRoutine(probe.NextFrame());
        probe.StartRoutine(probe.EndOfFrame());
        // Finishes within the single 0.02-second frame below, so its completion lands in the same
        // journal.
        Host.World.Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => Journal.Add("Tween"));
        Host.World.AddHook(FrameHookPoint.Input, new JournalHook("Input"));
        Host.World.AddHook(FrameHookPoint.Layout, new JournalHook("Layout"));
        Host.MainThread.Post(() => Journal.Add("Queue"));
        var doomed = Host.CreateObject("Doomed");
        // Disabled, so this probe adds nothing but its Destroy entry. That entry comes last,
        // because destruction waits for the end of the tick.
        doomed.AddComponent<PhaseProbe>().Enabled = false;
        doomed.Destroy();
        // Exactly one fixed step long, so FixedUpdate appears once.
        Host.Frame(0.02);

        Assert.Equal(
            ["Queue", "Input:Input", "Start", "FixedUpdate", "Update", "Routine", "Tween", "LateUpdate", "Layout:Layout", "EndOfFrame", "Destroy"],
            Journal);
    }

    /// <summary>
    /// 0.1 seconds hold five steps of 0.02, while 1/60 is about 0.0167 and too short for one.
    /// </summary>
    [Theory]
    [InlineData(0.02, 1)]
    [InlineData(0.1, 5)]
    [InlineData(1.0 / 60, 0)]
    [InlineData(1.0, 8)] // capped: a long frame does not run 50 steps
    public void Fixed_steps_follow_game_time_in_steps_of_twenty_milliseconds(double frame, int steps)
    {
        var fixedSteps = 0;
        Host.CreateObject("F").AddComponent<FixedCounter>().Stepped = () => fixedSteps++;
        Host.Frame(frame);
        Assert.Equal(steps, fixedSteps);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_fixed_steps_but_not_real_time()
    {
        var fixedSteps = 0;
        Host.CreateObject("F").AddComponent<FixedCounter>().Stepped = () => fixedSteps++;
        var clock = Host.World.Clock;
        Host.Advance(0.5, 0.1);
        Assert.Equal(0.5, clock.GameTime, 9);

        clock.TimeScale = 0f;
        Host.Advance(1.0, 0.1);
        Assert.Equal(0.5, clock.GameTime, 9);
        Assert.Equal(1.5, clock.RealTime, 9);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0.1f, clock.RealDeltaTime, 6);
        // The five frames of 0.1 at normal speed gave five steps each; the ten frozen frames added
        // none but still count in FrameCount below.
        Assert.Equal(25, fixedSteps);
        Assert.Equal(15, clock.FrameCount);

        clock.TimeScale = 2f;
        Host.Frame(0.25);
        // 0.25 real seconds at double speed add 0.5 to the 0.5 already played.
        Assert.Equal(1.0, clock.GameTime, 9);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = -1f);
    }

    [Fact]
    public void A_game_delta_cap_slows_game_time_only()
    {
        var clock = Host.World.Clock;
        // Limits how much game time one frame may add; the real clock still moves by the full
        // second.
        clock.MaximumDeltaTime = 0.25;
        Host.Frame(1.0);
        Assert.Equal(0.25, clock.GameTime, 9);
        Assert.Equal(1.0, clock.RealTime, 9);
    }

    [Fact]
    public void Actions_posted_from_other_threads_run_at_the_next_tick_in_posting_order_before_the_updates()
    {
        Host.CreateObject("U").AddComponent<Ticker>().Work = () => Journal.Add("Update");
        Host.Frame();
        Journal.Clear();
        var worker = new Thread(() =>
        {
            for (var i = 1; i <= 3; i++)
            {
                // A fresh variable for each pass: the lambdas would otherwise share the loop
                // variable and all see its final value.
                var n = i;
                Engine.MainThread.Post(() =>
                {
                    Journal.Add("action " + n);
                    if (n == 1)
                    {
                        Engine.MainThread.Post(() => Journal.Add("posted by an action"));
                    }
                });
            }
        });
        worker.Start();
        worker.Join();
        // The actions are posted but must wait for a tick, even though the worker has finished.
        Assert.Empty(Journal);

        Host.Frame();
        Assert.Equal(["action 1", "action 2", "action 3", "Update"], Journal);
        // What an action posts while the queue is being drained goes into the next batch, so it
        // first appears in this frame.
        Host.Frame();
        Assert.Equal(["action 1", "action 2", "action 3", "Update", "posted by an action", "Update"], Journal);
    }

    [Fact]
    public void A_throwing_posted_action_is_logged_and_the_rest_of_its_batch_and_the_frame_go_on()
    {
        Host.CreateObject("U").AddComponent<Ticker>().Work = () => Journal.Add("Update");
        Host.MainThread.Post(() => throw new InvalidOperationException("sdk callback failed"));
        Host.MainThread.Post(() => Journal.Add("next action"));

        Host.Frame();
        Assert.Equal(["next action", "Update"], Journal);
        Assert.True(Host.Log.Contains("sdk callback failed", LogSeverity.Exception));
    }

    [Fact]
    public void A_frame_cannot_start_inside_another_and_removed_hooks_stop_running()
    {
        // The nested call throws inside Update. The tick logs that exception and carries on, so it
        // is looked up in the log and not caught here.
        Host.CreateObject("U").AddComponent<Ticker>().Work = () => Host.Frame();
        var hook = new JournalHook("Input");
        Host.World.AddHook(FrameHookPoint.Input, hook);
        Host.Frame();
        Assert.True(Host.Log.Contains("A frame cannot start while another one is running.", LogSeverity.Exception));
        Assert.Equal(1, Host.World.Clock.FrameCount);

        Assert.True(Host.World.RemoveHook(FrameHookPoint.Input, hook));
        // Removing a hook that is no longer there reports false and does not throw.
        Assert.False(Host.World.RemoveHook(FrameHookPoint.Input, hook));
        Host.Frame();
        // A single entry, from the first frame; the second frame ran without the hook.
        Assert.Equal(["Input:Input"], Journal);
    }

    /// <summary>
    /// Reports each fixed step to the test, which counts them.
    /// </summary>
    private sealed class FixedCounter : Component
    {
        public Action? Stepped { get; set; }

        protected override void FixedUpdate() => Stepped?.Invoke();
    }
}
