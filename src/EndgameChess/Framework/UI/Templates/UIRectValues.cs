/*
 * Turns the JSON "rect" object of a template node into settings on a RectTransform. Apply takes
 * the keys in file order and writes each straight to the rectangle, with Anchor translating the
 * "anchor" value, named or numeric, into a minimum and a maximum corner. A key that is unknown or
 * cannot be read becomes a line in the caller's problem list, and the remaining keys are still
 * applied. Once the keys are done, Apply decides whether the default size is needed, which depends
 * on the anchors finally in force.
 */
using System.Numerics;
using System.Text.Json;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>
/// Applies a template's "rect" object to a rectangle: "anchor" (a name such as "center", "stretch", "top",
/// "bottom-left", "top-stretch", or [x, y], or [minX, minY, maxX, maxY]), "pivot" [x, y], "size" [w, h],
/// "pos" [x, y] (anchored position), "offsets" [left, bottom, right, top] (insets from the anchors, for
/// stretched rectangles), "scale" (a number or [x, y]) and "rotation" (degrees). Without a rect an object
/// is 100 × 100 in the centre of its parent.
/// </summary>
internal static class UIRectValues
{
    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards, so (0, 0) is bottom left and
    /// (1, 1) top right. Equal corners pin the rectangle to a point; corners that differ on an axis
    /// stretch it along that axis. Lookup is case-sensitive, and the keys are also listed in the
    /// error for an unknown name.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max)> s_Anchors = new(StringComparer.Ordinal)
    {
        ["center"] = (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        ["top"] = (new(0.5f, 1f), new(0.5f, 1f)),
        ["bottom"] = (new(0.5f, 0f), new(0.5f, 0f)),
        ["left"] = (new(0f, 0.5f), new(0f, 0.5f)),
        ["right"] = (new(1f, 0.5f), new(1f, 0.5f)),
        ["top-left"] = (new(0f, 1f), new(0f, 1f)),
        ["top-right"] = (new(1f, 1f), new(1f, 1f)),
        ["bottom-left"] = (new(0f, 0f), new(0f, 0f)),
        ["bottom-right"] = (new(1f, 0f), new(1f, 0f)),
        ["stretch"] = (new(0f, 0f), new(1f, 1f)),
        ["top-stretch"] = (new(0f, 1f), new(1f, 1f)),
        ["middle-stretch"] = (new(0f, 0.5f), new(1f, 0.5f)),
        ["bottom-stretch"] = (new(0f, 0f), new(1f, 0f)),
        ["left-stretch"] = (new(0f, 0f), new(0f, 1f)),
        ["center-stretch"] = (new(0.5f, 0f), new(0.5f, 1f)),
        ["right-stretch"] = (new(1f, 0f), new(1f, 1f)),
    };

    /// <summary>
    /// A non-null value must be a JSON object, since enumerating any other kind throws outside the
    /// try block below. The where text only prefixes the problems.
    /// </summary>
    public static void Apply(RectTransform rect, JsonElement? values, List<string> problems, string where)
    {
        if (values is not { } value)
        {
            // Only the size is set here; anchors, pivot and position stay as the rectangle already
            // has them.
            rect.SizeDelta = new Vector2(100, 100);
            return;
        }

        // Set only after a size or offsets value was read and assigned, so a malformed "size"
        // still lets the default apply at the end.
        var sizeGiven = false;
        foreach (var property in value.EnumerateObject())
        {
            try
            {
                switch (property.Name)
                {
                    case "anchor":
                        var (min, max) = Anchor(property.Value);
                        rect.SetAnchors(min, max);
                        break;
                    case "pivot":
                        rect.Pivot = UIValues.ReadVector2(property.Value);
                        break;
                    case "size":
                        rect.SizeDelta = UIValues.ReadVector2(property.Value);
                        sizeGiven = true;
                        break;
                    case "pos":
                        rect.AnchoredPosition = UIValues.ReadVector2(property.Value);
                        break;
                    case "offsets":
                        var insets = UIValues.ReadFloats(property.Value, 4);
                        // The insets are positive inwards, while the maximum offset is measured
                        // outwards from the upper anchor, hence the minus signs: [10, 20, 30, 40]
                        // gives a minimum of (10, 20) and a maximum of (-30, -40).
                        rect.OffsetMin = new Vector2(insets[0], insets[1]);
                        rect.OffsetMax = new Vector2(-insets[2], -insets[3]);
                        sizeGiven = true;
                        break;
                    case "scale":
                        // A single number scales both axes alike, so 2 becomes (2, 2).
                        rect.LocalScale = property.Value.ValueKind == JsonValueKind.Number
                            ? new Vector2(property.Value.GetSingle())
                            : UIValues.ReadVector2(property.Value);
                        break;
                    case "rotation":
                        rect.LocalRotation = property.Value.GetSingle();
                        break;
                    default:
                        problems.Add($"{where}: unknown rect key \"{property.Name}\"");
                        break;
                }
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
            {
                // Catching inside the loop limits the damage to one key: after a bad "pivot", a
                // later "size" is still applied.
                problems.Add($"{where}: rect \"{property.Name}\": {e.Message}");
            }
        }

        // A rectangle that stretches on neither axis and gives no size keeps the default size.
        if (!sizeGiven && rect.AnchorMin == rect.AnchorMax)
        {
            // This has to wait until the loop is over, because "anchor" may stand anywhere in the
            // object. With only "anchor": "top" the corners are equal and the size becomes 100 ×
            // 100; with "top-stretch" they differ in x and the size is left alone.
            rect.SizeDelta = new Vector2(100, 100);
        }
    }

    private static (Vector2 Min, Vector2 Max) Anchor(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return s_Anchors.TryGetValue(value.GetString()!, out var named)
                ? named
                : throw new FormatException($"\"{value.GetString()}\" is not an anchor ({string.Join(", ", s_Anchors.Keys)})");
        }

        // The switch below checks the count: [0.5, 1] puts both corners at (0.5, 1), four numbers
        // give the two corners separately, and other lengths are refused with an exception that
        // Apply turns into a problem.
        var numbers = UIValues.ReadFloats(value, -1);
        return numbers.Length switch
        {
            2 => (new Vector2(numbers[0], numbers[1]), new Vector2(numbers[0], numbers[1])),
            4 => (new Vector2(numbers[0], numbers[1]), new Vector2(numbers[2], numbers[3])),
            _ => throw new FormatException("an anchor is a name, [x, y] or [minX, minY, maxX, maxY]"),
        };
    }
}
