using System.Text.Json;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>One component of a template object: its class name and the values of its members, in file order.</summary>
public sealed class UITemplateComponent
{
    public UITemplateComponent(string typeName, IReadOnlyList<KeyValuePair<string, JsonElement>> members)
    {
        TypeName = typeName;
        Members = members;
    }

    /// <summary>The class: a widget ("Image", "Text", "Button"...) or a behaviour of the game ("MainPanel").</summary>
    public string TypeName { get; }

    public IReadOnlyList<KeyValuePair<string, JsonElement>> Members { get; }
}
