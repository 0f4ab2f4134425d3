using System.Globalization;
using System.Text;

namespace EndgameChess.Platform.UI.Typography;

/// <summary>Character classes that line breaking and measuring need (a small subset of the Unicode line-breaking rules).</summary>
public static class TextClass
{
    /// <summary>Marks drawn on the previous character (accents, Thai vowel and tone marks): never start a line, no advance.</summary>
    public static bool IsCombining(int codepoint)
    {
        if (codepoint < 0x300)
        {
            return false;
        }

        var category = Rune.IsValid(codepoint) ? Rune.GetUnicodeCategory(new Rune(codepoint)) : UnicodeCategory.OtherNotAssigned;
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>Characters one em wide: CJK ideographs and punctuation, kana, Hangul, full-width forms.</summary>
    public static bool IsWide(int codepoint) =>
        (codepoint >= 0x1100 && codepoint <= 0x115F)
        || (codepoint >= 0x2E80 && codepoint <= 0x9FFF)
        || (codepoint >= 0xAC00 && codepoint <= 0xD7A3)
        || (codepoint >= 0xF900 && codepoint <= 0xFAFF)
        || (codepoint >= 0xFE30 && codepoint <= 0xFE4F)
        || (codepoint >= 0xFF00 && codepoint <= 0xFF60)
        || (codepoint >= 0xFFE0 && codepoint <= 0xFFE6)
        || (codepoint >= 0x20000 && codepoint <= 0x3FFFD);

    /// <summary>Scripts written without spaces, where a line may break between any two characters: Han, kana, Thai.</summary>
    public static bool BreaksAnywhere(int codepoint) =>
        (codepoint >= 0x0E00 && codepoint <= 0x0E7F)
        || (codepoint >= 0x2E80 && codepoint <= 0x9FFF && !(codepoint >= 0x3130 && codepoint <= 0x318F))
        || (codepoint >= 0xF900 && codepoint <= 0xFAFF)
        || (codepoint >= 0xFF00 && codepoint <= 0xFF60)
        || (codepoint >= 0x20000 && codepoint <= 0x3FFFD);

    public static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    /// <summary>Characters a line must not start with: closing punctuation, small kana, the prolonged sound mark, combining marks.</summary>
    public static bool NoBreakBefore(int codepoint) =>
        IsCombining(codepoint)
        || codepoint is ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' or '…'
        || codepoint is '、' or '。' or '，' or '．' or '」' or '』' or '）' or '】' or '〉' or '》' or '！' or '？' or '：' or '；' or 'ー' or '・'
        || codepoint is 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ'
        || codepoint is 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ'
        || codepoint is 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46;

    /// <summary>Characters a line must not end with: opening punctuation and Thai vowels written before their consonant.</summary>
    public static bool NoBreakAfter(int codepoint) =>
        codepoint is '(' or '[' or '{' or '「' or '『' or '（' or '【' or '〈' or '《' or '¿' or '¡'
        || (codepoint >= 0x0E40 && codepoint <= 0x0E44);
}
