namespace EndgameChess.Platform.Device;

/// <summary>
/// <see cref="IDeviceInfo"/> from fixed values. <see cref="Detect"/> reads them from this machine;
/// tests construct it with the values they need. The toast presenter can be swapped at any time,
/// for example by a host that draws toasts in the game's window.
/// </summary>
public sealed class DeviceInfo(DeviceLocale locale, AppVersion version, string deviceId, IToastPresenter? toasts = null) : IDeviceInfo
{
    private IToastPresenter m_Toasts = toasts ?? new LogToastPresenter();

    public DeviceLocale Locale { get; } = locale;

    public AppVersion Version { get; } = version ?? throw new ArgumentNullException(nameof(version));

    public string DeviceId { get; } = string.IsNullOrEmpty(deviceId) ? throw new ArgumentException("empty device id", nameof(deviceId)) : deviceId;

    public IToastPresenter ToastPresenter
    {
        get => Volatile.Read(ref m_Toasts);
        set => Volatile.Write(ref m_Toasts, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>This machine's locale, this build's version, and the device id kept in <paramref name="dataDirectory"/>.</summary>
    public static DeviceInfo Detect(string dataDirectory, IToastPresenter? toasts = null) =>
        new(SystemLocale.Detect(), AppVersion.Current, Device.DeviceId.LoadOrCreate(dataDirectory), toasts);

    public void ShowToast(string message) => ToastPresenter.Show(message ?? "");
}
