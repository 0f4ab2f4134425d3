using System.Numerics;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Loop;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Events;
using EndgameChess.Platform.UI.Layout;
using EndgameChess.Platform.UI.Rendering;
using EndgameChess.Platform.UI.Typography;

namespace EndgameChess.Platform.UI;

/// <summary>
/// The UI of one world (<see cref="World.UI"/>): the screen, the fonts texts are measured with, the
/// pointer and keyboard, the selected control, and the frame's two UI steps. In the input phase it
/// hands the keyboard's new state to the frame and routes the pointer's queued events to widgets; in
/// the layout phase it runs the layout groups. Drawing happens after the tick, when the host's renderer
/// calls <see cref="Render"/>. Main thread only.
/// </summary>
public sealed class UISystem : IFrameHook
{
    private readonly World m_World;
    private readonly DrawOrder m_DrawOrder = new();
    private readonly PointerRouter m_Router;
    private readonly LayoutPass m_Layout = new();
    private readonly BaseEventData m_SelectionData = new();
    private readonly List<WindowBackdrop> m_Backdrops = [];
    private IFontSource m_Fonts = FixedMetricsFontSource.Instance;
    private SceneObject? m_Selected;
    private float m_DragThreshold = 10f;

    internal UISystem(World world)
    {
        m_World = world;
        m_Router = new PointerRouter(this);
        world.AddHook(FrameHookPoint.Input, this);
        world.AddHook(FrameHookPoint.Layout, this);
    }

    public UIScreen Screen { get; } = new();

    /// <summary>The image the host shows in the window's bars around the game (<see cref="WindowBackdrop"/>); none for plain bars.</summary>
    public Image? Backdrop
    {
        get
        {
            for (var i = m_Backdrops.Count - 1; i >= 0; i--)
            {
                if (m_Backdrops[i] is { IsDestroyed: false } backdrop && backdrop.SceneObject.GetComponent<Image>() is { Sprite: not null } image)
                {
                    return image;
                }
            }

            return null;
        }
    }

    public PointerInput Pointer { get; } = new();

    public KeyboardInput Keyboard { get; } = new();

    /// <summary>What texts are measured with; the desktop sets the system fonts, tests keep the fixed metrics.</summary>
    public IFontSource Fonts
    {
        get => m_Fonts;
        set => m_Fonts = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The language of the shown texts ("ja", "ko", "zh", ...), which picks among fonts that share characters. Null: no preference.</summary>
    public string? Language { get; set; }

    /// <summary>Layers whose graphics are drawn and touched, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The system clipboard, when the host has one (input fields paste from it).</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>True while an input field has the focus: keyboard shortcuts should leave the keys to it.</summary>
    public bool IsTextInputActive => Selected?.GetComponent<Controls.InputField>() is { IsFocused: true };

    /// <summary>How far, in screen pixels, a pressed pointer must move before a drag starts.</summary>
    public float DragThreshold
    {
        get => m_DragThreshold;
        set => m_DragThreshold = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A drag threshold is finite and not negative.");
    }

    /// <summary>The selected control (the focused input field, the last pressed button), or null.</summary>
    public SceneObject? Selected => m_Selected is { IsDestroyed: false } ? m_Selected : null;

    /// <summary>The left pointer's state as the widgets last saw it.</summary>
    public PointerEventData PointerState => m_Router.Left;

    /// <summary>How many graphics the last draw or hit test walked.</summary>
    public int GraphicCount => m_DrawOrder.EntryCount;

    internal LayoutPass LayoutPass => m_Layout;

    internal void AddBackdrop(WindowBackdrop backdrop)
    {
        m_Backdrops.Remove(backdrop);
        m_Backdrops.Add(backdrop);
    }

    internal void RemoveBackdrop(WindowBackdrop backdrop) => m_Backdrops.Remove(backdrop);

    internal LayoutStamp LayoutStamp => new(m_World.TransformVersion, m_World.HierarchyVersion, Screen.Version, true);

    /// <summary>Makes <paramref name="obj"/> the selected object (deselecting the previous one); null clears the selection.</summary>
    public void SetSelected(SceneObject? obj)
    {
        var previous = Selected;
        if (ReferenceEquals(previous, obj))
        {
            return;
        }

        m_Selected = obj;
        m_SelectionData.Selected = obj;
        ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(previous, m_SelectionData, static (h, d) => h.OnDeselect(d));
        ExecuteEvents.Execute<ISelectHandler, BaseEventData>(obj, m_SelectionData, static (h, d) => h.OnSelect(d));
    }

    /// <summary>Lays out, then draws every canvas of the world through <paramref name="renderer"/>.</summary>
    public void Render(IUIRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        m_Layout.Run();
        m_DrawOrder.Build(m_World, this);
        renderer.BeginFrame(new FrameInfo(Screen.Width, Screen.Height, Screen.PixelScale, m_World.Clock.FrameCount));
        m_DrawOrder.Emit(renderer);
        renderer.EndFrame();
    }

    /// <summary>The topmost graphic that a touch at <paramref name="screenPoint"/> would reach, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => RaycastFresh(screenPoint);

    /// <summary>Every graphic a touch at <paramref name="screenPoint"/> passes through, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        m_Layout.Run();
        m_DrawOrder.Build(m_World, this);
        m_DrawOrder.Raycast(screenPoint, results);
    }

    /// <summary>Runs the layout groups and size fitters now instead of at the end of the frame.</summary>
    public void ForceLayout() => m_Layout.Run();

    /// <summary>Calls <paramref name="visit"/> for every graphic that would be drawn, in order, with its accumulated alpha and screen clip.</summary>
    public void VisitDrawOrder(Action<Graphic, float, UIRect?> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        m_Layout.Run();
        m_DrawOrder.Build(m_World, this);
        m_DrawOrder.ForEach(visit);
    }

    internal Graphic? RaycastFresh(Vector2 screenPoint)
    {
        m_Layout.Run();
        m_DrawOrder.Build(m_World, this);
        return m_DrawOrder.Raycast(screenPoint);
    }

    void IFrameHook.RunFrameHook(World world, FrameHookPoint point)
    {
        if (point == FrameHookPoint.Input)
        {
            Keyboard.BeginFrame();
            m_Router.DropDeadReferences();
            var now = world.Clock.RealTime;
            while (Pointer.TryTake(out var input))
            {
                m_Router.Process(input, now);
            }

            if (Selected is { } selected)
            {
                ExecuteEvents.Execute<IUpdateSelectedHandler, BaseEventData>(selected, m_SelectionData, static (h, d) => h.OnUpdateSelected(d));
            }
        }
        else
        {
            m_Layout.Run();
        }
    }
}
