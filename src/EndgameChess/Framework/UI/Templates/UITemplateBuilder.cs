/*
 * Turns a decoded template tree into scene objects in three passes over the state of one builder.
 * CreateNode makes objects and components, sets plain values at once, and fills the name index,
 * the list of made components and the queue of postponed references. ResolveReferences then works
 * through that queue, which has to wait because a reference may name an object that comes later in
 * the tree. BindWidgets runs last and fills the widget members that the template did not mention.
 * Build creates a fresh builder per call, so nothing carries over between templates.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>
/// Builds the prototype of a template: its objects with their rectangles, then its components with their
/// member values, sprites resolved by name; then the references ("@name" for the one object of that name,
/// "@a/b" for a path from the root, "@" for the component's own object) and the widget bindings. Every
/// problem (unknown class or member, bad value, missing sprite or widget) is collected, never thrown, so a
/// broken template still gives what it can and the content test can list all its faults.
/// </summary>
internal sealed class UITemplateBuilder
{
    /// <summary>
    /// Looks a sprite up by name; a null result means it is missing and is reported as a problem.
    /// </summary>
    private readonly Func<string, Sprite?> m_Sprites;
    private readonly List<string> m_Problems = [];
    /// <summary>
    /// Holds the strings given to members marked as text keys, in the order met and with repeats
    /// kept.
    /// </summary>
    private readonly List<string> m_TextKeys = [];
    /// <summary>
    /// A name is recorded before its lookup, so missing sprites are listed too, and repeats are
    /// kept.
    /// </summary>
    private readonly List<string> m_SpriteNames = [];
    /// <summary>
    /// Groups objects by name in creation order, because names need not be unique; Locate uses the
    /// count to detect ambiguity.
    /// </summary>
    private readonly Dictionary<string, List<SceneObject>> m_ByName = new(StringComparer.Ordinal);
    private readonly List<Pending> m_Pending = [];
    private readonly List<Created> m_Created = [];
    /// <summary>
    /// The first object created, from which reference paths start.
    /// </summary>
    private SceneObject? m_Root;

    private UITemplateBuilder(Func<string, Sprite?> sprites)
    {
        m_Sprites = sprites;
    }

    public static Result Build(UITemplate template, Func<string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(sprites);
        var builder = new UITemplateBuilder(sprites);
        var root = builder.CreateNode(template.Root, null, template.Root.Name);
        builder.ResolveReferences();
        builder.BindWidgets();
        return new Result(root, builder.m_Problems, builder.m_TextKeys, builder.m_SpriteNames);
    }

    /// <summary>
    /// Handles a node before its children, so the recursion creates objects in depth-first file
    /// order. The path is used for problem messages only.
    /// </summary>
    private SceneObject CreateNode(UITemplateNode node, SceneObject? parent, string path)
    {
        var obj = parent is null ? new SceneObject(node.Name) : parent.CreateChild(node.Name);
        m_Root ??= obj;
        if (!m_ByName.TryGetValue(node.Name, out var same))
        {
            m_ByName[node.Name] = same = [];
        }

        same.Add(obj);
        UIRectValues.Apply(obj.Rect, node.Rect, m_Problems, path);
        // A node without a layer keeps the one its new object already has.
        if (node.Layer is { } layer)
        {
            obj.Layer = layer;
        }

        foreach (var component in node.Components)
        {
            AddComponent(obj, component, path);
        }

        foreach (var child in node.Children)
        {
            CreateNode(child, obj, path + "/" + child.Name);
        }

        obj.SetActive(node.Active);
        return obj;
    }

    private void AddComponent(SceneObject obj, UITemplateComponent declared, string path)
    {
        var type = UIComponentTypes.Find(declared.TypeName);
        if (type is null)
        {
            // Without a class the component is skipped together with its members, while the node's
            // other components and its children are still built.
            m_Problems.Add(UIComponentTypes.IsAmbiguous(declared.TypeName)
                ? $"{path}: two classes are called \"{declared.TypeName}\"; give the full name"
                : $"{path}: no component class \"{declared.TypeName}\"");
            return;
        }

        var component = obj.AddComponent(type);
        var created = new Created(component, obj, path, new HashSet<string>(StringComparer.Ordinal));
        // Registered before its members are set, so BindWidgets still visits a component whose
        // values turn out to be bad.
        m_Created.Add(created);
        foreach (var (name, value) in declared.Members)
        {
            var member = UIMember.Find(type, name);
            if (member is null)
            {
                m_Problems.Add($"{path}: {type.Name} has no member \"{name}\"");
                continue;
            }

            // Noted before the value is converted, so a member written in the template is left
            // alone by BindWidgets even if its value is null or fails to convert.
            created.Explicit.Add(name);
            if (member.IsTextKey && value.ValueKind == JsonValueKind.String)
            {
                // The key is only collected here; the member still receives its value below.
                m_TextKeys.Add(value.GetString()!);
            }

            // Looks through an array or list to its element type, so a list of components is
            // postponed just like a single one.
            if (IsReferenceLike(ElementType(member.ValueType) ?? member.ValueType))
            {
                m_Pending.Add(new Pending(component, member, value, obj, path));
                continue;
            }

            try
            {
                member.SetValue(component, ConvertValue(value, member.ValueType, path));
            }
            catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or TargetInvocationException or OverflowException)
            {
                // Reflection wraps an exception thrown by the member's own code, so the inner
                // message is the one that tells what went wrong.
                m_Problems.Add($"{path}: {type.Name}.{name}: {(e is TargetInvocationException t ? t.InnerException?.Message : e.Message)}");
            }
        }
    }

    /// <summary>
    /// Calls itself for the items of arrays and lists, so ["a", "b"] for a List&lt;Sprite&gt;
    /// becomes two sprite lookups. An item that throws loses the whole member, whereas a missing
    /// sprite only leaves a null in its place.
    /// </summary>
    private object? ConvertValue(JsonElement value, Type type, string path)
    {
        if (type == typeof(Sprite) || type == typeof(ITexture))
        {
            return Sprite(value, type, path);
        }

        if (ElementType(type) is { } element)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("expected an array");
            }

            var items = new List<object?>();
            foreach (var item in value.EnumerateArray())
            {
                items.Add(ConvertValue(item, element, path));
            }

            return MakeCollection(type, element, items);
        }

        return UIValues.Convert(value, type);
    }

    private object? Sprite(JsonElement value, Type type, string path)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw new FormatException("a sprite is given by its name");
        }

        var name = value.GetString()!;
        m_SpriteNames.Add(name);
        var sprite = m_Sprites(name);
        if (sprite is null)
        {
            m_Problems.Add($"{path}: no sprite \"{name}\"");
            return null;
        }

        // A texture member is also given by sprite name and receives the texture behind that
        // sprite.
        return type == typeof(ITexture) ? sprite.Texture : sprite;
    }

    /// <summary>
    /// Runs once the whole tree exists. A failing reference leaves its member unset and the queue
    /// goes on; in a list, one bad item means the list is not assigned.
    /// </summary>
    private void ResolveReferences()
    {
        foreach (var pending in m_Pending)
        {
            try
            {
                var element = ElementType(pending.Member.ValueType);
                object? value;
                if (element is null)
                {
                    value = Reference(pending.Value, pending.Member.ValueType, pending.Owner, pending.Path);
                }
                else
                {
                    if (pending.Value.ValueKind != JsonValueKind.Array)
                    {
                        throw new FormatException("expected an array of references");
                    }

                    var items = new List<object?>();
                    foreach (var item in pending.Value.EnumerateArray())
                    {
                        items.Add(Reference(item, element, pending.Owner, pending.Path));
                    }

                    value = MakeCollection(pending.Member.ValueType, element, items);
                }

                pending.Member.SetValue(pending.Component, value);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or TargetInvocationException)
            {
                m_Problems.Add($"{pending.Path}: {pending.Component.GetType().Name}.{pending.Member.Name}: {(e is TargetInvocationException t ? t.InnerException?.Message : e.Message)}");
            }
        }
    }

    private void BindWidgets()
    {
        foreach (var created in m_Created)
        {
            foreach (var member in UIMember.WidgetsOf(created.Component.GetType()))
            {
                // What the template states wins over binding by name.
                if (created.Explicit.Contains(member.Name))
                {
                    continue;
                }

                var target = FindBelow(created.Owner, member.WidgetName);
                if (target is null)
                {
                    // A missing widget is reported unless its member is explicitly marked
                    // optional; a member without widget information counts as required.
                    if (member.Widget is not { Optional: true })
                    {
                        m_Problems.Add($"{created.Path}: {created.Component.GetType().Name} needs a widget named \"{member.WidgetName}\"");
                    }

                    continue;
                }

                // The first object of that name decides: if it lacks the wanted type, this is a
                // problem and no other object of the same name is tried.
                var value = As(target, member.ValueType);
                if (value is null)
                {
                    m_Problems.Add($"{created.Path}: the widget \"{member.WidgetName}\" of {created.Component.GetType().Name} has no {member.ValueType.Name}");
                    continue;
                }

                member.SetValue(created.Component, value);
            }
        }
    }

    private object? Reference(JsonElement value, Type type, SceneObject owner, string path)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        // A value that is not a string becomes empty text, which fails the "@" test and gets the
        // same message as a malformed reference.
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
        if (!text.StartsWith('@'))
        {
            throw new FormatException("a reference is \"@name\", \"@path/from/root\" or \"@\" for the object itself");
        }

        // A lone "@" leaves an empty name, which Locate answers with the owner.
        var target = Locate(text[1..], owner) ?? throw new FormatException($"no object \"{text[1..]}\" in the template");
        return As(target, type) ?? throw new FormatException($"\"{target.Name}\" has no {type.Name}");
    }

    /// <summary>
    /// Returns null when nothing matches and throws when a plain name is ambiguous; Reference turns
    /// the null into an error of its own.
    /// </summary>
    private SceneObject? Locate(string name, SceneObject owner)
    {
        if (name.Length == 0)
        {
            return owner;
        }

        if (name.Contains('/', StringComparison.Ordinal))
        {
            // Steps are matched against direct children, starting below the root: in a template
            // with root "Panel", "Top/Title" looks for "Top" among the children of "Panel". Once a
            // step fails, the null is carried to the end.
            var obj = m_Root;
            foreach (var step in name.Split('/'))
            {
                obj = obj is null ? null : Child(obj, step);
            }

            return obj;
        }

        if (!m_ByName.TryGetValue(name, out var objects))
        {
            return null;
        }

        // A name used once is found anywhere in the template, including outside the owner's
        // branch.
        if (objects.Count == 1)
        {
            return objects[0];
        }

        // Several objects share the name: the one below the component's object, if that is unique.
        SceneObject? below = null;
        foreach (var obj in objects)
        {
            if (obj.IsDescendantOf(owner))
            {
                if (below is not null)
                {
                    throw new FormatException($"several objects are called \"{name}\"; give a path");
                }

                below = obj;
            }
        }

        // Reached with null when the name occurs several times but never below the owner, which is
        // just as ambiguous as two matches below it.
        return below ?? throw new FormatException($"several objects are called \"{name}\"; give a path");
    }

    /// <summary>
    /// The first child of that name wins, so a path cannot reach a later sibling with the same
    /// name.
    /// </summary>
    private static SceneObject? Child(SceneObject obj, string name)
    {
        for (var i = 0; i < obj.ChildCount; i++)
        {
            if (obj.GetChild(i).Name == name)
            {
                return obj.GetChild(i);
            }
        }

        return null;
    }

    /// <summary>The first object called <paramref name="name"/> below <paramref name="owner"/>, depth first.</summary>
    private static SceneObject? FindBelow(SceneObject owner, string name)
    {
        // The owner itself is not considered. A child's whole branch is searched before the next
        // child, so a "Title" deep inside the first child is found ahead of a "Title" that is the
        // owner's second child.
        for (var i = 0; i < owner.ChildCount; i++)
        {
            var child = owner.GetChild(i);
            if (child.Name == name)
            {
                return child;
            }

            if (FindBelow(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary><paramref name="obj"/> as a value of <paramref name="type"/>: the object, its rectangle, or its first component of that type.</summary>
    private static object? As(SceneObject obj, Type type)
    {
        // True also for a base type or interface of SceneObject, in which case the object itself
        // is returned before its components are looked at.
        if (type.IsAssignableFrom(typeof(SceneObject)))
        {
            return obj;
        }

        if (type == typeof(RectTransform))
        {
            return obj.Rect;
        }

        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (type.IsInstanceOfType(obj.GetComponentAt(i)))
            {
                return obj.GetComponentAt(i);
            }
        }

        return null;
    }

    /// <summary>
    /// Interfaces count as references because a component may implement them. ITexture is the
    /// exception: its members are filled by sprite name in ConvertValue.
    /// </summary>
    private static bool IsReferenceLike(Type type) =>
        type == typeof(SceneObject) || type == typeof(RectTransform) || typeof(Component).IsAssignableFrom(type)
        || (type.IsInterface && type != typeof(ITexture));

    /// <summary>The element type of an array or list, else none.</summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        // Only List<T> itself qualifies; other generic types, and classes derived from a list, are
        // treated as single values.
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// Expects a type for which ElementType gave the element type, so whatever is not an array is a
    /// List&lt;T&gt; that can be created without arguments. No items give an empty collection, not
    /// null.
    /// </summary>
    private static object MakeCollection(Type type, Type element, List<object?> items)
    {
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            return array;
        }

        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>The prototype and what building it found: problems, the text keys and the sprite names it uses.</summary>
    public sealed record Result(SceneObject Root, IReadOnlyList<string> Problems, IReadOnlyList<string> TextKeys, IReadOnlyList<string> SpriteNames);

    /// <summary>
    /// A reference waiting for the full tree. The owner is what "@" stands for and where ambiguous
    /// names are narrowed down; the path serves the messages.
    /// </summary>
    private sealed record Pending(Component Component, UIMember Member, JsonElement Value, SceneObject Owner, string Path);

    /// <summary>
    /// A made component with the member names its template set, which BindWidgets must leave
    /// untouched.
    /// </summary>
    private sealed record Created(Component Component, SceneObject Owner, string Path, HashSet<string> Explicit);
}
