namespace EndgameChess.Data.FormData;

/// <summary>
/// A row of the A/B test table. The three "|"-separated lists run in step: one group event name,
/// share in percent and group number per group.
/// </summary>
public sealed class ABTestData : IFormData
{
    /// <summary>The test's name, also the preference key of the player's group number.</summary>
    public string ID { get; set; } = "";

    /// <summary>The group event names, separated by "|".</summary>
    public string ABTestName { get; set; } = "";

    /// <summary>The share of each group in percent, separated by "|"; "100" alone gives every new player <see cref="TestKay"/>.</summary>
    public string TestProportion { get; set; } = "";

    /// <summary>−1 skips the test; 1 reports the group in the new-player set; any other value in the other set.</summary>
    public int NewUser { get; set; }

    /// <summary>The group numbers, separated by "|".</summary>
    public string TestKay { get; set; } = "";

    /// <summary>What the test changes.</summary>
    public string remarks { get; set; } = "";
}
