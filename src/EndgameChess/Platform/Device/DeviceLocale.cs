namespace EndgameChess.Platform.Device;

/// <summary>
/// The system's language and region: <see cref="Language"/> a lower-case ISO 639 code ("pt"),
/// <see cref="Region"/> an upper-case ISO 3166 code ("BR") or a UN M.49 area ("419"); either is
/// empty when unknown.
/// </summary>
public readonly record struct DeviceLocale(string Language, string Region)
{
    public static DeviceLocale Unknown { get; } = new("", "");

    public bool HasLanguage => !string.IsNullOrEmpty(Language);

    public override string ToString() =>
        !HasLanguage ? "(unknown)" : string.IsNullOrEmpty(Region) ? Language : Language + "-" + Region;
}
