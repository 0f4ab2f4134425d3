namespace EndgameChess.Platform.Device;

/// <summary>What the game asks the device about, and its short native toasts.</summary>
public interface IDeviceInfo
{
    /// <summary>The operating system's language and region.</summary>
    DeviceLocale Locale { get; }

    AppVersion Version { get; }

    /// <summary>The random per-install identifier (see <see cref="Device.DeviceId"/>).</summary>
    string DeviceId { get; }

    /// <summary>Shows <paramref name="message"/> as a short toast through the current presenter.</summary>
    void ShowToast(string message);
}
