/*
 * Checks how KeyCodeTracker turns back-key presses into events, a hint and a quit. The constructor
 * hooks the tracker to the late-frame relay and counts two outcomes: m_Events for each BackKeyDown
 * event and m_Hints for each call of the default listener. PressBack presses the key and runs one
 * frame, in which the tracker reacts, while m_PanelConsumes makes OnBackKey act as a panel that
 * handles the press.
 */
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Framework.Core;

// Frames of 0.5 s keep the press times exact.
public class KeyCodeTrackerTests : HostTest
{
    private const double FrameLength = 0.5;
    private readonly KeyCodeTracker m_Tracker;
    private int m_Hints;
    private int m_Events;
    private bool m_PanelConsumes;

    public KeyCodeTrackerTests()
    {
        m_Tracker = new KeyCodeTracker();
        m_Tracker.SetDefaultProcessListener(() => m_Hints++);
        FrameBehaviour.S.AddLateFrameListener(m_Tracker.LateUpdate);
        EnumEventSystem.S.Register(EngineEventID.BackKeyDown, OnBackKey);
        Host.Frame(FrameLength);
    }

    [Theory]
    [InlineData(1.5, true)]
    [InlineData(2.0, true)] // the window includes its end
    [InlineData(3.0, false)]
    public void Two_unhandled_presses_quit_only_within_two_seconds(double gap, bool quits)
    {
        PressBack();
        Assert.Equal(1, m_Hints);
        Assert.False(Host.QuitRequested);

        // PressBack itself runs a 0.5 s frame, so it is taken off the gap: for 2.0 the host
        // advances 1.5 s and the press lands at 2.0 s.
        Host.Advance(gap - FrameLength, FrameLength);
        PressBack();

        Assert.Equal(quits, Host.HasQuit);
        // The second press gives no hint in either case: it quits in time, or when late only
        // clears the record.
        Assert.Equal(1, m_Hints);
        Assert.Equal(2, m_Events);
    }

    [Fact]
    public void A_late_second_press_only_clears_the_record_so_the_third_starts_a_new_window()
    {
        PressBack();
        Host.Advance(3.0 - FrameLength, FrameLength);
        PressBack();
        // Comes 0.5 s after the late press yet does not quit, since that press left no record; it
        // gives the second hint instead.
        PressBack();

        Assert.False(Host.QuitRequested);
        Assert.Equal(2, m_Hints);
    }

    [Fact]
    public void A_press_handled_by_a_panel_neither_quits_nor_starts_the_window()
    {
        m_PanelConsumes = true;
        PressBack();
        m_PanelConsumes = false;
        // This is the first unhandled press, so it hints. Had the consumed press opened the
        // window, the host would quit here.
        PressBack();

        Assert.False(Host.QuitRequested);
        Assert.Equal(1, m_Hints);
        Assert.Equal(2, m_Events);
    }

    [Fact]
    public void A_simulated_press_is_one_press_and_a_simulated_second_press_quits_however_late()
    {
        m_PanelConsumes = true;
        m_Tracker.SimulationKeyBack();
        // Three frames, to show that the simulated press is not sent again on later ones.
        Host.Frames(3, FrameLength);
        Assert.Equal(1, m_Events);

        m_PanelConsumes = false;
        PressBack();
        // Five times the two-second window, so a real second press would no longer quit here.
        Host.Advance(10, FrameLength);
        m_Tracker.SimulationKeyBack();
        Host.Frame(FrameLength);

        Assert.True(Host.HasQuit);
    }

    [Fact]
    public void Without_a_press_nothing_is_sent()
    {
        Host.Frames(4, FrameLength);

        Assert.Equal(0, m_Events);
        Assert.Equal(0, m_Hints);
    }

    private void PressBack()
    {
        Host.BackKey.Press();
        Host.Frame(FrameLength);
    }

    private void OnBackKey(int key, params object?[] param)
    {
        m_Events++;
        var info = Assert.IsType<KeyCodeEventInfo>(Assert.Single(param));
        // The info must arrive unprocessed; Process then marks it, which keeps the tracker from
        // hinting or quitting.
        Assert.False(info.IsProcess());
        if (m_PanelConsumes)
        {
            info.Process();
        }
    }
}
