using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// The desktop program running in its window under the test's display, watched and steered through its
/// automation folder (its state after every change, screenshots on request, quit) and played with the
/// pointer through xdotool: real X events at the squares' pixel positions, taken by the program's own
/// input path.
/// </summary>
internal sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan s_Wait = TimeSpan.FromSeconds(60);
    private readonly DesktopProgram.Running m_Process;
    private readonly string m_Automation;
    private readonly string m_Profile;
    private (int X, int Y)? m_Origin;
    private bool m_Finished;

    private RunningProgram(DesktopProgram.Running process, string automation, string profile)
    {
        m_Process = process;
        m_Automation = automation;
        m_Profile = profile;
    }

    /// <summary>The repository's content folder, which the program ships.</summary>
    public static string ContentFolder => Path.Combine(DesktopProgram.RepositoryRoot, "content");

    /// <summary>Starts the program with a scratch profile under <paramref name="folder"/> and waits until its game screen is uncovered.</summary>
    public static RunningProgram Start(string folder, params string[] args)
    {
        var automation = Path.Combine(folder, "automation");

        // A later run on the same profile must not take the requests and the state of the one before.
        if (Directory.Exists(automation))
        {
            Directory.Delete(automation, recursive: true);
        }

        var profile = Path.Combine(folder, "profile");
        var all = new List<string> { "--data-dir", profile, "--size", "540x960", "--automation", automation };
        all.AddRange(args);
        var program = new RunningProgram(DesktopProgram.Start([.. all]), automation, profile);
        program.WaitFor(s => s.GetProperty("ready").GetBoolean() && s.GetProperty("marks").TryGetProperty("square 0,0", out _), "the game screen is up");
        return program;
    }

    /// <summary>The latest state the program wrote.</summary>
    public JsonElement State()
    {
        var path = Path.Combine(m_Automation, "state.json");
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path));
                return document.RootElement.Clone();
            }
            catch (Exception e) when ((e is IOException or JsonException) && attempt < 50)
            {
                Thread.Sleep(20);
            }
        }
    }

    public int GameState => State().GetProperty("gameState").GetInt32();

    public int History => State().GetProperty("history").GetInt32();

    /// <summary>Waits (real time, at most a minute) until the program's state satisfies <paramref name="condition"/>.</summary>
    public JsonElement WaitFor(Func<JsonElement, bool> condition, string what)
    {
        var state = Path.Combine(m_Automation, "state.json");
        Until(() => File.Exists(state) && condition(State()), what, () => File.Exists(state) ? File.ReadAllText(state) : "none");
        return State();
    }

    /// <summary>Waits (real time, at most a minute) until the program's log holds <paramref name="line"/>.</summary>
    public void WaitForLog(string line)
    {
        var log = Path.Combine(m_Profile, "state", "endgame.log");
        Until(() => File.Exists(log) && ReadShared(log).Contains(line, StringComparison.Ordinal), $"the log says {line}", () => File.Exists(log) ? ReadShared(log) : "no log");
    }

    /// <summary>The middle of a square in screen pixels.</summary>
    public (int X, int Y) SquarePoint(int x, int y) => MarkPoint($"square {x},{y}");

    /// <summary>The middle of a named widget in screen pixels.</summary>
    public (int X, int Y) MarkPoint(string mark)
    {
        var m = State().GetProperty("marks").GetProperty(mark);
        var (ox, oy) = Origin();
        return (ox + (int)(m.GetProperty("x").GetSingle() + (m.GetProperty("w").GetSingle() / 2)), oy + (int)(m.GetProperty("y").GetSingle() + (m.GetProperty("h").GetSingle() / 2)));
    }

    /// <summary>A click: the button goes down over the point and comes up a moment later.</summary>
    public void Click((int X, int Y) at)
    {
        XDoTool("mousemove", Text(at.X), Text(at.Y), "mousedown", "1");
        Thread.Sleep(80);
        XDoTool("mouseup", "1");
        Thread.Sleep(40);
    }

    /// <summary>A drag: down over <paramref name="from"/>, moved in steps to <paramref name="to"/>, up there.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to)
    {
        XDoTool("mousemove", Text(from.X), Text(from.Y), "mousedown", "1");
        Thread.Sleep(80);
        for (var i = 1; i <= 12; i++)
        {
            XDoTool("mousemove", Text(from.X + ((to.X - from.X) * i / 12)), Text(from.Y + ((to.Y - from.Y) * i / 12)));
            Thread.Sleep(25);
        }

        XDoTool("mouseup", "1");
        Thread.Sleep(40);
    }

    /// <summary>Presses and releases keys as xdotool names them ("ctrl+z", "h", "Return"), one after the other.</summary>
    public void Key(params string[] keys)
    {
        XDoTool(["key", "--delay", "60", .. keys]);
        Thread.Sleep(60);
    }

    /// <summary>Whether the named widget is on screen now.</summary>
    public bool Shows(string mark) => State().GetProperty("marks").TryGetProperty(mark, out _);

    /// <summary>A screenshot of the next frame, written to <paramref name="path"/> with its marks.</summary>
    public Screenshot Shoot(string path)
    {
        File.Delete(path);

        // Whole or not at all: the program must never read the request while it is still being written
        // (an empty request is taken and dropped, and then no screenshot ever comes).
        var request = Path.Combine(m_Automation, "screenshot.request");
        File.WriteAllText(request + ".tmp", path);
        File.Move(request + ".tmp", request, overwrite: true);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(path + ".json"))
        {
            if (clock.Elapsed > s_Wait)
            {
                throw new TimeoutException("no screenshot came");
            }

            Thread.Sleep(50);
        }

        Thread.Sleep(50);
        return Screenshot.Load(path);
    }

    /// <summary>Asks the program to end and returns its output.</summary>
    public string Quit()
    {
        File.WriteAllText(Path.Combine(m_Automation, "quit.request"), string.Empty);
        m_Finished = true;
        var (_, output, errors) = m_Process.Finish();
        return output + errors;
    }

    public void Dispose()
    {
        if (!m_Finished)
        {
            m_Process.Kill();
            m_Process.Finish();
        }
    }

    /// <summary>
    /// Polls <paramref name="done"/> until it holds, failing with <paramref name="last"/> when the program ends first
    /// or a minute passes: the program runs on its own clock, so only real time can tell.
    /// </summary>
    private void Until(Func<bool> done, string what, Func<string> last)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (m_Process.HasExited)
            {
                m_Finished = true;
                var (code, output, errors) = m_Process.Finish();
                throw new InvalidOperationException($"The program ended (exit code {code}) before {what}:\n{output}\n{errors}");
            }

            if (done())
            {
                return;
            }

            if (clock.Elapsed > s_Wait)
            {
                throw new TimeoutException($"Not within {s_Wait.TotalSeconds} s: {what}. Last seen: {last()}");
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>A file the program still has open for writing (its log).</summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private (int X, int Y) Origin()
    {
        if (m_Origin is { } known)
        {
            return known;
        }

        var geometry = XDoTool("getwindowgeometry", "--shell", X11Tools.GameWindow());
        int x = 0, y = 0;
        foreach (var line in geometry.Split('\n'))
        {
            if (line.StartsWith("X=", StringComparison.Ordinal))
            {
                x = int.Parse(line[2..], CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("Y=", StringComparison.Ordinal))
            {
                y = int.Parse(line[2..], CultureInfo.InvariantCulture);
            }
        }

        m_Origin = (x, y);
        return (x, y);
    }

    private static string XDoTool(params string[] args) => X11Tools.Run("xdotool", args);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
