using EndgameChess.Framework.UI;
using EndgameChess.Platform.Input;
using EndgameChess.Screens;

namespace EndgameChess.Data;

/// <summary>Developer switches, all off unless a developer setting turns them on, and the developer panel's key.</summary>
public partial class Tools
{
    /// <summary>The preference that lets the computer play the player's side in developer mode (1).</summary>
    public const string UserGanePlayKey = "UserGanePlay_Kay";

    /// <summary>Developer mode: the developer panel and shortcuts of other screens.</summary>
    public static bool OpenGm { get; set; }

    /// <summary>In developer mode, the computer may play the player's side.</summary>
    public static bool UserGanePlay { get; set; }

    /// <summary>Extra diagnostic log lines.</summary>
    public static bool OpenTestServer { get; set; }

    /// <summary>The A/B ratio test: group assignments are counted (with <see cref="OpenGm"/>) and not reported.</summary>
    public static bool OpenABTest { get; set; }

    /// <summary>How many assignment rounds a ratio test runs.</summary>
    public static int OpenABTestNumber { get; set; }

    /// <summary>At start-up, once developer mode is known: takes <see cref="UserGanePlay"/> from its preference.</summary>
    public static void InitDeveloperSwitches()
    {
        if (OpenGm && !UserGanePlay)
        {
            UserGanePlay = GameServices.Preferences.GetInt(UserGanePlayKey, 0) == 1;
        }
    }

    /// <summary>
    /// Every frame: in developer mode the key G opens the developer panel (not while the player types). A
    /// player without developer mode can never open it.
    /// </summary>
    protected override void Update()
    {
        if (!OpenGm || World.UI.IsTextInputActive || !World.UI.Keyboard.WentDown(Key.G))
        {
            return;
        }

        var mgr = UIMgr.S;
        if (mgr.FindPanel(UIID.GMPanel) is null)
        {
            mgr.OpenPanel(UIID.GMPanel);
        }
    }

    /// <summary>Every switch off, as at a fresh start (each host starts that way).</summary>
    private static void ResetDeveloperSwitches()
    {
        OpenGm = false;
        UserGanePlay = false;
        OpenTestServer = false;
        OpenABTest = false;
        OpenABTestNumber = 0;
        FeedbackFinished = null;
    }
}
