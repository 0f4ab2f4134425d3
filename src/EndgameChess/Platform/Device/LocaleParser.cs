namespace EndgameChess.Platform.Device;

/// <summary>
/// Reads locale names in the POSIX form ("pt_BR.UTF-8", "sr_RS@latin") and the BCP 47 form
/// ("zh-Hant-TW", "es-419"): the language, an optional script (skipped) and region; codeset and
/// modifier are dropped. "C", "POSIX", empty and malformed names have no language.
/// </summary>
public static class LocaleParser
{
    public static DeviceLocale Parse(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return DeviceLocale.Unknown;
        }

        var text = name.Trim();
        var end = text.IndexOfAny(['.', '@']);
        if (end >= 0)
        {
            text = text[..end];
        }

        var parts = text.Split('_', '-');
        var language = parts[0];
        if (!IsLetters(language, 2, 3))
        {
            // "C" and "POSIX" fail here too: they are not language codes.
            return DeviceLocale.Unknown;
        }

        var region = "";
        for (var i = 1; i < parts.Length; i++)
        {
            var part = parts[i];
            if (IsLetters(part, 2, 2) || IsDigits(part, 3))
            {
                region = part.ToUpperInvariant();
                break;
            }

            if (!IsLetters(part, 4, 4))
            {
                // Neither a script nor a region: variants and extensions follow, no region.
                break;
            }
        }

        return new DeviceLocale(language.ToLowerInvariant(), region);
    }

    private static bool IsLetters(string text, int min, int max)
    {
        if (text.Length < min || text.Length > max)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiLetter(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsDigits(string text, int length)
    {
        if (text.Length != length)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
