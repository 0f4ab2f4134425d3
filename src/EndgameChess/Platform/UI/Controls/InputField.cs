using System.Numerics;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Events;

namespace EndgameChess.Platform.UI.Controls;

/// <summary>
/// An editable text. A press focuses it (it becomes the selected object); typed text goes in at the
/// caret; Backspace and Delete remove, the arrows, Home and End move the caret; Control+V pastes. The
/// edit ends on Enter (unless Enter makes new lines), on Escape (which restores the text it had) or
/// when the field loses focus (a press anywhere else); <see cref="OnEndEdit"/> then reports the text.
/// <see cref="OnValueChanged"/> reports every change. The text shows in <see cref="TextComponent"/>; the
/// <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public partial class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    private const string CaretName = "Caret";

    private readonly UIEvent<string> m_OnValueChanged = new();
    private readonly UIEvent<string> m_OnEndEdit = new();
    private string m_Text = string.Empty;
    private string m_OriginalText = string.Empty;
    private int m_Caret;
    private bool m_Focused;
    private double m_BlinkStart;
    private Image? m_CaretImage;

    /// <summary>Raised with the text after every change while editing, and when <see cref="Text"/> is set.</summary>
    public UIEvent<string> OnValueChanged => m_OnValueChanged;

    /// <summary>Raised with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit => m_OnEndEdit;

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The longest text accepted, in UTF-16 units; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputLineType LineType { get; set; }

    public InputContentType ContentType { get; set; }

    /// <summary>When true the text can be focused but not changed.</summary>
    public bool ReadOnly { get; set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>Caret width in reference units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>True while the field takes typing.</summary>
    public bool IsFocused => m_Focused;

    /// <summary>The caret's place as a UTF-16 index into the text.</summary>
    public int CaretPosition
    {
        get => m_Caret;
        set => m_Caret = ClampCaret(value);
    }

    /// <summary>The text; setting it (trimmed to the limit and the content type) raises <see cref="OnValueChanged"/> if it changed.</summary>
    public string Text
    {
        get => m_Text;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field (selecting it) with the caret at the end of the text.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }

        if (!ReferenceEquals(World.UI.Selected, SceneObject))
        {
            World.UI.SetSelected(SceneObject);
        }

        if (m_Focused)
        {
            return;
        }

        m_Focused = true;
        m_OriginalText = m_Text;
        m_Caret = m_Text.Length;
        RestartBlink();
        UpdateDisplay();
    }

    /// <summary>Ends the edit: raises <see cref="OnEndEdit"/> and drops the focus.</summary>
    public void DeactivateInputField()
    {
        if (!m_Focused)
        {
            return;
        }

        m_Focused = false;
        UpdateDisplay();
        m_OnEndEdit.Invoke(m_Text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != PointerButton.Left || !m_Focused || TextComponent is not { } label)
        {
            return;
        }

        // A click in the text puts the caret at the nearest character boundary.
        if (label.Rect.TryScreenToLocal(eventData.Position, out var local))
        {
            var box = label.Rect.LocalRect;
            m_Caret = ClampCaret(NearestIndex(label, new Vector2(local.X - box.X, box.YMax - local.Y)));
            RestartBlink();
            UpdateCaret();
        }
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!m_Focused)
        {
            return;
        }

        ProcessKeyboard(World.UI.Keyboard);
        UpdateCaret();
    }

    protected override void Awake()
    {
        base.Awake();
        TextComponent ??= SceneObject.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateCaret();
    }

    private void SetText(string? value, bool notify)
    {
        var text = Sanitize(value ?? string.Empty);
        if (text == m_Text)
        {
            return;
        }

        m_Text = text;
        m_Caret = ClampCaret(m_Caret);
        UpdateDisplay();
        if (notify)
        {
            m_OnValueChanged.Invoke(m_Text);
        }
    }

    private void UpdateDisplay()
    {
        if (TextComponent is { IsDestroyed: false } label)
        {
            label.Value = ContentType == InputContentType.Password ? new string('•', m_Text.Length) : m_Text;
            if (LineType == InputLineType.SingleLine)
            {
                label.HorizontalOverflow = Typography.HorizontalWrapMode.Overflow;
            }
        }

        if (Placeholder is { IsDestroyed: false } placeholder)
        {
            placeholder.Enabled = m_Text.Length == 0;
        }

        UpdateCaret();
    }

    private void RestartBlink() => m_BlinkStart = m_Object?.World?.Clock.RealTime ?? 0;

    private void UpdateCaret()
    {
        if (TextComponent is not { IsDestroyed: false } label || m_Object?.World is not { } world || IsDestroyed)
        {
            return;
        }

        var caret = EnsureCaret(label);
        var visible = m_Focused && !ReadOnly;
        if (visible && CaretBlinkRate > 0f)
        {
            var period = 1.0 / CaretBlinkRate;
            visible = (world.Clock.RealTime - m_BlinkStart) % period < period * 0.5;
        }

        caret.Enabled = visible;
        if (!m_Focused)
        {
            return;
        }

        var layout = label.Layout;
        var (x, baseline, _) = layout.CaretPosition(DisplayIndex(m_Caret));
        var size = layout.FontSize;
        var rect = caret.Rect;
        var corner = new Vector2(0f, 1f);
        rect.SetAnchors(corner, corner);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(CaretWidth, size * 1.05f);
        rect.AnchoredPosition = new Vector2(x, -(baseline + (size * 0.22f)));
        caret.Color = CaretColor;
    }

    private Image EnsureCaret(Text label)
    {
        if (m_CaretImage is { IsDestroyed: false } existing && ReferenceEquals(existing.SceneObject.Parent, label.SceneObject))
        {
            return existing;
        }

        var obj = label.SceneObject.FindChild(CaretName) ?? label.SceneObject.CreateChild(CaretName);
        m_CaretImage = obj.GetComponent<Image>() ?? obj.AddComponent<Image>();
        m_CaretImage.RaycastTarget = false;
        return m_CaretImage;
    }

    /// <summary>The index in the shown text for an index in the text (they differ only for passwords with characters outside the basic plane).</summary>
    private int DisplayIndex(int index) => index;

    private int ClampCaret(int index)
    {
        index = Math.Clamp(index, 0, m_Text.Length);
        // Never between the halves of a surrogate pair.
        if (index > 0 && index < m_Text.Length && char.IsLowSurrogate(m_Text[index]) && char.IsHighSurrogate(m_Text[index - 1]))
        {
            index--;
        }

        return index;
    }

    private static int NearestIndex(Text label, Vector2 point)
    {
        var layout = label.Layout;
        if (layout.Lines.Count == 0)
        {
            return 0;
        }

        // The line under the point, then the glyph edge nearest to it.
        var line = layout.Lines[^1];
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            if (point.Y <= layout.Lines[i].Baseline + (layout.LineHeight * 0.3f))
            {
                line = layout.Lines[i];
                break;
            }
        }

        var best = line.SourceEnd;
        var bestDistance = MathF.Abs(point.X - (line.X + line.Width));
        for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
        {
            var glyph = layout.Glyphs[g];
            var distance = MathF.Abs(point.X - glyph.X);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = glyph.SourceIndex;
            }
        }

        return best;
    }
}
