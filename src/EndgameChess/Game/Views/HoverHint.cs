using System.Numerics;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.I18n;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Typography;
using EndgameChess.Screens;

namespace EndgameChess.Game.Views;

/// <summary>
/// A short line over a button while the pointer rests on it: on the desktop it names the button's key
/// ("Hint (H)"). The line is drawn over everything else of its screen: it lives at the end of the screen's
/// root, placed over the button each time it shows. Its text is looked up when it shows, in the language
/// of the moment.
/// </summary>
public sealed class HoverHint : Component
{
    public const float FontSize = 34f;
    private const float Padding = 28f;
    private const float Height = 64f;
    private const float Gap = 14f;
    private const float Edge = 16f;

    private SceneObject? m_Target;
    private Text? m_Text;
    private string m_Key = "";
    private string m_Fallback = "";

    /// <summary>The button the line belongs to.</summary>
    public SceneObject? Target => m_Target;

    /// <summary>Whether the line shows now.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>
    /// Gives <paramref name="target"/> a hover line with the text of <paramref name="key"/> (or
    /// <paramref name="fallback"/> without one), made under <paramref name="screenRoot"/>. Its own click,
    /// press and release handlers stay as they are.
    /// </summary>
    public static HoverHint Attach(SceneObject target, SceneObject screenRoot, string key, string fallback)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(screenRoot);
        var obj = screenRoot.CreateChild(target.Name + "_HoverHint");
        obj.Rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        obj.Rect.Pivot = new Vector2(0.5f, 0f);
        var back = obj.AddComponent<Image>();
        back.Sprite = UISpriteCache.S.GetSprite("toast_mini_back");
        back.Type = ImageType.Sliced;
        back.Color = Color.FromBytes(40, 32, 64, 235);
        back.RaycastTarget = false;
        var label = obj.CreateChild("Text");
        label.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        label.Rect.OffsetMin = Vector2.Zero;
        label.Rect.OffsetMax = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.FontSize = FontSize;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        var hint = obj.AddComponent<HoverHint>();
        hint.m_Target = target;
        hint.m_Text = text;
        hint.m_Key = key;
        hint.m_Fallback = fallback;
        obj.SetActive(false);

        var listener = EventTriggerListener.Get(target, true, true);
        listener.onEnter += _ => hint.Show();
        listener.onExit += _ => hint.Hide();

        // A press acts on the button (often opening a dialog over it): the line has said what it had to say.
        (target.GetComponent<HoverHintPress>() ?? target.AddComponent<HoverHintPress>()).Hint = hint;
        return hint;
    }

    /// <summary>Shows the line over the button.</summary>
    public void Show()
    {
        if (IsDestroyed || m_Target is not { ActiveInHierarchy: true } target || m_Text is null || SceneObject.Parent is not { } root)
        {
            return;
        }

        m_Text.Value = I18NMgr.S.GetCurrentLanguageStr(m_Key, m_Fallback);
        SceneObject.SetAsLastSibling();
        SceneObject.SetActive(true);
        Rect.SizeDelta = new Vector2(m_Text.PreferredWidth + (2 * Padding), Height);

        // Over the middle of the button's top edge, in the root's space (the root's pivot is the origin;
        // this line is anchored at the root's centre).
        var bounds = target.Rect.ScreenBounds;
        var top = new Vector2(bounds.X + (bounds.Width / 2f), bounds.Y);
        if (root.Rect.TryScreenToLocal(top, out var local))
        {
            // A line wider than the room beside a corner button moves in rather than running off the screen.
            var area = root.Rect.LocalRect;
            var half = Rect.SizeDelta.X / 2f;
            var x = Math.Clamp(local.X, area.X + Edge + half, Math.Max(area.X + Edge + half, area.XMax - Edge - half));
            Rect.AnchoredPosition = new Vector2(x - area.Center.X, local.Y - area.Center.Y + Gap);
        }
    }

    /// <summary>
    /// A dialog that opens over the button (by a key, or after a click) takes the pointer without moving it,
    /// so no exit comes: the line goes once the button is no longer what the pointer is over.
    /// </summary>
    protected override void Update()
    {
        if (m_Target is null || m_Target.IsDestroyed || !m_Target.ActiveInHierarchy || !IsUnderPointer(m_Target))
        {
            Hide();
        }
    }

    private bool IsUnderPointer(SceneObject target)
    {
        for (var o = World.UI.Raycast(World.UI.Pointer.Position)?.SceneObject; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, target))
            {
                return true;
            }
        }

        return false;
    }

    public void Hide()
    {
        if (!IsDestroyed)
        {
            SceneObject.SetActive(false);
        }
    }
}
