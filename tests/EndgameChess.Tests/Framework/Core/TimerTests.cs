/*
 * Checks the Timer's two schedules, Post2Scale on game time and Post2Really on real time, by
 * moving the host's clock in fixed frames. Callbacks fire only inside a frame, and only once the
 * clock is past the due time, so an entry due exactly at a frame's time waits for the next one.
 * Host.Advance takes a length in seconds and a frame length, while Host.Frame runs a single frame.
 * Further cases cover repeats, cancelling, failing callbacks, pooling of entries, date targets and
 * the day-change event.
 */
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Tests.Platform.Support;
using Timer = EndgameChess.Framework.Core.Timer;

namespace EndgameChess.Tests.Framework.Core;

// Frames of 0.25 s keep every clock value exact in binary, so due times are compared without rounding.
public class TimerTests : HostTest
{
    private const double FrameLength = 0.25;
    private readonly List<string> m_Fired = [];

    public TimerTests()
    {
        Timer = Timer.S;
        Host.Frame(FrameLength);
    }

    /// <summary>
    /// The property has the same name as its type, so C# reads Timer.Post2Scale as a call on this
    /// instance, and Timer.S or Timer.TimeItem as members of the type.
    /// </summary>
    private Timer Timer { get; }

    private double GameTime => Host.World.Clock.GameTime;

    [Fact]
    public void A_game_time_entry_fires_once_in_the_first_frame_that_starts_after_its_due_time()
    {
        var scheduledAt = GameTime;
        var counts = new List<int>();
        var firedAt = new List<double>();
        Timer.Post2Scale(count =>
        {
            counts.Add(count);
            firedAt.Add(GameTime);
        }, 0.5f);

        Host.Advance(3, FrameLength);

        Assert.Equal([1], counts);
        Assert.Equal([scheduledAt + 0.75], firedAt); // due at +0.5 exactly is not yet past
    }

    [Fact]
    public void A_repeating_entry_fires_its_count_with_rising_counts_then_goes_back_to_the_pool()
    {
        var counts = new List<int>();
        var firedAt = new List<double>();
        var start = Host.World.Clock.RealTime;
        var id = Timer.Post2Really(count =>
        {
            counts.Add(count);
            firedAt.Add(Host.World.Clock.RealTime - start);
        }, 1f, 3);

        Host.Advance(10, FrameLength);

        Assert.Equal([1, 2, 3], counts);
        // The first is due at 1.0 and fires in the frame after, at 1.25. The next is due at 1.25 +
        // 1 = 2.25 and fires at 2.5, so each firing adds one frame to the interval.
        Assert.Equal([1.25, 2.5, 3.75], firedAt); // each one interval after the frame that fired the last
        // After the last firing the id no longer finds an entry, so a late Cancel returns false.
        Assert.Null(Timer.TimeItem.GetTimeItemByID(id));
        Assert.False(Timer.Cancel(id));
        Assert.True(ObjectPool<Timer.TimeItem>.S.currentCount >= 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Repeat_counts_of_zero_and_one_both_fire_once(int repeat)
    {
        var fired = 0;
        Timer.Post2Really(_ => fired++, 0.25f, repeat);

        // Three seconds leave room for several more firings at this interval, so an entry that
        // wrongly repeated would be counted.
        Host.Advance(3, FrameLength);

        Assert.Equal(1, fired);
    }

    [Fact]
    public void Game_time_entries_stand_still_at_time_scale_zero_while_real_time_entries_fire()
    {
        Timer.Post2Scale(_ => m_Fired.Add("game"), 0.5f);
        Timer.Post2Really(_ => m_Fired.Add("real"), 0.5f);
        Host.World.Clock.TimeScale = 0f;

        // Five real seconds pass while the game clock does not move, so the game entry keeps its
        // full 0.5 s wait for when the scale returns to 1.
        Host.Advance(5, FrameLength);
        Assert.Equal(["real"], m_Fired);

        Host.World.Clock.TimeScale = 1f;
        Host.Advance(1, FrameLength);
        Assert.Equal(["real", "game"], m_Fired);
    }

    [Fact]
    public void Cancelling_an_entry_from_inside_its_own_callback_stops_its_repetitions()
    {
        var counts = new List<int>();
        // Declared before the call because the callback captures it; it holds the real id by the
        // time a frame runs the callback.
        var id = 0;
        id = Timer.Post2Really(count =>
        {
            counts.Add(count);
            if (count == 2)
            {
                Assert.True(Timer.Cancel(id));
            }
        }, 0.25f, -1);

        // At one firing every 0.5 s there is time for ten, so the cancel at count 2 is what ends
        // the entry.
        Host.Advance(5, FrameLength);

        Assert.Equal([1, 2], counts);
        Assert.Null(Timer.TimeItem.GetTimeItemByID(id));
    }

    [Fact]
    public void A_cancelled_entry_never_fires_and_unknown_ids_cannot_be_cancelled()
    {
        var id = Timer.Post2Scale(_ => m_Fired.Add("cancelled"), 0.25f);
        Timer.Post2Scale(_ => m_Fired.Add("kept"), 0.25f);

        Assert.True(Timer.Cancel(id));
        // Ids start at 1, so 0 matches no entry.
        Assert.False(Timer.Cancel(0));
        Assert.False(Timer.Cancel(id + 1000));
        Host.Advance(2, FrameLength);

        Assert.Equal(["kept"], m_Fired);
    }

    [Fact]
    public void Entries_due_in_the_same_frame_fire_earliest_due_first_on_each_schedule()
    {
        Timer.Post2Really(_ => m_Fired.Add("real 1.0"), 1.0f);
        Timer.Post2Really(_ => m_Fired.Add("real 0.5"), 0.5f);
        Timer.Post2Scale(_ => m_Fired.Add("game 1.0"), 1.0f);
        Timer.Post2Scale(_ => m_Fired.Add("game 0.5"), 0.5f);

        // One frame of 2 s passes all four due times at once. Posting order is the reverse of due
        // order within each schedule, so it cannot explain the result; the real-time schedule runs
        // before the game-time one.
        Host.Frame(2);

        Assert.Equal(["real 0.5", "real 1.0", "game 0.5", "game 1.0"], m_Fired);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_neither_its_repeats_nor_other_entries_stop()
    {
        var failures = 0;
        Timer.Post2Really(_ =>
        {
            failures++;
            throw new InvalidOperationException("callback broke");
        }, 0.25f, 3);
        Timer.Post2Really(_ => m_Fired.Add("other"), 0.25f);

        // The failing entry fires at 0.5, 1.0 and 1.5 s, so its three firings fit into these 2 s
        // and each leaves its own log line.
        Host.Advance(2, FrameLength);

        Assert.Equal(3, failures);
        Assert.Equal(["other"], m_Fired);
        Assert.Equal(3, Host.Log.Count("Timer callback failed: callback broke", LogSeverity.Error));
    }

    [Theory]
    [InlineData(-2.0, true, 1)]  // a second or more in the past: warned, fires at the next frame
    [InlineData(-0.5, false, 1)] // less than a second late counts as now
    [InlineData(0.9, false, 1)]  // the fraction is dropped: delay 0
    [InlineData(2.5, false, 9)]  // delay 2 s: the first frame past +2 s is the ninth
    public void A_local_date_time_target_is_taken_in_whole_seconds_from_now(double offset, bool warned, int framesUntilFired)
    {
        var frames = 0;
        // Stays -1 until the callback stores the number of the current frame, which is counted up
        // before the frame runs and so starts at 1.
        var fired = -1;
        Timer.Post2Really(_ => fired = frames, Host.LocalNow.AddSeconds(offset));

        // The limit of 40 frames, 10 s, ends the loop if the entry never fires; the assertion then
        // sees -1.
        while (fired < 0 && frames < 40)
        {
            frames++;
            Host.Frame(FrameLength);
        }

        Assert.Equal(framesUntilFired, fired);
        Assert.Equal(warned, Host.Log.Contains("Timer Set Pass Time...", LogSeverity.Warning));
    }

    [Fact]
    public void Ids_start_at_one_are_never_reused_and_entries_come_from_the_pool()
    {
        // The timer's own day checker took the first id.
        Assert.NotNull(Timer.TimeItem.GetTimeItemByID(1));
        var ids = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            // A null callback is accepted. With no delay the entry is finished in the very next
            // frame and can be reused by the following post, which keeps the number created small
            // while the ids go on rising.
            ids.Add(Timer.Post2Really(null, 0f));
            Host.Frame(FrameLength);
        }

        Assert.Equal(Enumerable.Range(2, 20), ids);
        Assert.True(ObjectPool<Timer.TimeItem>.S.createCount <= 3, $"{ObjectPool<Timer.TimeItem>.S.createCount} entries were made");
    }

    [Fact]
    public void The_day_change_is_sent_once_at_the_first_check_after_midnight()
    {
        // The base class's host is replaced by one whose local clock stands 30 s before midnight.
        // Timer.S is fetched only after that, so that the timer runs under the new host.
        Host.Dispose();
        using var host = new HeadlessHost(localNow: new DateTime(2024, 12, 31, 23, 59, 30));
        var sent = new List<DateTime>();
        EnumEventSystem.S.Register(EngineEventID.OnDateUpdate, (_, _) => sent.Add(host.LocalNow));
        _ = Timer.S;

        // These 30 s lead up to midnight and must send nothing. The next 180 s must send exactly
        // once, no more than 31 s into the new day.
        host.Advance(30, 0.5);
        Assert.Empty(sent);
        host.Advance(180, 0.5);

        var at = Assert.Single(sent);
        Assert.Equal(new DateTime(2025, 1, 1), at.Date);
        Assert.True(at.TimeOfDay <= TimeSpan.FromSeconds(31), $"sent at {at:HH:mm:ss}");
    }

    [Fact]
    public void A_helper_cancels_every_timer_it_collected()
    {
        var helper = new TimerHelper();
        helper.Add(Timer.Post2Really(_ => m_Fired.Add("a"), 0.25f, -1));
        helper.Add(Timer.Post2Scale(_ => m_Fired.Add("b"), 0.5f));
        // Not given to the helper, so it must survive Clear and show that only collected ids are
        // cancelled.
        Timer.Post2Scale(_ => m_Fired.Add("c"), 0.5f);
        Assert.True(helper.isUseAble);

        helper.Clear();
        Host.Advance(2, FrameLength);

        Assert.Equal(["c"], m_Fired);
        Assert.False(helper.isUseAble);
    }

    [Fact]
    public void Resetting_the_timer_drops_both_schedules_without_firing()
    {
        var id = Timer.Post2Really(_ => m_Fired.Add("real"), 0.25f);
        Timer.Post2Scale(_ => m_Fired.Add("game"), 0.25f);

        Timer.ResetMgr();
        Host.Advance(2, FrameLength);

        Assert.Empty(m_Fired);
        // The sum covers both schedules, so the timer's own day checker is gone as well as the two
        // test entries.
        Assert.Equal(0, Timer.unScaleCount + Timer.scaleCount);
        Assert.False(Timer.Cancel(id));
    }
}
