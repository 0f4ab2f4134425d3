using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using EndgameChess.Platform.Diagnostics;
using Raylib_cs;

namespace EndgameChess.Desktop.Window;

/// <summary>
/// Every mouse button and key change, in the order the window system delivered it. Raylib keeps only
/// the state of each button at the end of a frame, so a press and release that both arrive between two
/// frames (a quick touchpad tap, an automated click) leave no trace in its edge queries. Raylib does not
/// export the windowing library it is built on, but that library keeps a window's callbacks as one block
/// of function pointers in its window record (the handle raylib returns); this class finds raylib's
/// mouse-button and key callbacks there, puts its own in front of them (each records the event and then
/// calls raylib's, so raylib's own state stays as it was) and hands the events to the window in order.
/// Main thread: the callbacks run inside raylib's event polling at the end of a frame.
/// </summary>
internal static unsafe class WindowEventHook
{
    // The callback block of the windowing library's window record, in its declared order:
    // pos, size, close, refresh, focus, iconify, maximize, fbsize, scale,
    // mouseButton, cursorPos, cursorEnter, scroll, key, character, charmods, drop.
    private const int SlotCount = 17;
    private const int MouseButtonSlot = 9;
    private const int KeySlot = 13;

    /// <summary>How far into the window record to look for the block, in pointers (it sits about 90 pointers in).</summary>
    private const int SearchWords = 320;

    /// <summary>Code of one library lies within this distance of its other code.</summary>
    private const long CodeSpan = 64L << 20;

    /// <summary>Slots raylib always fills: size, focus, iconify, maximize, the four mouse ones, key, character, drop.</summary>
    private static readonly int[] s_Filled = [1, 4, 5, 6, 9, 10, 11, 12, 13, 14, 16];

    /// <summary>Slots raylib leaves empty: close, refresh, character with modifiers.</summary>
    private static readonly int[] s_Empty = [2, 3, 15];

    private static readonly Queue<WindowEvent> s_Events = new();
    private static nint* s_Block;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_RaylibMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_RaylibKey;

    /// <summary>True while the hook is in place.</summary>
    public static bool IsInstalled => s_Block is not null;

    /// <summary>Puts the hook on the open window; false (and a line in the log) when its callbacks cannot be found, and the window then reads raylib's per-frame state.</summary>
    public static bool Install()
    {
        if (IsInstalled)
        {
            return true;
        }

        var window = (nint*)Raylib.GetWindowHandle();
        var block = window is null ? null : FindBlock(window);
        if (block is null)
        {
            PlatformLog.Warning("input: the window's event callbacks were not found; a press and release within one frame may be missed");
            return false;
        }

        s_RaylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)block[MouseButtonSlot];
        s_RaylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)block[KeySlot];
        block[MouseButtonSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        block[KeySlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        s_Block = block;
        PlatformLog.Info("input: every button and key change is delivered in order");
        return true;
    }

    /// <summary>Gives raylib its callbacks back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (s_Block is not null)
        {
            s_Block[MouseButtonSlot] = (nint)s_RaylibMouseButton;
            s_Block[KeySlot] = (nint)s_RaylibKey;
            s_Block = null;
        }

        s_Events.Clear();
    }

    /// <summary>The next event delivered since the last call, oldest first.</summary>
    public static bool TryTake(out WindowEvent next) => s_Events.TryDequeue(out next);

    /// <summary>
    /// The callback block: the one run of <see cref="SlotCount"/> pointers with raylib's pattern of filled
    /// and empty slots whose filled slots all point into one library's code. Null unless exactly one run fits.
    /// </summary>
    internal static nint* FindBlock(nint* record, int words = SearchWords)
    {
        nint* found = null;
        for (var start = 0; start + SlotCount <= words; start++)
        {
            if (Fits(record + start))
            {
                if (found is not null)
                {
                    return null;
                }

                found = record + start;
            }
        }

        return found;
    }

    private static bool Fits(nint* slots)
    {
        foreach (var i in s_Empty)
        {
            if (slots[i] != 0)
            {
                return false;
            }
        }

        long low = long.MaxValue, high = long.MinValue;
        for (var i = 0; i < SlotCount; i++)
        {
            var value = (long)slots[i];
            if (value == 0)
            {
                continue;
            }

            // Code addresses: far above the first pages, and the same for no two callbacks.
            if (value < 0x10000)
            {
                return false;
            }

            low = Math.Min(low, value);
            high = Math.Max(high, value);
        }

        foreach (var i in s_Filled)
        {
            if (slots[i] == 0)
            {
                return false;
            }

            for (var j = 0; j < i; j++)
            {
                if (slots[j] == slots[i])
                {
                    return false;
                }
            }
        }

        return high - low < CodeSpan;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        Record(new WindowEvent(IsKey: false, button, action, Raylib.GetMousePosition()));
        s_RaylibMouseButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        Record(new WindowEvent(IsKey: true, key, action, Raylib.GetMousePosition()));
        s_RaylibKey(window, key, scancode, action, mods);
    }

    private static void Record(WindowEvent e)
    {
        // A window left unpolled (minimised, stalled) must not grow the queue without end.
        if (s_Events.Count < 4096)
        {
            s_Events.Enqueue(e);
        }
    }
}
