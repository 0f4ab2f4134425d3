using System.Text;

namespace EndgameChess.Platform.Input;

/// <summary>
/// The keyboard as the frame sees it. The host reports key changes and typed text between frames
/// (<see cref="KeyDown"/>, <see cref="KeyUp"/>, <see cref="TypeText"/>); at the start of the next frame
/// they become that frame's state: <see cref="WentDown"/> is true for exactly one frame per press.
/// Main thread only.
/// </summary>
public sealed class KeyboardInput
{
    private const int KeyCount = (int)Key.Back + 1;

    private readonly bool[] m_Held = new bool[KeyCount];
    private readonly bool[] m_PendingDown = new bool[KeyCount];
    private readonly bool[] m_PendingRepeat = new bool[KeyCount];
    private readonly bool[] m_PendingUp = new bool[KeyCount];
    private readonly bool[] m_Down = new bool[KeyCount];
    private readonly bool[] m_Repeat = new bool[KeyCount];
    private readonly bool[] m_Up = new bool[KeyCount];
    private readonly StringBuilder m_PendingText = new();

    /// <summary>The text typed for this frame (what the keys produce, after the keyboard layout), in order.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>True in the one frame after <paramref name="key"/> was pressed.</summary>
    public bool WentDown(Key key) => m_Down[Index(key)];

    /// <summary>True when the key went down this frame or the system repeated it (held down).</summary>
    public bool WentDownOrRepeated(Key key) => m_Down[Index(key)] || m_Repeat[Index(key)];

    /// <summary>True in the one frame after <paramref name="key"/> was released.</summary>
    public bool WentUp(Key key) => m_Up[Index(key)];

    /// <summary>True while the key is held (as of this frame).</summary>
    public bool IsHeld(Key key) => m_Held[Index(key)];

    /// <summary>True while either Control key is held.</summary>
    public bool IsControlHeld => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    /// <summary>True while either Shift key is held.</summary>
    public bool IsShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    /// <summary>Host: the key went down (seen in the next frame).</summary>
    public void KeyDown(Key key)
    {
        m_PendingDown[Index(key)] = true;
        m_Held[Index(key)] = true;
    }

    /// <summary>Host: the system repeats the held key.</summary>
    public void KeyRepeat(Key key) => m_PendingRepeat[Index(key)] = true;

    /// <summary>Host: the key was released.</summary>
    public void KeyUp(Key key)
    {
        m_PendingUp[Index(key)] = true;
        m_Held[Index(key)] = false;
    }

    /// <summary>Host: a press and release between two frames (a tap of the key).</summary>
    public void Press(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Host: text typed (one or more characters).</summary>
    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        m_PendingText.Append(text);
    }

    /// <summary>Host: one typed character by code point; invalid and control code points are ignored.</summary>
    public void TypeCodepoint(int codepoint)
    {
        if (codepoint < 0x20 || codepoint == 0x7F || !Rune.IsValid(codepoint))
        {
            return;
        }

        m_PendingText.Append(new Rune(codepoint).ToString());
    }

    /// <summary>Makes what the host reported since the last frame this frame's state.</summary>
    internal void BeginFrame()
    {
        var any = false;
        for (var i = 0; i < KeyCount; i++)
        {
            m_Down[i] = m_PendingDown[i];
            m_Repeat[i] = m_PendingRepeat[i];
            m_Up[i] = m_PendingUp[i];
            any |= m_Down[i];
        }

        Array.Clear(m_PendingDown);
        Array.Clear(m_PendingRepeat);
        Array.Clear(m_PendingUp);
        AnyKeyDown = any;
        TypedText = m_PendingText.Length == 0 ? string.Empty : m_PendingText.ToString();
        m_PendingText.Clear();
    }

    private static int Index(Key key)
    {
        var index = (int)key;
        return index >= 0 && index < KeyCount ? index : 0;
    }
}
