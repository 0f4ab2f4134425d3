/*
 * Tests when LeftOutFrames lets a frame be skipped, using a clock that the tests move by hand.
 * Shown marks the moment a frame reached the screen, and ShouldDraw compares the time since then
 * with the refresh interval.
 */
using EndgameChess.Desktop.Window;

namespace EndgameChess.Tests.Desktop.Window;

public sealed class LeftOutFramesTests
{
    private static readonly TimeSpan s_Refresh = TimeSpan.FromMilliseconds(16);
    /// <summary>
    /// The lambda given to LeftOutFrames reads this field anew at each call, so adding to it moves
    /// the clock.
    /// </summary>
    private TimeSpan m_Now = TimeSpan.FromSeconds(5);

    [Fact]
    public void Before_any_frame_is_shown_every_frame_is_drawn()
    {
        var frames = new LeftOutFrames(s_Refresh, () => m_Now);

        Assert.True(frames.ShouldDraw(mayLeaveOut: true));
        Assert.True(frames.ShouldDraw(mayLeaveOut: false));
    }

    [Fact]
    public void A_frame_that_may_be_left_out_is_drawn_only_a_refresh_after_the_last_shown_one()
    {
        var frames = new LeftOutFrames(s_Refresh, () => m_Now);
        frames.Shown();

        m_Now += TimeSpan.FromMilliseconds(3);
        Assert.False(frames.ShouldDraw(mayLeaveOut: true));
        // 3 + 12 = 15 ms, still one short of the 16 ms refresh; the next millisecond reaches it
        // exactly, which is enough.
        m_Now += TimeSpan.FromMilliseconds(12);
        Assert.False(frames.ShouldDraw(mayLeaveOut: true));
        m_Now += TimeSpan.FromMilliseconds(1);
        Assert.True(frames.ShouldDraw(mayLeaveOut: true));

        // The interval counts from the frame shown last, not from the first one.
        frames.Shown();
        // Only 10 ms since the second Shown, though 26 ms since the first.
        m_Now += TimeSpan.FromMilliseconds(10);
        Assert.False(frames.ShouldDraw(mayLeaveOut: true));
    }

    [Fact]
    public void A_frame_that_must_be_seen_is_drawn_however_soon_it_comes()
    {
        var frames = new LeftOutFrames(s_Refresh, () => m_Now);
        frames.Shown();
        m_Now += TimeSpan.FromMilliseconds(1);

        Assert.True(frames.ShouldDraw(mayLeaveOut: false));
        Assert.False(frames.ShouldDraw(mayLeaveOut: true));
    }
}
