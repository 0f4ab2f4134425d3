namespace EndgameChess.Sdk.Ads;

/// <summary>Enumeration names of the advert configuration, matched exactly.</summary>
internal static class AdNames
{
    public static T Parse<T>(string? name, string what)
        where T : struct, Enum
    {
        // Exact member names only: no numbers, no other case.
        if (!string.IsNullOrEmpty(name) && Enum.GetNames<T>().Contains(name, StringComparer.Ordinal))
        {
            return Enum.Parse<T>(name);
        }

        throw new FormatException($"\"{name}\" is not a known {what}");
    }
}
