using System.Globalization;

namespace EndgameChess.Tests.Content;

/// <summary>The composite-format placeholders of a text: plain <c>{n}</c> items and nothing else.</summary>
internal static class TextPlaceholders
{
    /// <summary>
    /// The argument numbers used by the text, or null when a brace is not part of a plain
    /// <c>{n}</c> item (a stray brace would make the formatting call throw).
    /// </summary>
    public static SortedSet<int>? Of(string text)
    {
        var found = new SortedSet<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '}')
            {
                return null;
            }

            if (text[i] != '{')
            {
                continue;
            }

            var end = text.IndexOf('}', i + 1);
            if (end < 0 || !int.TryParse(text.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                return null;
            }

            found.Add(number);
            i = end;
        }

        return found;
    }

    public static string Show(IEnumerable<int> numbers) => "{" + string.Join("}{", numbers) + "}";
}
