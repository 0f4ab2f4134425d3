using EndgameChess.Platform.Diagnostics;
using Raylib_cs;

namespace EndgameChess.Desktop.Audio;

/// <summary>The sound output: opened at start; a machine without one simply plays no sound.</summary>
internal sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready)
    {
        IsReady = ready;
    }

    /// <summary>False when there is no sound output (a headless machine); sound is then silent.</summary>
    public bool IsReady { get; private set; }

    public static AudioDevice Open()
    {
        if (!MayHaveSoundOutput())
        {
            PlatformLog.Info("audio: this machine has no sound card or sound server; the game plays silently");
            return new AudioDevice(false);
        }

        try
        {
            Raylib.InitAudioDevice();
            var ready = Raylib.IsAudioDeviceReady();
            PlatformLog.Info(ready ? "audio: sound output ready" : "audio: no sound output on this machine; the game plays silently");
            return new AudioDevice(ready);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or System.Runtime.InteropServices.SEHException)
        {
            PlatformLog.Info($"audio: sound output could not be opened ({e.Message}); the game plays silently");
            return new AudioDevice(false);
        }
    }

    /// <summary>
    /// On Linux, whether a sound card or a sound server is there at all; asking the sound library without
    /// one only fills the console with its complaints. Other systems always have an output to try.
    /// </summary>
    private static bool MayHaveSoundOutput()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>The game's sound output on this device; none when there is no device (the game is then silent).</summary>
    public RaylibAudioOutput? CreateOutput() => IsReady ? new RaylibAudioOutput() : null;

    public void Dispose()
    {
        if (IsReady)
        {
            IsReady = false;
            Raylib.CloseAudioDevice();
        }
    }
}
