using System.Collections;

namespace EndgameChess.Framework.Core;

/// <summary>
/// Drives the start-up of an application as one routine across frames: the environment, the framework,
/// the third-party libraries, then the game, writing the cumulative cost of the first three. The game's
/// subclass supplies each step. A scene-object singleton that lives for the whole run.
/// </summary>
public abstract class AbstractApplicationMgr<T> : TSceneSingleton<T>
    where T : AbstractApplicationMgr<T>, new()
{
    /// <summary>Measures the start-up; made when it begins.</summary>
    public TimeDebugger? timeDebugger { get; private set; }

    /// <summary>Set once the last step has ended.</summary>
    public bool isStarted { get; private set; }

    /// <summary>The whole start-up: each step runs to its end before the next begins.</summary>
    protected IEnumerator StartApp()
    {
        timeDebugger = new TimeDebugger();
        timeDebugger.StartRecord();
        yield return InitAppEnvironment();
        timeDebugger.ShowCostTime("init app env");
        yield return InitFramework();
        timeDebugger.ShowCostTime("init framework");
        yield return InitThirdSDK();
        timeDebugger.ShowCostTime("init third lib");
        yield return StartGame();
        isStarted = true;
    }

    /// <summary>Frame rate, screen sleep, input settings.</summary>
    protected abstract IEnumerator InitAppEnvironment();

    /// <summary>Brings up the framework's and the game's managers and ends by showing the first screen.</summary>
    protected abstract IEnumerator InitFramework();

    /// <summary>Brings up the libraries of other makers.</summary>
    protected abstract IEnumerator InitThirdSDK();

    protected abstract IEnumerator StartGame();

    /// <summary>Opens the first screen.</summary>
    protected abstract void ShowLogoPanel();
}
