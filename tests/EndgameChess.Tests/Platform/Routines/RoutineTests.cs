/*
 * Exercises the routine scheduler by stepping it frame by frame and comparing an ordered list of
 * steps. Runner supplies iterators that write to its Steps list; the tests start them, drive the
 * clock through Host, then compare the list with the exact expected order. Entries such as after@2
 * carry the frame count at the moment of resumption, so timing is checked together with order.
 * Starting a routine runs it up to its first yield, so the first entries exist before a frame has
 * passed.
 */
using System.Collections;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Platform.Routines;

public class RoutineTests : HostTest
{
    /// <summary>
    /// Iterator bodies do nothing until StartRoutine steps them, so Steps shows when the scheduler
    /// ran the code, not when the method was called.
    /// </summary>
    private sealed class Runner : Component
    {
        public List<string> Steps { get; } = [];

        /// <summary>Records "before", yields <paramref name="yielded"/>, records the frame it resumed in.</summary>
        public IEnumerator Once(object? yielded)
        {
            Steps.Add("before");
            yield return yielded;
            Steps.Add("after@" + World.Clock.FrameCount);
        }

        /// <summary>
        /// Has no end of its own and adds one entry per step until it is stopped: the start adds
        /// name1, and two frames add name2 and name3.
        /// </summary>
        public IEnumerator Counting(string name)
        {
            for (var i = 1; ; i++)
            {
                Steps.Add(name + i);
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer start");
            yield return Inner();
            Steps.Add("outer resumed@" + World.Clock.FrameCount);
        }

        /// <summary>
        /// StopAllRoutines is called from inside the running step, so the code carries on to the
        /// following yield and ends there. The finally block runs when the suspended iterator is
        /// disposed; merely dropping it would leave the finally entry out of Steps.
        /// </summary>
        public IEnumerator StoppingItself()
        {
            try
            {
                Steps.Add("step 1");
                yield return null;
                Steps.Add("step 2, stopping");
                StopAllRoutines();
                yield return null;
                Steps.Add("never");
            }
            finally
            {
                Steps.Add("finally");
            }
        }

        public IEnumerator Throwing()
        {
            Steps.Add("about to throw");
            yield return null;
            throw new InvalidOperationException("routine failed");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner start");
            yield return null;
            Steps.Add("inner end@" + World.Clock.FrameCount);
        }
    }

    private Runner NewRunner(string name = "R") => Host.CreateObject(name).AddComponent<Runner>();

    [Fact]
    public void The_first_step_runs_inside_the_starting_call()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine(runner.Once(null));
        Assert.Equal(["before"], runner.Steps);
        Assert.True(routine.IsRunning);

        // The inner StartRoutine is evaluated first and its routine ends within that call, so Once
        // is given a finished handle.
        var immediate = runner.StartRoutine(runner.Once(runner.StartRoutine(EmptyRoutine())));
        Assert.False(immediate.IsRunning); // waiting on a routine that already ended goes straight on
    }

    /// <summary>
    /// Frames here last 1/60 second, so 0.5 seconds is 30 frames and 0.25 is 15. A wait of zero
    /// still lasts until frame 1, because the first step runs before that frame.
    /// </summary>
    public static TheoryData<string, int> Yields => new()
    {
        { "null", 1 },
        { "seconds 0.5", 30 },
        { "seconds 0", 1 },
        { "realtime 0.25", 15 },
        { "end of frame", 1 },
        { "any other value", 1 },
    };

    [Theory]
    [MemberData(nameof(Yields))]
    public void Each_kind_of_yield_resumes_in_the_expected_frame(string kind, int resumeFrame)
    {
        object? yielded = kind switch
        {
            "null" => null,
            "seconds 0.5" => new WaitForSeconds(0.5f),
            "seconds 0" => new WaitForSeconds(0f),
            "realtime 0.25" => new WaitForSecondsRealtime(0.25f),
            "end of frame" => WaitForEndOfFrame.Instance,
            _ => 42,
        };
        var runner = NewRunner();
        runner.StartRoutine(runner.Once(yielded));

        Host.Frames(40);
        Assert.Equal(["before", "after@" + resumeFrame], runner.Steps);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var runner = NewRunner();
        var game = runner.StartRoutine(runner.Once(new WaitForSeconds(0.2f)));
        var real = runner.StartRoutine(runner.Once(new WaitForSecondsRealtime(0.2f)));
        // Freezing the clock after both starts makes the next second count for the real-time wait
        // alone; 0.2 seconds at normal scale then finish the game-time wait.
        Host.World.Clock.TimeScale = 0f;

        Host.Advance(1.0, 0.1);
        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);

        Host.World.Clock.TimeScale = 1f;
        Host.Advance(0.2, 0.1);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_of_the_same_frame_when_yielded_during_the_frame()
    {
        var runner = NewRunner();
        var probe = runner.SceneObject.AddComponent<Probe>();
        // Uses up frame 1, so a routine started from the next Update belongs to frame 2, and
        // after@2 means it resumed in the same frame.
        Host.Frame();
        TakeJournal();
        probe.OnUpdate = p =>
        {
            p.OnUpdate = null;
            runner.StartRoutine(runner.Once(WaitForEndOfFrame.Instance));
        };

        Host.Frame();
        Assert.Equal(["before", "after@2"], runner.Steps);
    }

    [Fact]
    public void A_nested_enumerator_starts_at_once_and_its_parent_goes_on_as_soon_as_it_ends()
    {
        var runner = NewRunner();
        runner.StartRoutine(runner.Outer());
        Assert.Equal(["outer start", "inner start"], runner.Steps);

        // One frame both ends Inner and resumes Outer; if the parent needed a further step, its
        // last entry would be missing here.
        Host.Frame();
        Assert.Equal(["outer start", "inner start", "inner end@1", "outer resumed@1"], runner.Steps);
    }

    [Fact]
    public void Waiting_on_a_routine_handle_resumes_when_it_ends_or_is_stopped()
    {
        var runner = NewRunner();
        var counting = runner.StartRoutine(runner.Counting("c"));
        var waiter = runner.StartRoutine(runner.Once(counting));
        Host.Frames(3);
        Assert.True(waiter.IsRunning);

        // Stop resumes the waiter inside the call: no frame runs before the asserts, and after@3
        // carries the count of the last frame.
        counting.Stop();
        Assert.False(waiter.IsRunning);
        Assert.Equal(["c1", "before", "c2", "c3", "c4", "after@3"], runner.Steps);
    }

    [Fact]
    public void Routines_stop_by_handle_or_all_together_and_a_stopped_routine_runs_no_more()
    {
        var runner = NewRunner();
        var a = runner.StartRoutine(runner.Counting("a"));
        runner.StartRoutine(runner.Counting("b"));
        Host.Frame();
        // After one frame both have reached 2. Stopping a leaves b to reach 3, and the two frames
        // after StopAllRoutines add nothing.
        runner.StopRoutine(a);
        Host.Frame();
        runner.StopAllRoutines();
        Host.Frames(2);

        Assert.Equal(["a1", "b1", "a2", "b2", "b3"], runner.Steps);
        Assert.False(a.IsRunning);
    }

    [Fact]
    public void A_routine_stops_with_its_object_deactivated_or_destroyed_but_not_with_its_component_disabled()
    {
        var disabled = NewRunner("Disabled");
        var deactivated = NewRunner("Deactivated");
        var destroyed = NewRunner("Destroyed");
        var keeps = disabled.StartRoutine(disabled.Counting("d"));
        var stopsOff = deactivated.StartRoutine(deactivated.Counting("x"));
        var stopsGone = destroyed.StartRoutine(destroyed.Counting("y"));

        disabled.Enabled = false;
        deactivated.SceneObject.SetActive(false);
        destroyed.SceneObject.Destroy();
        // Both handles have ended inside SetActive and Destroy, before a frame runs. Activating
        // the object again later doesn't revive its routine.
        Assert.False(stopsOff.IsRunning);
        Assert.False(stopsGone.IsRunning);
        Host.Frames(2);

        Assert.True(keeps.IsRunning);
        Assert.Equal(["d1", "d2", "d3"], disabled.Steps);
        Assert.Equal(["x1"], deactivated.Steps);
        Assert.Equal(["y1"], destroyed.Steps);

        deactivated.SceneObject.SetActive(true);
        Host.Frame();
        Assert.Equal(["x1"], deactivated.Steps);
    }

    [Fact]
    public void A_routine_that_stops_itself_runs_no_further_and_its_finally_blocks_run()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine(runner.StoppingItself());
        Host.Frames(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(["step 1", "step 2, stopping", "finally"], runner.Steps);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var runner = NewRunner("Sleeping");
        runner.SceneObject.SetActive(false);
        // A refused start returns a stopped handle and logs an error instead of throwing, and not
        // even the first step runs.
        var routine = runner.StartRoutine(runner.Counting("z"));

        Assert.False(routine.IsRunning);
        Assert.Empty(runner.Steps);
        Assert.True(Host.Log.Contains("could not start: 'Sleeping' is not active", LogSeverity.Error));
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine_and_is_logged()
    {
        var runner = NewRunner();
        // Throwing fails in frame 1, after its first yield, so the exception arises in a scheduler
        // step and not in StartRoutine. Counting shares the Runner and still reaches h3 in two
        // frames.
        var failing = runner.StartRoutine(runner.Throwing());
        var healthy = runner.StartRoutine(runner.Counting("h"));
        Host.Frames(2);

        Assert.False(failing.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Equal(["about to throw", "h1", "h2", "h3"], runner.Steps);
        Assert.True(Host.Log.Contains("A routine of Runner on 'R' threw: System.InvalidOperationException: routine failed", LogSeverity.Exception));
    }

    [Fact]
    public void Wait_until_and_tween_yields_resume_when_their_condition_is_met()
    {
        var runner = NewRunner();
        var open = false;
        var gate = runner.StartRoutine(runner.Once(new WaitUntil(() => open)));
        var tween = runner.SceneObject.TweenScale(2f, 0.1f);
        var afterTween = runner.StartRoutine(runner.Once(tween));

        // Four frames of 0.05 seconds pass. The waiter on the 0.1 second tween resumes in frame 3,
        // while the gate stays shut until frame 5, the first one after open is set.
        Host.Advance(0.2, 0.05);
        Assert.True(gate.IsRunning);
        Assert.False(afterTween.IsRunning);

        open = true;
        Host.Frame();
        Assert.False(gate.IsRunning);
        Assert.Equal(["before", "before", "after@3", "after@5"], runner.Steps);
    }

    /// <summary>
    /// With no yield before its end, this routine finishes in the call that starts it.
    /// </summary>
    private static IEnumerator EmptyRoutine()
    {
        yield break;
    }
}
