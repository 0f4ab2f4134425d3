namespace EndgameChess.Data;

/// <summary>Developer switches, all off unless a developer setting turns them on.</summary>
public partial class Tools
{
    /// <summary>Developer mode: the developer panel and shortcuts of other screens.</summary>
    public static bool OpenGm { get; set; }

    /// <summary>Extra diagnostic log lines.</summary>
    public static bool OpenTestServer { get; set; }

    /// <summary>The A/B ratio test: group assignments are counted (with <see cref="OpenGm"/>) and not reported.</summary>
    public static bool OpenABTest { get; set; }

    /// <summary>How many assignment rounds a ratio test runs.</summary>
    public static int OpenABTestNumber { get; set; }

    /// <summary>Every switch off, as at a fresh start (each host starts that way).</summary>
    private static void ResetDeveloperSwitches()
    {
        OpenGm = false;
        OpenTestServer = false;
        OpenABTest = false;
        OpenABTestNumber = 0;
    }
}
