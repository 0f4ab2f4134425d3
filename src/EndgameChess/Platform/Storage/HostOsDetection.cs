namespace EndgameChess.Platform.Storage;

/// <summary>Which <see cref="HostOs"/> this process runs on.</summary>
public static class HostOsDetection
{
    public static HostOs Current =>
        OperatingSystem.IsWindows() ? HostOs.Windows
        : OperatingSystem.IsMacOS() ? HostOs.MacOS
        : HostOs.Linux;
}
