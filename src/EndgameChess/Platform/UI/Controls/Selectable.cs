using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Events;

namespace EndgameChess.Platform.UI.Controls;

/// <summary>
/// Base of the controls: whether it takes input (its own switch and every canvas group above it), its
/// state (normal, highlighted under the pointer, pressed, selected, disabled) and the tint that shows the
/// state on its target graphic. A press selects the control.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool m_Interactable = true;
    private bool m_PointerInside;
    private bool m_PointerDown;
    private bool m_Selected;

    /// <summary>The control's own input switch.</summary>
    public bool Interactable
    {
        get => m_Interactable;
        set
        {
            m_Interactable = value;
            if (!value && IsSelectedObject())
            {
                World.UI.SetSelected(null);
            }

            ApplyTint();
        }
    }

    /// <summary>The graphic tinted to show the state (by default the graphic on the control's object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (m_PointerDown && m_PointerInside)
            {
                return SelectionState.Pressed;
            }

            if (m_Selected)
            {
                return SelectionState.Selected;
            }

            return m_PointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>True when the control takes input: its switch is on, it is active and enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => m_Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>Makes this control the selected object.</summary>
    public void Select()
    {
        if (IsInteractable())
        {
            World.UI.SetSelected(SceneObject);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != Input.PointerButton.Left)
        {
            return;
        }

        if (IsInteractable())
        {
            World.UI.SetSelected(SceneObject);
        }

        m_PointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != Input.PointerButton.Left)
        {
            return;
        }

        m_PointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_PointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_PointerInside = false;
        ApplyTint();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        m_Selected = true;
        ApplyTint();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        m_Selected = false;
        ApplyTint();
    }

    protected override void Awake() => TargetGraphic ??= SceneObject.GetComponent<Graphic>();

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        m_PointerDown = false;
        m_PointerInside = false;
        if (IsSelectedObject())
        {
            World.UI.SetSelected(null);
        }

        ApplyTint();
    }

    /// <summary>Keeps the tint right when a canvas group above changes its interactable switch.</summary>
    protected override void LateUpdate() => ApplyTint();

    /// <summary>Sets the target graphic's tint for the current state.</summary>
    protected void ApplyTint()
    {
        if (TargetGraphic is not { } graphic || Transition != SelectableTransition.ColorTint)
        {
            return;
        }

        var colors = Colors;
        var tint = CurrentState switch
        {
            SelectionState.Disabled => colors.DisabledColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Highlighted => colors.HighlightedColor,
            SelectionState.Selected => colors.SelectedColor,
            _ => colors.NormalColor,
        };
        var m = colors.ColorMultiplier;
        graphic.StateTint = new Color(MathF.Min(1f, tint.R * m), MathF.Min(1f, tint.G * m), MathF.Min(1f, tint.B * m), MathF.Min(1f, tint.A * m));
    }

    private bool IsSelectedObject() => m_Object?.World is { } world && ReferenceEquals(world.UI.Selected, m_Object);
}
