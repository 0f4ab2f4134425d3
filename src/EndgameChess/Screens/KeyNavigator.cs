using System.Numerics;
using EndgameChess.Framework.UI;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Screens;

/// <summary>
/// Keyboard play for a screen: the arrow keys move a focus frame among the screen's choices (left and right
/// along a row, up and down between rows and from one group to the next), Tab and Shift+Tab go through them
/// in order, and Enter or Space chooses, as a click on the choice would. The frame appears with the first
/// such key, so a player using the mouse never sees it. Only the topmost screen with a navigator listens,
/// and none while the player types. Main thread.
/// </summary>
public sealed class KeyNavigator : Component
{
    private static readonly List<KeyNavigator> s_Active = [];

    private List<NavZone> m_Zones = [];
    private int m_Zone = -1;
    private int m_Index = -1;
    private SceneObject? m_Frame;

    /// <summary>The choices the screen offers now, in their order on the screen, asked at every key.</summary>
    public Func<IReadOnlyList<NavZone>>? Zones { get; set; }

    /// <summary>The group where the focus starts (the last one when there are fewer).</summary>
    public int StartZone { get; set; }

    /// <summary>The sprite of the focus frame.</summary>
    public string FrameSprite { get; set; } = "select_frame";

    public Color FrameColor { get; set; } = new(1f, 0.75f, 0.2f, 1f);

    /// <summary>The focused object, or none.</summary>
    public SceneObject? Focused => m_Zone >= 0 && m_Zone < m_Zones.Count ? m_Zones[m_Zone].Peek(m_Index) : null;

    /// <summary>A navigator for the screen <paramref name="panel"/>, its frame in the player's look.</summary>
    public static KeyNavigator AddTo(SceneObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var navigator = panel.AddComponent<KeyNavigator>();
        if (UIManager.IsClassical)
        {
            navigator.FrameSprite = "select_frame_classic";
        }

        return navigator;
    }

    /// <summary>Scrolls the scroll view around <paramref name="target"/> as little as needed for it to be wholly in view.</summary>
    public static void ScrollIntoView(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponentInParent<ScrollRect>() is not { Content: { } content } scroll || content.SceneObject == target)
        {
            return;
        }

        var view = (scroll.Viewport ?? scroll.Rect).ScreenBounds;
        var bounds = target.Rect.ScreenBounds;
        var scale = MathF.Abs(content.LocalToScreen.M22);
        if (scale <= 0f)
        {
            return;
        }

        var shift = bounds.Y < view.Y ? (bounds.Y - view.Y) / scale : bounds.YMax > view.YMax ? (bounds.YMax - view.YMax) / scale : 0f;
        if (shift == 0f)
        {
            return;
        }

        var max = MathF.Max(0f, content.Size.Y - (view.Height / scale));
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Clamp(content.AnchoredPosition.Y + shift, 0f, max));
        scroll.StopMovement();
    }

    protected override void OnEnable() => s_Active.Add(this);

    protected override void OnDisable()
    {
        s_Active.Remove(this);
        m_Frame?.SetActive(false);
    }

    protected override void OnDestroy() => s_Active.Remove(this);

    protected override void Update()
    {
        var keyboard = World.UI.Keyboard;
        if (!keyboard.AnyKeyDown && !AnyRepeat(keyboard))
        {
            return;
        }

        if (World.UI.IsTextInputActive || !IsTopmost() || Zones is null)
        {
            return;
        }

        if (keyboard.WentDown(Key.Return) || keyboard.WentDown(Key.KeypadEnter) || keyboard.WentDown(Key.Space))
        {
            Choose();
            return;
        }

        var move = keyboard.WentDownOrRepeated(Key.Tab) ? (keyboard.IsShiftHeld ? Move.Previous : Move.Next)
            : keyboard.WentDownOrRepeated(Key.RightArrow) ? Move.Right
            : keyboard.WentDownOrRepeated(Key.LeftArrow) ? Move.Left
            : keyboard.WentDownOrRepeated(Key.DownArrow) ? Move.Down
            : keyboard.WentDownOrRepeated(Key.UpArrow) ? Move.Up
            : Move.None;
        if (move != Move.None)
        {
            Step(move);
        }
    }

    protected override void LateUpdate()
    {
        // Cells are reused as a list scrolls: the frame follows the focused item, not an object.
        if (m_Frame is null || m_Zone < 0 || Zones is null)
        {
            return;
        }

        // A pop-up that opens or closes offers other choices: the focus starts again with the next key.
        Refresh();
        if (Focused is { ActiveInHierarchy: true } target)
        {
            Attach(target);
        }
        else
        {
            m_Frame.SetActive(false);
        }
    }

    private static bool AnyRepeat(KeyboardInput keyboard) =>
        keyboard.WentDownOrRepeated(Key.Tab) || keyboard.WentDownOrRepeated(Key.LeftArrow) || keyboard.WentDownOrRepeated(Key.RightArrow)
        || keyboard.WentDownOrRepeated(Key.UpArrow) || keyboard.WentDownOrRepeated(Key.DownArrow);

    private bool IsTopmost()
    {
        var mine = Order(this);
        foreach (var other in s_Active)
        {
            if (!ReferenceEquals(other, this) && other.IsActiveAndEnabled && Order(other) > mine)
            {
                return false;
            }
        }

        return true;
    }

    private static int Order(KeyNavigator navigator) =>
        navigator.SceneObject.GetComponentInParent<AbstractPanel>(includeInactive: true) is { customVisibleFlag: true } panel ? panel.sortOrder : int.MinValue;

    private void Refresh()
    {
        var zones = new List<NavZone>();
        foreach (var zone in Zones!())
        {
            if (zone.Count > 0)
            {
                zones.Add(zone);
            }
        }

        var same = zones.Count == m_Zones.Count;
        for (var i = 0; same && i < zones.Count; i++)
        {
            same = ReferenceEquals(zones[i].Key, m_Zones[i].Key) && zones[i].Count == m_Zones[i].Count;
        }

        m_Zones = zones;
        if (!same || m_Zone >= zones.Count)
        {
            m_Zone = -1;
            m_Index = -1;
        }
    }

    private void Step(Move move)
    {
        Refresh();
        if (m_Zones.Count == 0)
        {
            return;
        }

        if (m_Zone < 0)
        {
            Focus(Math.Min(StartZone, m_Zones.Count - 1), 0);
            return;
        }

        var zone = m_Zones[m_Zone];
        var columns = zone.Columns;
        var column = m_Index % columns;
        switch (move)
        {
            case Move.Next:
                if (m_Index + 1 < zone.Count)
                {
                    Focus(m_Zone, m_Index + 1);
                }
                else
                {
                    Focus((m_Zone + 1) % m_Zones.Count, 0);
                }

                break;
            case Move.Previous:
                if (m_Index > 0)
                {
                    Focus(m_Zone, m_Index - 1);
                }
                else
                {
                    var previous = (m_Zone + m_Zones.Count - 1) % m_Zones.Count;
                    Focus(previous, m_Zones[previous].Count - 1);
                }

                break;
            case Move.Right:
                Focus(m_Zone, Math.Min(m_Index + 1, zone.Count - 1));
                break;
            case Move.Left:
                Focus(m_Zone, Math.Max(m_Index - 1, 0));
                break;
            case Move.Down:
                if (((m_Index / columns) + 1) * columns < zone.Count)
                {
                    // Into the row below, or its last item when that row is shorter.
                    Focus(m_Zone, Math.Min(m_Index + columns, zone.Count - 1));
                }
                else if (m_Zone + 1 < m_Zones.Count)
                {
                    var next = m_Zones[m_Zone + 1];
                    Focus(m_Zone + 1, Math.Min(column, next.Count - 1));
                }

                break;
            case Move.Up:
                if (m_Index - columns >= 0)
                {
                    Focus(m_Zone, m_Index - columns);
                }
                else if (m_Zone > 0)
                {
                    var above = m_Zones[m_Zone - 1];
                    var lastRow = (above.Count - 1) / above.Columns * above.Columns;
                    Focus(m_Zone - 1, Math.Min(lastRow + column, above.Count - 1));
                }

                break;
        }
    }

    private void Focus(int zone, int index)
    {
        m_Zone = zone;
        m_Index = index;
        if (m_Zones[zone].Show(index) is { } target)
        {
            Attach(target);
        }
    }

    /// <summary>Chooses the focused item with a tap at its centre, so that it acts exactly as a click would.</summary>
    private void Choose()
    {
        Refresh();
        if (m_Zone < 0 || m_Zones[m_Zone].Show(m_Index) is not { ActiveInHierarchy: true } target)
        {
            return;
        }

        var point = target.Rect.ScreenCenter;
        var pointer = World.UI.Pointer;
        pointer.Press(point);
        pointer.Release(point);
    }

    private void Attach(SceneObject target)
    {
        if (m_Frame is { IsDestroyed: true })
        {
            m_Frame = null;
        }

        var frame = m_Frame ??= MakeFrame();
        if (!ReferenceEquals(frame.Parent, target))
        {
            frame.SetParent(target);
            var rect = frame.Rect;
            rect.SetAnchors(Vector2.Zero, Vector2.One);
            rect.OffsetMin = new Vector2(-10f, -10f);
            rect.OffsetMax = new Vector2(10f, 10f);
            rect.LocalScale = Vector2.One;
        }

        frame.SetAsLastSibling();
        frame.SetActive(true);
    }

    private SceneObject MakeFrame()
    {
        var frame = World.CreateObject("KeyFocus", SceneObject);
        var image = frame.AddComponent<Image>();
        image.Sprite = UISpriteCache.S.GetSprite(FrameSprite);
        image.Type = ImageType.Sliced;
        image.FillCenter = false;
        image.Color = FrameColor;
        image.RaycastTarget = false;
        return frame;
    }

    private enum Move
    {
        None,
        Next,
        Previous,
        Right,
        Left,
        Down,
        Up,
    }
}
