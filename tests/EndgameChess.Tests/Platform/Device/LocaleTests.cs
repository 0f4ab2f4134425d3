/*
 * Checks how a language and region are found, in two layers. LocaleParser turns one locale name
 * into the pair, with empty strings for what it cannot tell. SystemLocale chooses the name's
 * source: on Linux the environment comes first, elsewhere the system culture. The variable lookup
 * and the culture are passed in, so results do not depend on the machine.
 */
using System.Globalization;
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Tests.Platform.Device;

public class LocaleTests
{
    /// <summary>
    /// Three digits make a region ("419") but four do not ("1996"). Case is normalised, and
    /// encodings and modifiers after "." or "@" are dropped. A language part that is too long,
    /// empty or contains a digit empties both results.
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", "pt", "BR")]
    [InlineData("zh_CN", "zh", "CN")]
    [InlineData("zh-Hant-TW", "zh", "TW")] // the script is skipped
    [InlineData("zh_Hans", "zh", "")]
    [InlineData("es-419", "es", "419")]
    [InlineData("de", "de", "")]
    [InlineData("EN_us", "en", "US")]
    [InlineData("sr_RS@latin", "sr", "RS")]
    [InlineData("en_US.UTF-8@euro", "en", "US")]
    [InlineData("ca-ES-valencia", "ca", "ES")]
    [InlineData("de-1996", "de", "")] // a variant, not a region
    [InlineData("fil_PH", "fil", "PH")]
    [InlineData(" ja_JP ", "ja", "JP")]
    [InlineData("C", "", "")]
    [InlineData("C.UTF-8", "", "")]
    [InlineData("POSIX", "", "")]
    [InlineData("", "", "")]
    [InlineData(null, "", "")]
    [InlineData("english", "", "")]
    [InlineData("_US", "", "")]
    [InlineData("e1_US", "", "")]
    public void Locale_names_give_language_and_region(string? name, string language, string region)
    {
        Assert.Equal(new DeviceLocale(language, region), LocaleParser.Parse(name));
    }

    [Theory]
    [InlineData("LC_ALL=fr_FR.UTF-8;LC_MESSAGES=de_DE;LANG=es_ES", "fr", "FR")]
    [InlineData("LC_ALL=;LC_MESSAGES=de_DE;LANG=es_ES", "de", "DE")] // empty counts as unset
    [InlineData("LANG=vi_VN.UTF-8", "vi", "VN")]
    [InlineData("LC_ALL=C;LANG=es_ES", "ko", "KR")] // "C" decides: no language, so the system culture
    [InlineData("", "ko", "KR")]
    public void On_linux_the_environment_decides_before_the_culture(string environment, string language, string region)
    {
        // "LC_ALL=" splits into a name and an empty value, so the variable is present but empty.
        // An empty environment text yields no variables.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);

        var locale = SystemLocale.Detect(HostOs.Linux, name => variables.GetValueOrDefault(name), new CultureInfo("ko-KR"));

        Assert.Equal(new DeviceLocale(language, region), locale);
    }

    [Theory]
    [InlineData(HostOs.Windows)]
    [InlineData(HostOs.MacOS)]
    public void Elsewhere_the_system_culture_decides(HostOs os)
    {
        // The lookup answers French for any variable, so getting pt-BR shows that it was not
        // followed.
        Assert.Equal(new DeviceLocale("pt", "BR"), SystemLocale.Detect(os, _ => "fr_FR.UTF-8", new CultureInfo("pt-BR")));
        Assert.Equal(DeviceLocale.Unknown, SystemLocale.Detect(os, _ => null, CultureInfo.InvariantCulture));
    }
}
