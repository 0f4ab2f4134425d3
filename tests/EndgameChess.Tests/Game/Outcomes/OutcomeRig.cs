using EndgameChess.Game.Outcomes;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;
using EndgameChess.Tests.Game.Support;

namespace EndgameChess.Tests.Game.Outcomes;

/// <summary>
/// The outcome views of the player's look over a stand-in game screen: its stage widgets are plain objects,
/// and what the views ask of the screen is counted (a take-back runs its completion at once, when there is
/// something to take back).
/// </summary>
internal sealed class OutcomeRig : GameRig, IGameOutcomeScreen
{
    public OutcomeRig(bool classical = false)
        : base(classical)
    {
        var root = Host.CreateObject("GameScreen");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        SceneObject Part(string name) => root.CreateChild(name);
        var background = Part("background").AddComponent<Image>();
        var winning = Part("Failbackground").AddComponent<Image>();
        winning.SceneObject.SetActive(false);
        Stage = new OutcomeStage
        {
            Panel = Part("Panel"),
            ChessPanel = Part("ChessPanel"),
            Top = Part("Top"),
            Down = Part("Down"),
            PorcesColorTips = Part("PorcesColorTips"),
            diff_TitleView = Part("diff_TitleView"),
            white_View = Part("white_View"),
            black_View = Part("black_View"),
            background = background,
            Failbackground = winning,
        };
        var views = GameOutcomeViews.Attach(root, this);
        if (views is null)
        {
            var log = string.Join("\n", Host.Log.Entries);
            Dispose();
            throw new InvalidOperationException("no outcome views:\n" + log);
        }

        Views = views;
        Host.Frame();
    }

    public GameOutcomeViews Views { get; }

    public OutcomeStage Stage { get; }

    public int Restarts { get; private set; }

    public int DeveloperLevelCleared { get; private set; }

    public int TitlesShown { get; private set; }

    public int UserPlayHidden { get; private set; }

    public int TakeBacks { get; private set; }

    public int CancelCounters { get; private set; }

    /// <summary>Moves left to take back; a take-back with none does nothing, as the screen's does.</summary>
    public int History { get; set; } = 4;

    /// <summary>The widget called <paramref name="name"/> in the outcome views, shown or not (the first, depth first).</summary>
    public SceneObject Widget(string name) => Find(Views.SceneObject, name) ?? throw new InvalidOperationException("no widget " + name);

    public bool Shown(string name) => Widget(name).ActiveInHierarchy;

    public string TextOf(string name) => Widget(name).GetComponent<Text>()!.Value;

    public void RestData() => Restarts++;

    public void ClearDeveloperLevel() => DeveloperLevelCleared++;

    public void ShowLevelTitle() => TitlesShown++;

    public void HideUserPlay() => UserPlayHidden++;

    public void CancelBoardHandle(Action completion)
    {
        if (History == 0)
        {
            return;
        }

        TakeBacks++;
        History = Math.Max(0, History - 2);
        completion();
    }

    public void CheckCancelNumber() => CancelCounters++;

    /// <summary>Clicks a button directly, as a tap queued before its view went would: the view's own guards decide.</summary>
    public void Click(string name)
    {
        var button = Widget(name);
        button.GetComponent<EventTriggerListener>()!.onClick!(button);
    }

    /// <summary>Taps the widget called <paramref name="name"/> under the view <paramref name="view"/>.</summary>
    public void Tap(string view, string name) => Host.Tap(Widget(view).Path + "/" + PathBelow(Widget(view), name));

    private static string PathBelow(SceneObject root, string name) =>
        Find(root, name) is { } found ? found.Path[(root.Path.Length + 1)..] : throw new InvalidOperationException("no widget " + name);

    private static SceneObject? Find(SceneObject obj, string name)
    {
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
