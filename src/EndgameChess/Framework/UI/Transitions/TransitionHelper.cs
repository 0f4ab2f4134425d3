/*
 * Hands out a fresh builder on each call; no panel opens until its Open runs.
 */
namespace EndgameChess.Framework.UI;

/// <summary>Starts screen transitions: <c>TransitionHelper.CreateBuilder().SetPrePanel(this).SetNextPanelUIID(id).SetNeedClosePrePanel(true).SetTransitionAction(action).Open()</c>.</summary>
public static partial class TransitionHelper
{
    public static OpenParam CreateBuilder() => new();
}
