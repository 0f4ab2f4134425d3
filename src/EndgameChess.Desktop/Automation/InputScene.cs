using System.Globalization;
using EndgameChess.Platform;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Events;
using EndgameChess.Platform.UI.Typography;
using static EndgameChess.Desktop.Automation.SceneBuilder;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// A pad that counts and logs what reaches the game: every pointer press, release and click on it and every
/// key that went down or up ("input: …" lines), so a check can send input from outside and read what arrived.
/// Releasing Q quits, so a check can end the run after everything it sent has been handled.
/// </summary>
internal sealed class InputScene : ITestScene
{
    private readonly Dictionary<string, SceneObject> m_Marks = [];

    public string Name => "input";

    public IReadOnlyDictionary<string, SceneObject> Marks => m_Marks;

    public void Build(World world, SpriteLibrary sprites)
    {
        var canvas = RootCanvas(world, "Canvas");
        Stretch(canvas.CreateChild("Background")).AddComponent<Image>().Color = Color.FromBytes(40, 44, 60);
        var pad = Fill(canvas, "Pad", 140, 560, 800, 800, Color.FromBytes(87, 140, 203));
        var label = Label(pad.SceneObject, "Count", 0, 0, 800, 800, "0", 160, Color.White, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        pad.SceneObject.AddComponent<InputPad>().Count = label;
        m_Marks["pad"] = pad.SceneObject;
        Label(canvas, "Hint", 40, 160, 1000, 200, "Click the square, press keys", 56, Color.White, TextAnchor.MiddleCenter);
    }

    public void Animate(int frame)
    {
    }

    /// <summary>Logs the pad's pointer events and the frame's key changes.</summary>
    private sealed class InputPad : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        private int m_Clicks;

        public Text? Count { get; set; }

        public void OnPointerDown(PointerEventData eventData) => Log("pointer down", eventData.Button);

        public void OnPointerUp(PointerEventData eventData) => Log("pointer up", eventData.Button);

        public void OnPointerClick(PointerEventData eventData)
        {
            m_Clicks++;
            Count?.Value = m_Clicks.ToString(CultureInfo.InvariantCulture);
            Log("click " + m_Clicks.ToString(CultureInfo.InvariantCulture), eventData.Button);
        }

        protected override void Update()
        {
            var keyboard = World.UI.Keyboard;
            foreach (var key in Enum.GetValues<Key>())
            {
                if (keyboard.WentDown(key))
                {
                    PlatformLog.Info($"input: key down {key} (frame {World.Clock.FrameCount})");
                }

                if (keyboard.WentUp(key))
                {
                    PlatformLog.Info($"input: key up {key} (frame {World.Clock.FrameCount})");
                    if (key == Key.Q)
                    {
                        Engine.Quit();
                    }
                }
            }
        }

        private void Log(string what, PointerButton button) =>
            PlatformLog.Info($"input: {what} {button} (frame {World.Clock.FrameCount})");
    }
}
