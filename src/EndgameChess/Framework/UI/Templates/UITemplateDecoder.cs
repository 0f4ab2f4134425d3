using System.Text.Json;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>
/// Reads panel template files (".panel": JSON, comments and trailing commas allowed) into
/// <see cref="UITemplate"/> assets. A file whose structure is wrong fails to decode, with the place and the
/// reason; wrong values inside a well-formed file are found when the template is built.
/// </summary>
/// <remarks>
/// A node is an object: "name" (required), "active" (default true), "layer", "rect" (see
/// <see cref="UIRectValues"/>), "components" (an array of one-member objects, class name → member values) and
/// "children" (an array of nodes).
/// </remarks>
public static class UITemplateDecoder
{
    public const string Extension = ".panel";

    private static readonly JsonDocumentOptions s_Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly object s_Lock = new();
    private static bool s_HookAdded;

    /// <summary>Makes ".panel" files load as templates, in this run and every later one.</summary>
    public static void Register()
    {
        AssetDecoders.Register(Extension, Decode);
        lock (s_Lock)
        {
            if (s_HookAdded)
            {
                return;
            }

            s_HookAdded = true;
        }

        // A run that put another decoder in place (a test) leaves it behind; each new run takes ours again.
        Engine.AddResetHook(static () => AssetDecoders.Register(Extension, Decode));
    }

    /// <summary>Decodes one template file.</summary>
    /// <exception cref="InvalidDataException">The file is not JSON or a node is malformed.</exception>
    public static object Decode(AssetSource source) => Parse(source.Name, source.Bytes);

    /// <summary>Reads a template from its file's bytes.</summary>
    /// <exception cref="InvalidDataException">The file is not JSON or a node is malformed.</exception>
    public static UITemplate Parse(string name, ReadOnlyMemory<byte> bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, s_Options);
            return new UITemplate(name, ReadNode(document.RootElement, "/"));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"template \"{name}\" is not valid JSON: {e.Message}", e);
        }
    }

    private static UITemplateNode ReadNode(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Bad(where, "a node is an object");
        }

        if (!element.TryGetProperty("name", out var nameValue) || nameValue.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameValue.GetString()))
        {
            throw Bad(where, "a node needs a \"name\"");
        }

        var name = nameValue.GetString()!;
        var path = where + name;
        var active = true;
        int? layer = null;
        JsonElement? rect = null;
        var components = new List<UITemplateComponent>();
        var children = new List<UITemplateNode>();
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name":
                    break;
                case "active":
                    active = property.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw Bad(path, "\"active\" is true or false"),
                    };
                    break;
                case "layer":
                    layer = property.Value.TryGetInt32(out var l) ? l : throw Bad(path, "\"layer\" is a whole number");
                    break;
                case "rect":
                    rect = property.Value.ValueKind == JsonValueKind.Object ? property.Value.Clone() : throw Bad(path, "\"rect\" is an object");
                    break;
                case "components":
                    ReadComponents(property.Value, path, components);
                    break;
                case "children":
                    if (property.Value.ValueKind != JsonValueKind.Array)
                    {
                        throw Bad(path, "\"children\" is an array of nodes");
                    }

                    foreach (var child in property.Value.EnumerateArray())
                    {
                        children.Add(ReadNode(child, path + "/"));
                    }

                    break;
                default:
                    throw Bad(path, $"unknown key \"{property.Name}\" (name, active, layer, rect, components, children)");
            }
        }

        return new UITemplateNode(name, active, layer, rect, components, children);
    }

    private static void ReadComponents(JsonElement array, string path, List<UITemplateComponent> into)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw Bad(path, "\"components\" is an array");
        }

        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw Bad(path, "a component is an object with one member: its class");
            }

            using var members = item.EnumerateObject();
            if (!members.MoveNext())
            {
                throw Bad(path, "a component is an object with one member: its class");
            }

            var first = members.Current;
            if (members.MoveNext())
            {
                throw Bad(path, $"component \"{first.Name}\" and \"{members.Current.Name}\" share one object; give each its own");
            }

            if (first.Value.ValueKind != JsonValueKind.Object)
            {
                throw Bad(path, $"the members of \"{first.Name}\" are an object");
            }

            var values = new List<KeyValuePair<string, JsonElement>>();
            foreach (var member in first.Value.EnumerateObject())
            {
                values.Add(new(member.Name, member.Value.Clone()));
            }

            into.Add(new UITemplateComponent(first.Name, values));
        }
    }

    private static InvalidDataException Bad(string where, string why) => new($"{where}: {why}");
}
