namespace EndgameChess.Sdk.Analytics;

/// <summary>The A/B tests the game asks about; each value is the test's <c>ID</c> in the A/B test table.</summary>
public sealed class ABTestDataEvent
{
    /// <summary>The ten-level computer difficulty ladder.</summary>
    public const string TEST_computer = "TEST_computer";

    /// <summary>The classical board style and layout.</summary>
    public const string TEST_classical = "TEST_classical";

    /// <summary>Movable squares shown as a coloured block instead of a dot.</summary>
    public const string TEST_color_block = "TEST_color_block";

    /// <summary>Turn indicators and the computer's thinking pause off the frame loop.</summary>
    public const string TEST_step_delay = "TEST_step_delay";

    /// <summary>Every test above, in table order.</summary>
    public static readonly IReadOnlyList<string> All = [TEST_computer, TEST_classical, TEST_color_block, TEST_step_delay];
}
