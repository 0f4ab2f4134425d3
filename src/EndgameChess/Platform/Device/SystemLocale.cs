using System.Globalization;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Platform.Device;

/// <summary>
/// The operating system's locale. On Linux the environment decides, as for every other program:
/// the first non-empty of LC_ALL, LC_MESSAGES and LANG. When that names no language (unset, "C",
/// "POSIX") and on the other systems, the culture .NET took from the system is used.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] s_Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static DeviceLocale Detect() =>
        Detect(HostOsDetection.Current, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    public static DeviceLocale Detect(HostOs os, Func<string, string?> environment, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(culture);
        if (os == HostOs.Linux)
        {
            foreach (var variable in s_Variables)
            {
                var value = environment(variable);
                if (!string.IsNullOrEmpty(value))
                {
                    var locale = LocaleParser.Parse(value);
                    if (locale.HasLanguage)
                    {
                        return locale;
                    }

                    break;
                }
            }
        }

        return LocaleParser.Parse(culture.Name);
    }
}
