/*
 * Converts JSON elements of a panel template into values for a target type known only at run time.
 * Convert settles null first, unwraps nullable types, then picks a reader by the target type, and
 * that reader checks whether the JSON has a fitting shape. Colour arrays, vectors, paddings and
 * rectangles share ReadFloats, and a colour block reads each of its colours through ReadColor.
 * IsPlain repeats the list of types Convert has a branch for, so the two must change together.
 * Nothing is kept between calls, and the checks made here throw a FormatException rather than fall
 * back to a default.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Platform.UI.Layout;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>
/// Turns template values into member values: numbers, booleans, strings, enumerations (a member name, or
/// several joined by "|" for flags), vectors ([x, y], [x, y, z]), colours ("#RRGGBB", "#RRGGBBAA" or
/// [r, g, b, a] from 0 to 1), paddings [left, right, top, bottom], rectangles [x, y, w, h], colour blocks
/// (an object of colours) and arrays or lists of these. Sprites, textures and object references are
/// resolved by the builder.
/// </summary>
internal static class UIValues
{
    /// <summary>True for the types <see cref="Convert"/> reads.</summary>
    public static bool IsPlain(Type type)
    {
        // A nullable type counts as its underlying type, so int? is as plain as int.
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(Vector2) || type == typeof(Vector3)
            || type == typeof(Color) || type == typeof(Padding) || type == typeof(UIRect) || type == typeof(ColorBlock);
    }

    /// <exception cref="FormatException">The value does not fit the type.</exception>
    public static object? Convert(JsonElement value, Type type)
    {
        // Null is settled before the nullable type is unwrapped below; afterwards int? would look
        // like int and its null would be refused.
        if (value.ValueKind == JsonValueKind.Null)
        {
            return type.IsValueType && Nullable.GetUnderlyingType(type) is null ? throw new FormatException("null for a value type") : null;
        }

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new FormatException("expected a string");
        }

        // Has to come before the IsPrimitive test: bool is a primitive too, and there true would
        // be refused as not a number.
        if (type == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new FormatException("expected true or false"),
            };
        }

        if (type.IsEnum)
        {
            return ReadEnum(value, type);
        }

        if (type.IsPrimitive)
        {
            // Every numeric type goes through double. ChangeType rounds to an integer target,
            // halves to the even neighbour: for an int, 2.5 gives 2 and 3.5 gives 4.
            return value.ValueKind == JsonValueKind.Number
                ? System.Convert.ChangeType(value.GetDouble(), type, CultureInfo.InvariantCulture)
                : throw new FormatException("expected a number");
        }

        if (type == typeof(Vector2))
        {
            return ReadVector2(value);
        }

        if (type == typeof(Vector3))
        {
            // The count of -1 switches off the length check in ReadFloats, because two lengths are
            // valid here: [3, 4] becomes (3, 4, 0).
            var n = ReadFloats(value, -1);
            return n.Length is 2 or 3 ? new Vector3(n[0], n[1], n.Length == 3 ? n[2] : 0f) : throw new FormatException("expected [x, y] or [x, y, z]");
        }

        if (type == typeof(Color))
        {
            return ReadColor(value);
        }

        if (type == typeof(Padding))
        {
            var n = ReadFloats(value, 4);
            return new Padding(n[0], n[1], n[2], n[3]);
        }

        if (type == typeof(UIRect))
        {
            var n = ReadFloats(value, 4);
            return new UIRect(n[0], n[1], n[2], n[3]);
        }

        if (type == typeof(ColorBlock))
        {
            return ReadColorBlock(value);
        }

        throw new FormatException($"values of type {type.Name} cannot be given in a template");
    }

    public static Vector2 ReadVector2(JsonElement value)
    {
        var n = ReadFloats(value, 2);
        return new Vector2(n[0], n[1]);
    }

    /// <summary>An array of numbers, of exactly <paramref name="count"/> unless it is negative.</summary>
    public static float[] ReadFloats(JsonElement value, int count)
    {
        // Checked first because GetArrayLength and EnumerateArray throw an
        // InvalidOperationException on other kinds of element.
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("expected an array of numbers");
        }

        var numbers = new float[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            numbers[i++] = item.ValueKind == JsonValueKind.Number ? item.GetSingle() : throw new FormatException("expected an array of numbers");
        }

        // The length is compared only after all items are read, so a non-number in an array of the
        // wrong length is reported as such, not as a wrong count.
        return count >= 0 && numbers.Length != count ? throw new FormatException($"expected {count} numbers") : numbers;
    }

    /// <summary>
    /// Takes both notations. Array components are passed on as they are, without clamping to 0 to
    /// 1, and a missing fourth one means opaque.
    /// </summary>
    public static Color ReadColor(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Array)
        {
            var n = ReadFloats(value, -1);
            return n.Length is 3 or 4 ? new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f) : throw new FormatException("a colour array is [r, g, b] or [r, g, b, a]");
        }

        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException("a colour is \"#RRGGBB\", \"#RRGGBBAA\" or an array");
        // The length counts the "#", so 7 is six digits and 9 is eight; eight hex digits just fill
        // the uint.
        if (text.Length is not (7 or 9) || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgba))
        {
            throw new FormatException($"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        }

        if (text.Length == 7)
        {
            // Moves the six digits up to where the eight-digit form has them and adds full alpha:
            // "#FF8000" parses to 0x00FF8000 and becomes 0xFF8000FF, which is split below into
            // 255, 128, 0, 255.
            rgba = (rgba << 8) | 0xFF;
        }

        return Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    private static ColorBlock ReadColorBlock(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("a colour block is an object: normal, highlighted, pressed, selected, disabled, multiplier");
        }

        // Starts from the default block, so members the object leaves out keep their default.
        // Names are case-sensitive, and if one is repeated the last value wins.
        var block = ColorBlock.Default;
        foreach (var property in value.EnumerateObject())
        {
            block = property.Name switch
            {
                "normal" => block with { NormalColor = ReadColor(property.Value) },
                "highlighted" => block with { HighlightedColor = ReadColor(property.Value) },
                "pressed" => block with { PressedColor = ReadColor(property.Value) },
                "selected" => block with { SelectedColor = ReadColor(property.Value) },
                "disabled" => block with { DisabledColor = ReadColor(property.Value) },
                "multiplier" => block with { ColorMultiplier = property.Value.GetSingle() },
                _ => throw new FormatException($"unknown colour block member \"{property.Name}\""),
            };
        }

        return block;
    }

    /// <summary>
    /// Reads a number as the raw value, without checking that a member has it, and a string as one
    /// or more member names.
    /// </summary>
    private static object ReadEnum(JsonElement value, Type type)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            return Enum.ToObject(type, value.GetInt64());
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw new FormatException($"expected a member of {type.Name}");
        }

        long bits = 0;
        // Parts are trimmed and empty ones dropped, so "A | B" reads like "A|B".
        foreach (var part in value.GetString()!.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // TryParse also accepts digits in a string, whatever their value; IsDefined then
            // refuses those that match no member.
            if (!Enum.TryParse(type, part, ignoreCase: false, out var member) || !Enum.IsDefined(type, member!))
            {
                throw new FormatException($"\"{part}\" is not a member of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
            }

            // Members are combined by OR, so values 1 and 4 give 5. The sum need not be a defined
            // member itself, which is what lets flags combine.
            bits |= System.Convert.ToInt64(member, CultureInfo.InvariantCulture);
        }

        return Enum.ToObject(type, bits);
    }
}
