using System.Collections;
using EndgameChess.Data;
using EndgameChess.Framework.Res;
using EndgameChess.I18n;
using EndgameChess.Platform;
using EndgameChess.Platform.Hosting;
using EndgameChess.Screens;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Framework.Core;

/// <summary>
/// The game's start-up, frame by frame: install and version records and A/B groups, the app configuration,
/// the main-thread queue, the asset tables, the language and the panel registry, the player's first-run
/// settings, then the home screen; event reporting and adverts start alongside and may still be coming up
/// when the home screen opens.
/// </summary>
public sealed partial class ApplicationMgr : AbstractApplicationMgr<ApplicationMgr>
{
    /// <summary>The frame on which the framework's start-up began; -1 before.</summary>
    public int initFrameworkFrame { get; private set; } = -1;

    /// <summary>The frame on which the home screen was asked for; -1 before.</summary>
    public int logoPanelFrame { get; private set; } = -1;

    /// <summary>Starts the start-up routine on this object.</summary>
    public void Init() => StartRoutine(StartApp());

    protected override IEnumerator InitAppEnvironment()
    {
        AppEnvironment.TargetFrameRate = 60;
        AppEnvironment.SleepTimeout = AppEnvironment.NeverSleep;
        AppEnvironment.MultiTouchEnabled = false;

        // Developer mode is a setting (off by default) that the command line can also switch on.
        var launch = Engine.Services.TryGet<LaunchSettings>(out var settings) ? settings : null;
        Tools.OpenGm = launch?.DeveloperMode == true || Engine.Settings.GetBool(DeveloperModeSetting, false);
        Tools.InitDeveloperSwitches();

        // Made now so that its per-frame keys work from the first screen on.
        _ = Tools.S;
        yield return null;
    }

    /// <summary>The setting that turns developer mode on ("Developer:Enabled", or ENDGAME_DEVELOPER__ENABLED).</summary>
    public const string DeveloperModeSetting = "Developer:Enabled";

    protected override IEnumerator InitFramework()
    {
        initFrameworkFrame = World.Clock.FrameCount;
        PlacePlayer();
        yield return null;

        var config = AppConfig.S;
        if (config is null)
        {
            Log.w("Starting with the default app configuration");
            config = new AppConfig();
        }

        config.InitAppConfig();
        StartRoutine(Analytics.Service.InitReporter("EventReportConfig"));
        yield return null;

        ThreadMgr.S.Init();
        yield return null;

        yield return null;

        StartRoutine(Adverts.Service.Init("adconfig"));
        yield return null;

        ResMgr.S.Init();
        AudioMgr.S.Install();
        I18NMgr.S.Init();
        World.UI.Language = I18NMgr.LanguageCodeOf(I18NMgr.S.language);
        UIRegister.Register();

        // Escape goes back through the screens (the game's own loop never listened to it).
        BackKeyRelay.Start();
        yield return null;

        Analytics.Service.InitBackend();
        yield return null;

        yield return null;

        yield return null;

        UserData.UserFirstSetting();
        yield return null;

        ShowLogoPanel();
    }

    protected override IEnumerator InitThirdSDK()
    {
        // The tweens need no set-up: they recycle and guard against dead targets by themselves.
        yield return null;
    }

    protected override IEnumerator StartGame()
    {
        // From here on the player hears of progress that could not be read or kept.
        SceneObject.AddComponent<StorageNoticeRelay>();
        yield return null;
    }

    protected override void ShowLogoPanel()
    {
        logoPanelFrame = World.Clock.FrameCount;
        UIManager.OpenPanel(UIID.MainPanel, UIID.Null);
    }
}
