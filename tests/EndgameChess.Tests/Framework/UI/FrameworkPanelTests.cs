/*
 * Runs the logo, floating message and circle wipe panels on a headless host and judges them from
 * the visible strings and effect values. The field initialiser starts the host before the
 * constructor starts the panels, and xUnit makes a new instance for each test case. Each test
 * opens its panel, runs frames until hasOpen is true and then samples frame by frame.
 */
using EndgameChess.Framework.UI;
using EndgameChess.Platform.Hosting;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Framework.UI;

public sealed class FrameworkPanelTests : IDisposable
{
    private readonly HeadlessHost m_Host = ShippedGame.StartHost();

    public FrameworkPanelTests() => ShippedGame.StartPanels();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_logo_creeps_two_percent_a_frame_and_never_past_99_until_the_real_progress_comes()
    {
        UIMgr.S.OpenPanel(EngineUI.LogoPanel);
        ShippedGame.RunUntil(m_Host, () => UIMgr.S.FindPanel(EngineUI.LogoPanel) is { hasOpen: true });
        var logo = (LogoPanel)UIMgr.S.FindPanel(EngineUI.LogoPanel)!;
        // Sets a known starting point, because the frames spent waiting for the panel to open may
        // already have moved the bar.
        logo.SetProgress(0f);

        m_Host.Frame();
        Assert.Contains("2%", m_Host.VisibleStrings());

        // At 2% a frame, 81 frames would come to 162% without the cap, so the bar has had ample
        // time to reach 99%.
        m_Host.Frames(80);
        Assert.Contains("99%", m_Host.VisibleStrings());
        Assert.Equal(0.99f, logo.fillAmount, 0.0001f);

        logo.SetProgress(1f);
        m_Host.Frames(2);
        Assert.False(logo.isRefreshing);
        Assert.Contains("100%", m_Host.VisibleStrings());
    }

    [Theory]
    [InlineData(1)] // the panel is open when the second and third are sent
    [InlineData(3)] // all three are sent before it has opened
    public void Three_floating_messages_sent_together_show_the_first_then_the_third_then_the_second_each_once(int sentBeforeOpen)
    {
        string[] messages = ["first", "second", "third"];
        // The range sends the first messages before the panel is open and leaves the rest for the
        // loop below, which is empty when sentBeforeOpen is 3.
        foreach (var msg in messages[..sentBeforeOpen])
        {
            FloatMessagePanel.ShowFloatMsg(msg);
        }

        ShippedGame.RunUntil(m_Host, () => UIMgr.S.FindPanel(EngineUI.FloatMessagePanel) is { hasOpen: true });
        foreach (var msg in messages[sentBeforeOpen..])
        {
            FloatMessagePanel.ShowFloatMsg(msg);
        }

        // A message starts to show when more copies of it are visible than in the frame before.
        var starts = new List<string>();
        var before = new List<string>();
        // The limit of 300 frames ends the loop even if the panel stays open; the null check at
        // the end then fails instead of the test hanging.
        for (var i = 0; i < 300 && UIMgr.S.FindPanel(EngineUI.FloatMessagePanel) is not null; i++)
        {
            var now = m_Host.VisibleStrings().Where(messages.Contains).ToList();
            foreach (var msg in messages)
            {
                // Adds one entry for each extra copy: with one copy before and two now, the
                // message is added once, and a falling count adds nothing. A message shown a
                // second time would therefore appear twice in the list.
                for (var n = before.Count(s => s == msg); n < now.Count(s => s == msg); n++)
                {
                    starts.Add(msg);
                }
            }

            before = now;
            m_Host.Frame();
        }

        Assert.Equal(["first", "third", "second"], starts);
        Assert.Null(UIMgr.S.FindPanel(EngineUI.FloatMessagePanel));
    }

    [Fact]
    public void A_circle_wipe_transition_closes_over_the_old_panel_opens_the_next_and_uncovers_it()
    {
        var effects = new List<float>();
        TransitionHelper.CreateBuilder().SetNextPanelUIID(EngineUI.MaskPanel).SetTransitionAction(new FadeInOutAction()).Open();
        ShippedGame.RunUntil(m_Host, () => UIMgr.S.FindPanel(EngineUI.TransitionPanel) is { hasOpen: true });
        var effect = UIMgr.S.FindPanel(EngineUI.TransitionPanel)!.SceneObject.GetComponentInChildren<SwitchAnimShaderEffect>()!;
        ShippedGame.RunUntil(m_Host, () =>
        {
            // The radius is recorded before the end condition is tested, so the last entry is
            // taken when the panel is already gone. The effect has to be fetched earlier for this,
            // while the panel can still be found.
            effects.Add(effect.radium);
            return UIMgr.S.FindPanel(EngineUI.TransitionPanel) is null;
        });

        Assert.NotNull(UIMgr.S.FindPanel(EngineUI.MaskPanel));
        // The index of the smallest radius splits the samples into a closing part before it and an
        // opening part after it.
        var closed = effects.IndexOf(effects.Min());
        Assert.Equal(SwitchAnimShaderEffect.ClosedRadius, effects[closed], 0.001f);
        Assert.Equal(SwitchAnimShaderEffect.OpenRadius, effects[^1], 0.001f);
        // The sample halfway to the smallest must lie strictly between the first and the smallest,
        // so a circle that jumps shut in one step fails.
        Assert.True(effects[0] > effects[closed / 2] && effects[closed / 2] > effects[closed], "the circle closes");
        Assert.True(effects[closed] < effects[^2], "and opens again");
    }
}
