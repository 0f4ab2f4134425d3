using System.Numerics;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Platform.Hosting;

/// <summary>
/// What tests do with the UI: tap widgets the way a player would (through the real hit test, so a
/// covered or switched-off widget cannot be tapped), type into input fields, press keys, drag, and read
/// what would be drawn. Each action runs the frame that delivers it.
/// </summary>
public sealed partial class HeadlessHost
{
    /// <summary>The world's UI.</summary>
    public UISystem UI => World.UI;

    /// <summary>
    /// Taps the centre of the active widget named <paramref name="nameOrPath"/> (a name, or a path from
    /// the roots with '/') and runs one frame.
    /// </summary>
    /// <exception cref="InvalidOperationException">No such active widget, several of them, or something else would take the tap.</exception>
    public void Tap(string nameOrPath)
    {
        var target = FindWidget(nameOrPath);
        var point = target.Rect.ScreenCenter;
        var hit = UI.Raycast(point)?.SceneObject;
        if (hit is null || !(ReferenceEquals(hit, target) || hit.IsDescendantOf(target) || target.IsDescendantOf(hit)))
        {
            throw new InvalidOperationException($"A tap on '{target.Path}' at ({point.X:0.#}, {point.Y:0.#}) would land on {(hit is null ? "nothing that takes touches" : $"'{hit.Path}'")}.");
        }

        TapAt(point);
    }

    /// <summary>Like <see cref="Tap"/>, but answers false instead of throwing when the widget cannot be tapped.</summary>
    public bool TryTap(string nameOrPath)
    {
        try
        {
            Tap(nameOrPath);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Presses and releases at a screen point (pixels, y down) and runs one frame.</summary>
    public void TapAt(Vector2 screenPoint)
    {
        UI.Pointer.Press(screenPoint);
        UI.Pointer.Release(screenPoint);
        Frame();
    }

    /// <summary>
    /// Drags from one screen point to another in <paramref name="steps"/> moves, one frame each, then
    /// releases (another frame). The press, moves and release each take a frame of <paramref name="frameLength"/>.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, double frameLength = DefaultFrameLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        UI.Pointer.Press(from);
        Frame(frameLength);
        for (var i = 1; i <= steps; i++)
        {
            UI.Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Frame(frameLength);
        }

        UI.Pointer.Release(to);
        Frame(frameLength);
    }

    /// <summary>
    /// Taps the input field <paramref name="nameOrPath"/> (focusing it), types <paramref name="text"/> in
    /// one frame, and with <paramref name="submit"/> presses Enter in the next.
    /// </summary>
    public void Type(string nameOrPath, string text, bool submit = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        var field = FindWidget(nameOrPath);
        if (field.GetComponent<InputField>() is null)
        {
            throw new InvalidOperationException($"'{field.Path}' is not an input field.");
        }

        Tap(nameOrPath);
        UI.Keyboard.TypeText(text);
        Frame();
        if (submit)
        {
            PressKey(Key.Return);
        }
    }

    /// <summary>Presses and releases a key and runs one frame.</summary>
    public void PressKey(Key key)
    {
        UI.Keyboard.Press(key);
        Frame();
    }

    /// <summary>What would be drawn now, without running a frame.</summary>
    public RecordingRenderer Render()
    {
        var recording = new RecordingRenderer();
        UI.Render(recording);
        return recording;
    }

    /// <summary>Every text that would be drawn now (not transparent, not clipped away, on the screen), in drawing order.</summary>
    public IReadOnlyList<VisibleText> VisibleTexts()
    {
        var texts = new List<VisibleText>();
        foreach (var command in Render().Texts)
        {
            if (!command.Bounds.IsEmpty && command.Text is { Length: > 0 } text)
            {
                texts.Add(new VisibleText(command.SourcePath ?? string.Empty, text, command.Bounds));
            }
        }

        return texts;
    }

    /// <summary>The shown strings of <see cref="VisibleTexts"/>.</summary>
    public IReadOnlyList<string> VisibleStrings()
    {
        var texts = VisibleTexts();
        var strings = new string[texts.Count];
        for (var i = 0; i < texts.Count; i++)
        {
            strings[i] = texts[i].Text;
        }

        return strings;
    }

    /// <summary>
    /// The active object named <paramref name="nameOrPath"/>, or at that path when it contains '/'. Among
    /// several active objects of one name, the one a tap would reach.
    /// </summary>
    public SceneObject FindWidget(string nameOrPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(nameOrPath);
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var found = World.Find(nameOrPath) ?? throw new InvalidOperationException($"No object at '{nameOrPath}'.");
            return found.ActiveInHierarchy ? found : throw new InvalidOperationException($"'{found.Path}' is not active.");
        }

        var matches = new List<SceneObject>();
        for (var i = 0; i < World.RootCount; i++)
        {
            Collect(World.GetRoot(i), nameOrPath, matches);
        }

        if (matches.Count == 1)
        {
            return matches[0];
        }

        if (matches.Count == 0)
        {
            throw new InvalidOperationException($"No active object is named '{nameOrPath}'.");
        }

        SceneObject? reachable = null;
        var reachableCount = 0;
        foreach (var match in matches)
        {
            var hit = UI.Raycast(match.Rect.ScreenCenter)?.SceneObject;
            if (hit is not null && (ReferenceEquals(hit, match) || hit.IsDescendantOf(match)))
            {
                reachable = match;
                reachableCount++;
            }
        }

        return reachableCount == 1
            ? reachable!
            : throw new InvalidOperationException($"{matches.Count} active objects are named '{nameOrPath}': {string.Join(", ", matches)}; give a path.");
    }

    private static void Collect(SceneObject obj, string name, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        if (obj.Name == name)
        {
            into.Add(obj);
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Collect(obj.GetChild(i), name, into);
        }
    }
}
