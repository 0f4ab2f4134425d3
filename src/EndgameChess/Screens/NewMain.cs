/*
 * Passes the template's widgets to HomeScreen.Init once the base initialisation has run, so this
 * class only supplies the classical look's objects and its lifetime as a message receiver.
 */
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Screens;

/// <summary>The home screen of the classical look: puzzles, the game against the computer, settings, the gold balance.</summary>
public sealed class NewMain : AbstractPanel, IMsgReceiver
{
#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? levels_btn;
    [UIWidget]
    private SceneObject? Challenge_btn;
    [UIWidget]
    private SceneObject? Setting;
    [UIWidget]
    private Text? GoldNumber;
#pragma warning restore CS0649, IDE0044

    bool IMsgReceiver.isMsgReceiverGone => IsDestroyed;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        HomeScreen.Init(this, SceneObject, GoldNumber, levels_btn, Setting, Challenge_btn, null);
    }

    protected override void BeforeDestroy()
    {
        // Handlers are removed by receiver, so this one call drops whatever was registered for
        // this panel, before the base teardown runs.
        TolmMsgDispatcher.RemoveAllMessageHandler(this);
        base.BeforeDestroy();
    }
}
