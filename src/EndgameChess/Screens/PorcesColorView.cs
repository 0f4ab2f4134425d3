using EndgameChess.Data;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Screens;

/// <summary>
/// The colour choice before a game against the computer: White, Random or Black, then Start. Random is drawn
/// when its toggle turns on, not when the game starts. Its choice stays while the screen lives.
/// </summary>
public sealed class PorcesColorView : Component
{
#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? playGame;
    [UIWidget]
    private SceneObject? close_btn;
    [UIWidget]
    private SceneObject? close_back;
#pragma warning restore CS0649, IDE0044

    /// <summary>White, Random and Black, in that order.</summary>
    public List<Toggle> toggles = [];

    private static readonly string[] s_States = ["White", "Random", "Black"];

    /// <summary>The last choice, for analytics: "White", "Random" or "Black".</summary>
    public string SelectState { get; private set; } = "White";

    /// <summary>The colour choices, then Start, then the close button, for the keyboard.</summary>
    public IReadOnlyList<NavZone> Zones => [NavZone.Of([.. toggles.Select(t => (SceneObject?)t.SceneObject)], 3), NavZone.Of([playGame]), NavZone.Of([close_btn])];

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>When first shown: the player starts as White; the toggles and buttons are bound.</summary>
    protected override void Awake()
    {
        UserData.UserSelectPrcesWhite = true;
        for (var i = 0; i < toggles.Count; i++)
        {
            var toggle = toggles[i];
            var choice = i;
            toggle.OnValueChanged.AddListener(on => OnToggle(toggle, choice, on));
            ShowOverlay(toggle);
        }

        if (close_btn is not null)
        {
            EventTriggerListener.Get(close_btn, true, true).onClick = _ => Hide();
        }

        if (close_back is not null)
        {
            EventTriggerListener.Get(close_back, false, true).onClick = _ => Hide();
        }

        if (playGame is not null)
        {
            EventTriggerListener.Get(playGame, true, true).onClick = _ => Play();
        }
    }

    private void OnToggle(Toggle toggle, int choice, bool on)
    {
        ShowOverlay(toggle);
        if (!on)
        {
            return;
        }

        UserData.UserSelectPrcesWhite = choice switch
        {
            0 => true,
            1 => Engine.Random.NextDouble() <= 0.5,
            _ => false,
        };
        SelectState = s_States[Math.Min(choice, s_States.Length - 1)];
    }

    /// <summary>The dimming overlay of a toggle (first child of its first child) shows while it is off.</summary>
    private static void ShowOverlay(Toggle toggle)
    {
        if (toggle.SceneObject.ChildCount > 0 && toggle.SceneObject.GetChild(0) is { ChildCount: > 0 } back)
        {
            back.GetChild(0).SetActive(!toggle.IsOn);
        }
    }

    private void Play()
    {
        Hide();
        Reports.Event("challenge_game_start", "difficulty", UserData.GetAIDifficultyString());
        Reports.Event("Play_as_click_start", "state", SelectState);
        EventHandle.IsResertGame();
        Challenge.OpenGame(SelectState);
    }
}
