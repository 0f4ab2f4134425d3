using System.Text.Json;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>One object of a panel template as read from its file: name, rectangle, switch, components, children. Immutable.</summary>
public sealed class UITemplateNode
{
    public UITemplateNode(string name, bool active, int? layer, JsonElement? rect, IReadOnlyList<UITemplateComponent> components, IReadOnlyList<UITemplateNode> children)
    {
        Name = name;
        Active = active;
        Layer = layer;
        Rect = rect;
        Components = components;
        Children = children;
    }

    public string Name { get; }

    /// <summary>The object's own active flag (true unless the file says "active": false).</summary>
    public bool Active { get; }

    public int? Layer { get; }

    /// <summary>The "rect" object of the file, if any (see <see cref="UIRectValues"/>).</summary>
    public JsonElement? Rect { get; }

    public IReadOnlyList<UITemplateComponent> Components { get; }

    public IReadOnlyList<UITemplateNode> Children { get; }
}
