namespace EndgameChess.Framework.UI.Templates;

/// <summary>
/// Marks a member that a template binds to one of its objects. Without an explicit value in the template the
/// object named like the member (or <see cref="Name"/>) below the component's object is bound; a required
/// widget the template lacks is reported as a template problem.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class UIWidgetAttribute : Attribute
{
    public UIWidgetAttribute()
    {
    }

    public UIWidgetAttribute(string name)
    {
        Name = name;
    }

    /// <summary>The object's name when it differs from the member's.</summary>
    public string? Name { get; }

    /// <summary>True when a template may leave the widget out (one look has it, the other not).</summary>
    public bool Optional { get; init; }
}
