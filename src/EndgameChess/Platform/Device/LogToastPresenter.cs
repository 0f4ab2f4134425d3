using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Device;

/// <summary>The default toast presenter: writes the message to the log as "toast: MESSAGE".</summary>
public sealed class LogToastPresenter : IToastPresenter
{
    public void Show(string message) => PlatformLog.Info("toast: " + message);
}
