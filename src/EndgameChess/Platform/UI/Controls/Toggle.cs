using EndgameChess.Platform.Input;
using EndgameChess.Platform.UI.Events;

namespace EndgameChess.Platform.UI.Controls;

/// <summary>
/// An on/off control: a click flips it; its <see cref="Graphic"/> (a check mark) shows only while it is
/// on. In a <see cref="ToggleGroup"/> turning one on turns the others off first (they report their change
/// before this one does), and a group that does not allow it keeps its last toggle from being clicked off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private readonly UIEvent<bool> m_OnValueChanged = new();
    private bool m_IsOn;
    private ToggleGroup? m_Group;
    private Graphic? m_Graphic;

    /// <summary>Raised with the new state whenever it changes (not for <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged => m_OnValueChanged;

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Graphic
    {
        get => m_Graphic;
        set
        {
            m_Graphic = value;
            ShowGraphic();
        }
    }

    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => m_Group;
        set
        {
            if (ReferenceEquals(m_Group, value))
            {
                return;
            }

            m_Group?.UnregisterToggle(this);
            m_Group = value;
            if (value is not null && IsActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (m_IsOn)
                {
                    value.NotifyToggleOn(this, notify: true);
                }
            }
        }
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/> (the group still switches the others off, quietly).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }

        IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Group is not null)
        {
            m_Group.RegisterToggle(this);
            if (m_IsOn)
            {
                m_Group.NotifyToggleOn(this, notify: true);
            }
        }

        ShowGraphic();
    }

    protected override void OnDisable()
    {
        m_Group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value)
        {
            return;
        }

        m_IsOn = value;
        if (m_Group is { IsActiveAndEnabled: true } group && IsActiveAndEnabled)
        {
            if (m_IsOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff))
            {
                m_IsOn = true;
                group.NotifyToggleOn(this, notify);
            }
        }

        ShowGraphic();
        if (notify && m_IsOn == value)
        {
            m_OnValueChanged.Invoke(m_IsOn);
        }
    }

    private void ShowGraphic()
    {
        if (m_Graphic is { } graphic)
        {
            graphic.StateTint = graphic.StateTint with { A = m_IsOn ? 1f : 0f };
        }
    }
}
