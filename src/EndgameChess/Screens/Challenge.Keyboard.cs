using EndgameChess.Platform.Scene;

namespace EndgameChess.Screens;

public sealed partial class Challenge
{
    /// <summary>The keys move through the cards (two to a row), then the two buttons; in a pop-up, through its choices.</summary>
    private void InitKeyboard()
    {
        var navigator = KeyNavigator.AddTo(SceneObject);

        navigator.Zones = () =>
        {
            if (PorcesColorView is { SceneObject.ActiveInHierarchy: true } colours)
            {
                return colours.Zones;
            }

            if (Unlock is { ActiveInHierarchy: true } popup && popup.ChildCount > 1)
            {
                return [NavZone.Of([Unlock_btn, popup.GetChild(1).FindChild("close")], 2)];
            }

            var targets = new List<SceneObject?>();
            foreach (var card in m_Cards)
            {
                targets.Add(card.isOpen ? card.SceneObject.FindChild("item") : card.SceneObject.FindChild("mask"));
            }

            return [NavZone.Of(targets, 2), NavZone.Of([home, Setting], 2)];
        };
    }
}
