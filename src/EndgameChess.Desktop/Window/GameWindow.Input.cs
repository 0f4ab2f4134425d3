using EndgameChess.Platform.Input;
using EndgameChess.Platform.UI;
using Raylib_cs;

namespace EndgameChess.Desktop.Window;

/// <summary>The window's mouse buttons and keys, handed to the game in the order they happened.</summary>
internal sealed partial class GameWindow
{
    /// <summary>Hands over the events the hook recorded since the last frame; returns how often F11 was pressed.</summary>
    private int DeliverEvents(UISystem ui, BackKeyInput backKey)
    {
        var toggles = 0;
        while (WindowEventHook.TryTake(out var e))
        {
            if (!e.IsKey)
            {
                if (ButtonOf(e.Code) is { } button)
                {
                    var position = e.Position - Viewport.Min;
                    if (e.Action == WindowEvent.Pressed)
                    {
                        ui.Pointer.Press(position, button);
                    }
                    else if (e.Action == WindowEvent.Released)
                    {
                        ui.Pointer.Release(position, button);
                    }
                }

                continue;
            }

            var raylibKey = (KeyboardKey)e.Code;
            if (e.Action == WindowEvent.Pressed)
            {
                toggles += Pressed(raylibKey, backKey);
            }

            if (KeyMap.Find(raylibKey) is { } key)
            {
                switch (e.Action)
                {
                    case WindowEvent.Pressed:
                        ui.Keyboard.KeyDown(key);
                        break;
                    case WindowEvent.Repeated:
                        ui.Keyboard.KeyRepeat(key);
                        break;
                    default:
                        ui.Keyboard.KeyUp(key);
                        break;
                }
            }
        }

        return toggles;
    }

    /// <summary>Without the hook: raylib's state at the end of the frame (a press and release within one frame is missed).</summary>
    private int PollEdges(UISystem ui, BackKeyInput backKey)
    {
        var position = Raylib.GetMousePosition() - Viewport.Min;
        for (var code = 0; code < 3; code++)
        {
            var button = ButtonOf(code)!.Value;
            if (Raylib.IsMouseButtonPressed((MouseButton)code))
            {
                ui.Pointer.Press(position, button);
            }

            if (Raylib.IsMouseButtonReleased((MouseButton)code))
            {
                ui.Pointer.Release(position, button);
            }
        }

        var toggles = 0;
        foreach (var (raylib, key) in KeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(raylib))
            {
                toggles += Pressed(raylib, backKey);
                ui.Keyboard.KeyDown(key);
            }
            else if (Raylib.IsKeyPressedRepeat(raylib))
            {
                ui.Keyboard.KeyRepeat(key);
            }

            if (Raylib.IsKeyReleased(raylib))
            {
                ui.Keyboard.KeyUp(key);
            }
        }

        return toggles;
    }

    /// <summary>The window's own keys: Escape is the game's back key, F11 switches full screen (counted, switched once per frame).</summary>
    private static int Pressed(KeyboardKey key, BackKeyInput backKey)
    {
        if (key == KeyboardKey.Escape)
        {
            backKey.Press();
        }

        return key == KeyboardKey.F11 ? 1 : 0;
    }

    private static PointerButton? ButtonOf(int code) => code switch
    {
        0 => PointerButton.Left,
        1 => PointerButton.Right,
        2 => PointerButton.Middle,
        _ => null,
    };
}
