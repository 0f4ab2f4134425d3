using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Controls;

/// <summary>
/// Makes its toggles exclusive: at most one is on. Unless <see cref="AllowSwitchOff"/>, one is always on
/// (the first registered when the group starts without any).
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> m_Toggles = [];

    /// <summary>Whether clicking the toggle that is on may leave none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the group in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => m_Toggles;

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < m_Toggles.Count; i++)
        {
            if (m_Toggles[i].IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The toggles that are on, in the order they joined.</summary>
    public IReadOnlyList<Toggle> ActiveToggles()
    {
        var on = new List<Toggle>();
        for (var i = 0; i < m_Toggles.Count; i++)
        {
            if (m_Toggles[i].IsOn)
            {
                on.Add(m_Toggles[i]);
            }
        }

        return on;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < m_Toggles.Count; i++)
        {
            if (m_Toggles[i].IsOn)
            {
                return m_Toggles[i];
            }
        }

        return null;
    }

    /// <summary>Turns every toggle off (even when switching off is not allowed).</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (var i = 0; i < m_Toggles.Count; i++)
            {
                if (notify)
                {
                    m_Toggles[i].IsOn = false;
                }
                else
                {
                    m_Toggles[i].SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    /// <summary>Switches every other toggle off because <paramref name="toggle"/> went on.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        for (var i = 0; i < m_Toggles.Count; i++)
        {
            var other = m_Toggles[i];
            if (ReferenceEquals(other, toggle) || !other.IsOn)
            {
                continue;
            }

            // Off by way of the group: allowed even without switch-off, since another one is on.
            var allow = AllowSwitchOff;
            AllowSwitchOff = true;
            try
            {
                if (notify)
                {
                    other.IsOn = false;
                }
                else
                {
                    other.SetIsOnWithoutNotify(false);
                }
            }
            finally
            {
                AllowSwitchOff = allow;
            }
        }
    }

    internal void RegisterToggle(Toggle toggle)
    {
        if (!m_Toggles.Contains(toggle))
        {
            m_Toggles.Add(toggle);
        }
    }

    internal void UnregisterToggle(Toggle toggle) => m_Toggles.Remove(toggle);

    protected override void Start() => EnsureValidState();

    protected override void OnEnable() => EnsureValidState();

    private void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && m_Toggles.Count > 0)
        {
            m_Toggles[0].IsOn = true;
        }
    }
}
