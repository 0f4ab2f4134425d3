using System.Globalization;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// A scripted player for automation (<c>--script FILE</c>): one step a line, run between frames in the real
/// window, each input delivered through the window's own pointer, keyboard and back key. Steps:
/// <c>wait NAME [FRAMES]</c> (until the widget is shown and a tap would reach it), <c>tap NAME</c>,
/// where NAME may be the end of a widget's path (<c>GridContent/0</c>: the widget "0" whose parent is "GridContent"),
/// <c>key KEY</c> (a key name such as Tab, Return, DownArrow), <c>type TEXT</c>, <c>back</c>,
/// <c>frames N</c>, <c>shot PATH</c> (a screenshot of the next frame), <c>stats begin</c> and <c>stats end
/// TITLE</c> (frame-time statistics of the frames between, written to the log), <c>quit</c>. Blank lines and lines
/// starting with '#' are skipped. A wait that runs out fails the run.
/// </summary>
internal sealed class InputScript
{
    private const int DefaultWait = 600;

    private readonly List<string[]> m_Steps;
    private int m_Next;
    private int m_WaitLeft = -1;
    private int m_FramesLeft;

    private InputScript(List<string[]> steps)
    {
        m_Steps = steps;
    }

    /// <summary>Set when the script has run its last step.</summary>
    public bool IsDone => m_Next >= m_Steps.Count && m_FramesLeft == 0;

    /// <summary>Set when a step could not be carried out; the run then ends with an error.</summary>
    public bool Failed { get; private set; }

    /// <summary>The frame times being collected (between "stats begin" and "stats end"), or none.</summary>
    public FrameStats? Recording { get; private set; }

    /// <summary>A screenshot asked for the coming frame, or none.</summary>
    public string? PendingShot { get; private set; }

    public static InputScript Load(string path)
    {
        var steps = new List<string[]>();
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length > 0 && !line.StartsWith('#'))
            {
                steps.Add(line.Split(' ', 2, StringSplitOptions.TrimEntries));
            }
        }

        return new InputScript(steps);
    }

    /// <summary>Runs the steps due before the next frame: everything up to a wait that is not met, a frame count, or a screenshot.</summary>
    public void BeforeFrame(Host host, BackKeyInput backKey)
    {
        PendingShot = null;
        if (m_FramesLeft > 0)
        {
            m_FramesLeft--;
            return;
        }

        while (m_Next < m_Steps.Count && !Failed)
        {
            var step = m_Steps[m_Next];
            var argument = step.Length > 1 ? step[1] : "";
            switch (step[0])
            {
                case "wait":
                    if (!Wait(host, argument))
                    {
                        return;
                    }

                    break;
                case "tap":
                    if (Reachable(host, argument) is not { } target)
                    {
                        Fail($"tap {argument}: no such widget can be tapped now");
                        return;
                    }

                    var point = target.Rect.ScreenCenter;
                    host.World.UI.Pointer.MoveTo(point);
                    host.World.UI.Pointer.Press(point);
                    host.World.UI.Pointer.Release(point);
                    m_Next++;
                    return;
                case "key":
                    if (!Enum.TryParse<Key>(argument, ignoreCase: true, out var key))
                    {
                        Fail($"key {argument}: not a key name");
                        return;
                    }

                    host.World.UI.Keyboard.Press(key);
                    m_Next++;
                    return;
                case "type":
                    host.World.UI.Keyboard.TypeText(argument);
                    m_Next++;
                    return;
                case "back":
                    backKey.Press();
                    m_Next++;
                    return;
                case "frames":
                    m_FramesLeft = Math.Max(0, int.Parse(argument, CultureInfo.InvariantCulture) - 1);
                    m_Next++;
                    return;
                case "shot":
                    PendingShot = argument;
                    m_Next++;
                    return;
                case "stats":
                    if (argument == "begin")
                    {
                        Recording = new FrameStats { WarmUpFrames = 0 };
                    }
                    else if (Recording is not null)
                    {
                        PlatformLog.Info(Recording.Summary(argument.StartsWith("end", StringComparison.Ordinal) ? argument[3..].Trim() : argument).ReplaceLineEndings(" | "));
                        Recording = null;
                    }

                    m_Next++;
                    continue;
                case "quit":
                    m_Next = m_Steps.Count;
                    return;
                default:
                    Fail($"unknown step '{step[0]}'");
                    return;
            }
        }
    }

    private bool Wait(Host host, string argument)
    {
        var parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (m_WaitLeft < 0)
        {
            m_WaitLeft = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : DefaultWait;
        }

        if (Reachable(host, parts[0]) is not null)
        {
            var limit = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : DefaultWait;
            PlatformLog.Info($"script: {parts[0]} shown after {limit - m_WaitLeft} frames");
            m_WaitLeft = -1;
            m_Next++;
            return true;
        }

        if (--m_WaitLeft <= 0)
        {
            Fail($"wait {parts[0]}: not shown in time");
        }

        return false;
    }

    private void Fail(string why)
    {
        Failed = true;
        m_Next = m_Steps.Count;
        PlatformLog.Error("script: " + why);
    }

    /// <summary>The active widget of that name that a tap at its centre would reach.</summary>
    private static SceneObject? Reachable(Host host, string name)
    {
        var world = host.World;
        for (var i = 0; i < world.RootCount; i++)
        {
            if (Find(world, world.GetRoot(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Whether the widget's name, or the end of its path when <paramref name="name"/> holds '/', is <paramref name="name"/>.</summary>
    private static bool Matches(SceneObject obj, string name)
    {
        var slash = name.LastIndexOf('/');
        if (slash < 0)
        {
            return obj.Name == name;
        }

        return obj.Name == name[(slash + 1)..] && obj.Parent is { } parent && Matches(parent, name[..slash]);
    }

    private static SceneObject? Find(World world, SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (Matches(obj, name))
        {
            var hit = world.UI.Raycast(obj.Rect.ScreenCenter)?.SceneObject;
            if (hit is not null && (ReferenceEquals(hit, obj) || hit.IsDescendantOf(obj) || obj.IsDescendantOf(hit)))
            {
                return obj;
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            if (Find(world, obj.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
