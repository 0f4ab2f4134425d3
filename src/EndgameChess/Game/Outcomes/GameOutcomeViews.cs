using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Res;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;

namespace EndgameChess.Game.Outcomes;

/// <summary>
/// The end of a game on the game screen: the views of a solved puzzle, a rank-up, a failed puzzle, a win
/// against the computer and the failure and draw pop-ups, with their buttons; what each outcome credits,
/// reports and moves, with its waits. It lives in its own template (one per look), put over the game screen
/// by <see cref="Attach"/>, and asks the screen for the rest through <see cref="IGameOutcomeScreen"/>.
/// Main thread; its routines and tweens end with it.
/// </summary>
public sealed partial class GameOutcomeViews : Component
{
    /// <summary>Template of the standard look.</summary>
    public const string StandardTemplate = "GameOutcomes";

    /// <summary>Template of the classical look.</summary>
    public const string ClassicalTemplate = "NewGameOutcomes";

    /// <summary>How long a view takes to come in (its own fade and pop, after the waits of each outcome).</summary>
    public const float ViewInTime = 0.35f;

    private ResLoader? m_Loader;
    private IGameOutcomeScreen? m_Screen;
    private Routine? m_Routine;

    // Where the board's parts stood before an outcome moved them, to put them back for the next game.
    private readonly Dictionary<SceneObject, (System.Numerics.Vector2 Position, System.Numerics.Vector2 Scale)> m_Moved = [];

    /// <summary>The screen this serves; set by <see cref="Attach"/>.</summary>
    public IGameOutcomeScreen? Screen => m_Screen;

    /// <summary>
    /// Puts the outcome views of the player's look over <paramref name="parent"/> (the game screen's root), as
    /// its last child, hidden until an outcome shows them. None (logged) when the template cannot be loaded.
    /// </summary>
    public static GameOutcomeViews? Attach(SceneObject parent, IGameOutcomeScreen screen)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(screen);
        var name = UIManager.IsClassical ? ClassicalTemplate : StandardTemplate;
        var loader = ResLoader.Allocate(nameof(GameOutcomeViews));
        if (UITemplates.ToPrototype(loader.LoadSync(name)) is not { } prototype)
        {
            Log.e("outcome views: the template " + name + " could not be loaded; games end without their views");
            loader.Recycle2Cache();
            return null;
        }

        var obj = parent.World!.Instantiate(prototype, parent);
        obj.SetAsLastSibling();
        if (obj.GetComponent<GameOutcomeViews>() is not { } views)
        {
            Log.e("outcome views: the template " + name + " has no " + nameof(GameOutcomeViews));
            obj.Destroy();
            loader.Recycle2Cache();
            return null;
        }

        views.m_Loader = loader;
        views.m_Screen = screen;
        return views;
    }

    /// <summary>Binds the buttons and hides every view; runs once, when the views are made.</summary>
    protected override void Awake()
    {
        BindPuzzleButtons();
        BindVersusButtons();
        BindPopupButtons();
        foreach (var view in AllViews())
        {
            view?.SetActive(false);
        }
    }

    /// <summary>
    /// A new game on the screen: every view goes and a pending outcome (still waiting to show its view) is
    /// dropped, so nothing of the last game appears over the new one.
    /// </summary>
    public void ResetViews()
    {
        StopRoutine(m_Routine);
        m_Routine = null;
        foreach (var (part, (position, scale)) in m_Moved)
        {
            if (!part.IsDestroyed)
            {
                part.KillTweens();
                part.Rect.AnchoredPosition = position;
                part.Rect.LocalScale = scale;
            }
        }

        m_Moved.Clear();
        foreach (var view in AllViews())
        {
            view?.SetActive(false);
        }
    }

    protected override void Update() => UpdateKeys();

    protected override void OnDestroy()
    {
        m_Loader?.Recycle2Cache();
        m_Loader = null;
    }

    private IEnumerable<SceneObject?> AllViews() =>
        [SuccessView, UpgradesView, Fail_View, Ai_SuccessView, Ai_Fail, New_fail_View, New_draw_View];

    /// <summary>Starts an outcome's routine; the previous one (a stale outcome of the same screen) stops.</summary>
    private void Run(IEnumerator<object?> routine)
    {
        StopRoutine(m_Routine);
        m_Routine = StartRoutine(routine);
    }

    /// <summary>Shows a view with its entrance: a fade, and its card popping up from a little smaller.</summary>
    private static void ShowView(SceneObject? view)
    {
        if (view is null)
        {
            return;
        }

        view.SetAsLastSibling();
        view.SetActive(true);
        if (view.GetComponent<CanvasGroup>() is { } fade)
        {
            fade.Alpha = 0f;
            fade.TweenFade(1f, ViewInTime).SetEase(Ease.OutQuad);
        }

        if (view.FindChild("Card") is { } card)
        {
            card.KillTweens();
            card.Rect.LocalScale = new System.Numerics.Vector2(0.8f, 0.8f);
            card.TweenScale(1f, ViewInTime).SetEase(Ease.OutBack);
        }

        if (view.Find("Card/Rays") is { } rays)
        {
            rays.KillTweens();
            rays.TweenRotate(-360f, 12f).SetEase(Ease.Linear).SetLoops(-1);
        }
    }

    /// <summary>
    /// Asks for the rewarded advert of a double, once per open offer (taps while it shows are ignored).
    /// <paramref name="pay"/> runs on the first earned answer, even when the player has left meanwhile (the
    /// advert was watched); <paramref name="then"/> follows while the views still exist.
    /// </summary>
    private void RequestDouble(RewardClaim claim, string report, Action pay, Action then)
    {
        if (!claim.TryStartDouble())
        {
            return;
        }

        GameReport.Event(report);
        Tools.OpenAds_Reward(
            () =>
            {
                if (!claim.TryFinishDouble(true))
                {
                    return;
                }

                pay();
                if (!IsDestroyed)
                {
                    then();
                }
            },
            () => claim.TryFinishDouble(false));
    }

    /// <summary>A button that acts only while <paramref name="view"/> is shown, so taps queued behind a closing view do nothing.</summary>
    private void Bind(SceneObject? button, SceneObject? view, bool animation, bool sound, Action action)
    {
        if (button is null)
        {
            return;
        }

        EventTriggerListener.Get(button, animation, sound).onClick = _ =>
        {
            if (view is null || view.ActiveInHierarchy)
            {
                action();
            }
        };
    }
}
