namespace EndgameChess.Screens;

public sealed partial class Setting
{
    /// <summary>The keys move through the settings' rows; in the language list through the languages and Confirm; in the form through its buttons.</summary>
    private void InitKeyboard()
    {
        var navigator = KeyNavigator.AddTo(SceneObject);

        navigator.Zones = () =>
        {
            if (Language_View is { ActiveInHierarchy: true })
            {
                return [NavZone.Of([.. Toggles.Select(t => t.SceneObject)], 3), NavZone.Of([Confirm, Language_close], 2)];
            }

            if (FeedbackView is { ActiveInHierarchy: true })
            {
                return [NavZone.Of([fb_input2?.SceneObject, fb_btn?.SceneObject, fb_close])];
            }

            return [NavZone.Of([sound, push, two_btn?.SceneObject, threed_btn?.SceneObject, NewPlayWith, Language_btn, Feedback_btn, close])];
        };
    }
}
