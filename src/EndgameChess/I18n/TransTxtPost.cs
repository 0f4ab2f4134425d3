using System.Globalization;
using System.Text.RegularExpressions;

namespace EndgameChess.I18n;

/// <summary>The case change of <see cref="TransTxtPostType"/>, applied after a text is looked up.</summary>
public static partial class TransTxtPost
{
    public static string Apply(string text, TransTxtPostType type)
    {
        ArgumentNullException.ThrowIfNull(text);
        return type switch
        {
            TransTxtPostType.ToUpper => text.ToUpper(CultureInfo.InvariantCulture),
            TransTxtPostType.ToLower => text.ToLower(CultureInfo.InvariantCulture),
            TransTxtPostType.Capital1st when text.Length > 0 => char.ToUpper(text[0], CultureInfo.InvariantCulture) + text[1..],
            TransTxtPostType.Capital1stAny => WordStart().Replace(text, static m => m.Value.ToUpper(CultureInfo.InvariantCulture)),
            _ => text,
        };
    }

    // A word boundary followed by a word character: the first letter of each word.
    [GeneratedRegex(@"\b\w")]
    private static partial Regex WordStart();
}
