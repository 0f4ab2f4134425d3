using System.Diagnostics;
using System.Text.RegularExpressions;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// The shipped sounds through the desktop program's sound output: played on a sound server where the machine
/// has one (a private PulseAudio server with a null sink is started when PulseAudio is installed), and at the
/// least decoded by the same library where it has none.
/// </summary>
public sealed partial class SoundWindowTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-sound-").FullName;
    private int m_ServerId;

    public void Dispose()
    {
        if (m_ServerId > 0)
        {
            try
            {
                using var server = Process.GetProcessById(m_ServerId);
                server.Kill();
                server.WaitForExit(5000);
            }
            catch (ArgumentException)
            {
                // Gone already.
            }
        }

        Directory.Delete(m_Folder, recursive: true);
    }

    [Fact]
    public void Every_shipped_clip_plays_through_the_sound_output_or_at_least_decodes_without_one()
    {
        var shipped = Directory.GetFiles(Path.Combine(ContentRoot(), "Audio"), "*.wav").Length;
        var environment = StartSoundServer();
        var run = DesktopProgram.RunWith(environment ?? new Dictionary<string, string>(), "--data-dir", Path.Combine(m_Folder, "profile"), "--test-scene", "sounds", "--frames", "3");
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);

        var line = SoundsLine().Match(run.Output);
        Assert.True(line.Success, run.Output);
        Assert.Equal(shipped, int.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(shipped, int.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        if (environment is not null)
        {
            Assert.Contains("played through the sound output", line.Value, StringComparison.Ordinal);
        }
    }

    [GeneratedRegex(@"sounds: (\d+) of (\d+) clips (played through the sound output|decoded)")]
    private static partial Regex SoundsLine();

    /// <summary>A private sound server with a null sink, when PulseAudio is there; none otherwise.</summary>
    private Dictionary<string, string>? StartSoundServer()
    {
        var binary = new[] { "/usr/bin/pulseaudio", "/usr/local/bin/pulseaudio" }.FirstOrDefault(File.Exists);
        if (binary is null || !OperatingSystem.IsLinux())
        {
            return null;
        }

        var runtime = Path.Combine(m_Folder, "run");
        Directory.CreateDirectory(runtime);
        File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var start = new ProcessStartInfo(binary)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };

        // Daemonized, the launcher returns once the server is up (or has failed), so nothing has to wait for it.
        foreach (var arg in new[] { "--daemonize=yes", "--exit-idle-time=-1", "-n", "--load=module-null-sink sink_name=null", "--load=module-native-protocol-unix" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        start.Environment["HOME"] = m_Folder;
        using (var launcher = Process.Start(start))
        {
            if (launcher is null || !launcher.WaitForExit(30000) || launcher.ExitCode != 0)
            {
                return null;
            }
        }

        var pid = Path.Combine(runtime, "pulse", "pid");
        if (File.Exists(pid) && int.TryParse(File.ReadAllText(pid).Trim(), out var id))
        {
            m_ServerId = id;
        }

        return File.Exists(Path.Combine(runtime, "pulse", "native")) ? new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime } : null;
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EndgameChess.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No repository root above the tests.");
    }
}
