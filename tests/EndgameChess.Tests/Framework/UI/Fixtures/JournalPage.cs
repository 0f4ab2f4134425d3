/*
 * Writes the object's name and the hook's name to the shared PanelRig.Journal, so that a test can
 * check page calls among those of the panels.
 */
using EndgameChess.Framework.UI;

namespace EndgameChess.Tests.Framework.UI.Fixtures;

/// <summary>An attached page that journals its opening and closing.</summary>
public sealed class JournalPage : AbstractPage
{
    protected override void OnUIInit() => PanelRig.Journal.Add(SceneObject.Name + ".OnUIInit");

    protected override void OnOpen() => PanelRig.Journal.Add(SceneObject.Name + ".OnOpen");

    protected override void OnClose() => PanelRig.Journal.Add(SceneObject.Name + ".OnClose");
}
