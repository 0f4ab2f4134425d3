using System.Collections.Concurrent;
using System.Reflection;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>
/// A member of a component that a template can set: a property with a setter, or else a field (of any
/// visibility, the behaviours' own m_ fields included), found by name up the class chain. Cached per class.
/// </summary>
internal sealed class UIMember
{
    private static readonly ConcurrentDictionary<(Type, string), UIMember?> s_Members = new();
    private static readonly ConcurrentDictionary<Type, UIMember[]> s_Widgets = new();

    private readonly PropertyInfo? m_Property;
    private readonly FieldInfo? m_Field;

    private UIMember(string name, Type type, PropertyInfo? property, FieldInfo? field, MemberInfo info)
    {
        Name = name;
        ValueType = type;
        m_Property = property;
        m_Field = field;
        IsTextKey = info.IsDefined(typeof(TextKeyAttribute), inherit: true);
        Widget = info.GetCustomAttribute<UIWidgetAttribute>(inherit: true);
    }

    public string Name { get; }

    public Type ValueType { get; }

    /// <summary>The value is a key of the text table.</summary>
    public bool IsTextKey { get; }

    /// <summary>Set when the member is a widget binding.</summary>
    public UIWidgetAttribute? Widget { get; }

    /// <summary>The name of the object a widget binding looks for.</summary>
    public string WidgetName => Widget?.Name ?? Name;

    public static UIMember? Find(Type type, string name) => s_Members.GetOrAdd((type, name), static key => Create(key.Item1, key.Item2));

    /// <summary>The widget bindings of a class, base classes first.</summary>
    public static UIMember[] WidgetsOf(Type type) => s_Widgets.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(object); c = c.BaseType)
        {
            chain.Insert(0, c);
        }

        var widgets = new List<UIMember>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var c in chain)
        {
            foreach (var member in c.GetMembers(flags))
            {
                if ((member is FieldInfo or PropertyInfo) && member.IsDefined(typeof(UIWidgetAttribute), inherit: true) && Find(t, member.Name) is { } found)
                {
                    widgets.Add(found);
                }
            }
        }

        return [.. widgets];
    });

    public void SetValue(object target, object? value)
    {
        if (m_Property is not null)
        {
            m_Property.SetValue(target, value);
        }
        else
        {
            m_Field!.SetValue(target, value);
        }
    }

    public object? GetValue(object target) => m_Property is not null ? m_Property.GetValue(target) : m_Field!.GetValue(target);

    private static UIMember? Create(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var property = t.GetProperty(name, flags);
            if (property is { SetMethod: not null } && property.GetIndexParameters().Length == 0)
            {
                return new UIMember(name, property.PropertyType, property, null, property);
            }

            var field = t.GetField(name, flags);
            if (field is { IsInitOnly: false, IsLiteral: false })
            {
                return new UIMember(name, field.FieldType, null, field, field);
            }
        }

        return null;
    }
}
