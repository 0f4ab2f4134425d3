using EndgameChess.Platform.Input;

namespace EndgameChess.Game.Outcomes;

/// <summary>The keyboard on the success view: Enter (or N) goes on to the next puzzle.</summary>
public sealed partial class GameOutcomeViews
{
    private void UpdateKeys()
    {
        if (SuccessView is not { ActiveInHierarchy: true } || World.UI.IsTextInputActive)
        {
            return;
        }

        var keyboard = World.UI.Keyboard;
        if (!keyboard.WentDown(Key.Return) && !keyboard.WentDown(Key.KeypadEnter) && !keyboard.WentDown(Key.N))
        {
            return;
        }

        // As the visible button: collect after a first solve, next after a replay.
        if (Next_Btn is { ActiveSelf: true })
        {
            if (m_PuzzleClaim.TryCollect())
            {
                NextLevel();
            }
        }
        else
        {
            Collect();
        }
    }
}
