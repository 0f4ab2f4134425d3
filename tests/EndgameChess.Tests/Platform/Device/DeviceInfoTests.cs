/*
 * Checks where toasts go and that the device id persists. ShowToast writes to the log while no
 * presenter is set, and hands the message to the presenter once there is one. The id test runs
 * Detect twice on one folder, as two runs would.
 */
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Device;

public class DeviceInfoTests
{
    private sealed class Recorder : IToastPresenter
    {
        public List<string> Shown { get; } = [];

        public void Show(string message) => Shown.Add(message);
    }

    [Fact]
    public void Toasts_are_logged_until_a_presenter_is_plugged_in()
    {
        using var log = new LogCapture();
        var device = new DeviceInfo(new DeviceLocale("en", "US"), new AppVersion(3, "1.2.0"), "00112233445566778899aabbccddeeff");

        device.ShowToast("Saved");
        var recorder = new Recorder();
        device.ToastPresenter = recorder;
        device.ShowToast("Copied");

        // Each list holds exactly one message, so "Copied" was not logged as well and "Saved" was
        // not replayed to the late presenter.
        Assert.Equal(["toast: Saved"], log.Of(LogSeverity.Info));
        Assert.Equal(["Copied"], recorder.Shown);
    }

    [Fact]
    public void Detect_keeps_the_same_device_id_across_runs()
    {
        using var scratch = new ScratchDirectory();

        var first = DeviceInfo.Detect(scratch.Path);
        var second = DeviceInfo.Detect(scratch.Path);

        Assert.Equal(first.DeviceId, second.DeviceId);
        Assert.Equal(AppVersion.Current, first.Version);
    }
}
