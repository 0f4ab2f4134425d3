using System.Globalization;
using System.Reflection;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Device;

/// <summary>
/// The program's version: <see cref="Code"/>, a positive whole number that grows with every
/// release, and <see cref="Name"/>, the text players see ("0.1.0"). Both are defined once, as the
/// MSBuild properties EndgameVersionCode and EndgameVersionName in Directory.Build.props, and
/// embedded in every assembly as metadata. A code that cannot be read is 1.
/// </summary>
public sealed record AppVersion(int Code, string Name)
{
    public const string CodeMetadataKey = "EndgameVersionCode";
    public const string NameMetadataKey = "EndgameVersionName";
    public const int FallbackCode = 1;
    public const string FallbackName = "0.0.0";

    private static readonly Lazy<AppVersion> s_Current = new(() => FromAssembly(typeof(AppVersion).Assembly));

    /// <summary>The version this build carries.</summary>
    public static AppVersion Current => s_Current.Value;

    public static AppVersion FromAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var metadata = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var attribute in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            metadata[attribute.Key] = attribute.Value;
        }

        return FromMetadata(metadata);
    }

    /// <summary>
    /// The version from metadata values. A code that is missing, not a number or not positive is
    /// <see cref="FallbackCode"/> (0 would make every start look like a first run); a missing name is
    /// <see cref="FallbackName"/>. Either fallback is logged as a warning.
    /// </summary>
    public static AppVersion FromMetadata(IReadOnlyDictionary<string, string?> metadata)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        var code = FallbackCode;
        if (metadata.TryGetValue(CodeMetadataKey, out var codeText)
            && int.TryParse(codeText, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed)
            && parsed > 0)
        {
            code = parsed;
        }
        else
        {
            PlatformLog.Warning($"version: no valid {CodeMetadataKey} in the build; using {FallbackCode}");
        }

        var name = metadata.GetValueOrDefault(NameMetadataKey);
        if (string.IsNullOrWhiteSpace(name))
        {
            PlatformLog.Warning($"version: no {NameMetadataKey} in the build; using {FallbackName}");
            name = FallbackName;
        }

        return new AppVersion(code, name.Trim());
    }
}
