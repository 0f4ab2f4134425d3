using EndgameChess.Framework.UI;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Input;
using EndgameChess.Screens;

namespace EndgameChess.Game;

/// <summary>
/// The keyboard of the game screen on the desktop: Ctrl+Z or Backspace takes back, H asks for a hint, as
/// their buttons do (Enter and N on the success view belong to the outcome views). The buttons say their
/// keys in a line while the pointer rests on them.
/// </summary>
public sealed partial class GamePanel
{
    public const string HintKeyText = "game_key_hint";
    public const string UndoKeyText = "game_key_undo";

    /// <summary>Panels that take the keys while they are open over the game screen.</summary>
    private static readonly UIID[] s_KeyTakers = [UIID.GetProp, UIID.NewGetProp, UIID.Setting, UIID.NewSetting, UIID.GMPanel];

    private void PlayerKeys()
    {
        if (World.UI.IsTextInputActive || IsCovered())
        {
            return;
        }

        var keys = World.UI.Keyboard;
        if ((keys.IsControlHeld && keys.WentDown(Key.Z)) || keys.WentDown(Key.Backspace))
        {
            CancelProp_Click();
        }
        else if (keys.WentDown(Key.H) && !keys.IsControlHeld)
        {
            TipProp_Click();
        }
    }

    /// <summary>The hover lines that name the keys of the hint and take-back buttons.</summary>
    private void AttachKeyHints()
    {
        if (TipProp is not null)
        {
            HoverHint.Attach(TipProp, SceneObject, HintKeyText, "Hint (H)");
        }

        if (CancelProp is not null)
        {
            HoverHint.Attach(CancelProp, SceneObject, UndoKeyText, "Undo (Ctrl+Z or Backspace)");
        }
    }

    private static bool IsCovered()
    {
        foreach (var id in s_KeyTakers)
        {
            if (UIMgr.S.FindPanel(id) is { hasOpen: true })
            {
                return true;
            }
        }

        return false;
    }
}
