/*
 * Turns keyboard state into edits of m_Text and m_Caret, and filters text by content type, line
 * type and CharacterLimit. ProcessKeyboard sends typed and pasted text through Insert and
 * deletions through Remove; both store the new text, restart the blink, refresh the display and
 * only then raise m_OnValueChanged. The caret is an index in UTF-16 units, and PreviousBoundary
 * and NextBoundary step it over whole surrogate pairs. Sanitize applies similar filtering to a
 * complete string without touching the field's state.
 */
using System.Text;
using EndgameChess.Platform.Input;

namespace EndgameChess.Platform.UI.Controls;

public partial class InputField
{
    /// <summary>
    /// Keys are handled in a fixed order, each on the text and caret left by the one before, so
    /// Backspace and a typed letter in the same call delete first and then insert. Escape and an
    /// Enter that ends the edit return early, dropping the remaining input of that call.
    /// </summary>
    private void ProcessKeyboard(KeyboardInput keys)
    {
        if (keys.WentDown(Key.Escape))
        {
            // Cancel: the text the edit started with comes back.
            SetText(m_OriginalText, notify: true);
            World.UI.SetSelected(null);
            DeactivateInputField();
            return;
        }

        if (keys.WentDownOrRepeated(Key.Return) || keys.WentDownOrRepeated(Key.KeypadEnter))
        {
            // Only MultiLineNewline makes Enter a character; the other line types end the edit
            // and, unlike Escape, keep the current text.
            if (LineType == InputLineType.MultiLineNewline)
            {
                Insert("\n");
            }
            else
            {
                World.UI.SetSelected(null);
                DeactivateInputField();
                return;
            }
        }

        if (keys.WentDownOrRepeated(Key.Backspace))
        {
            DeleteBackward();
        }

        if (keys.WentDownOrRepeated(Key.Delete))
        {
            DeleteForward();
        }

        if (keys.WentDownOrRepeated(Key.LeftArrow))
        {
            MoveCaret(PreviousBoundary(m_Caret));
        }

        if (keys.WentDownOrRepeated(Key.RightArrow))
        {
            MoveCaret(NextBoundary(m_Caret));
        }

        if (keys.WentDown(Key.Home))
        {
            MoveCaret(0);
        }

        if (keys.WentDown(Key.End))
        {
            MoveCaret(m_Text.Length);
        }

        // While Control is held, typed text is ignored even if there is nothing to paste, so
        // shortcut letters don't end up in the field.
        if (keys.IsControlHeld && keys.WentDown(Key.V) && World.UI.Clipboard?.GetText() is { Length: > 0 } pasted)
        {
            Insert(pasted);
        }
        else if (!keys.IsControlHeld && keys.TypedText.Length > 0)
        {
            Insert(keys.TypedText);
        }
    }

    private void MoveCaret(int index)
    {
        m_Caret = ClampCaret(index);
        RestartBlink();
    }

    private void Insert(string typed)
    {
        if (ReadOnly)
        {
            return;
        }

        // Counts what got through; if nothing did, the method leaves without a change event.
        var accepted = new StringBuilder(typed.Length);
        var builder = new StringBuilder(m_Text);
        var caret = m_Caret;
        foreach (var rune in typed.EnumerateRunes())
        {
            var piece = rune.ToString();
            if (rune.Value == '\n' && LineType != InputLineType.MultiLineNewline)
            {
                continue;
            }

            // Carriage returns and tabs are dropped here, so a pasted "\r\n" becomes a single "\n"
            // in a multi-line field.
            if (rune.Value != '\n' && Rune.IsControl(rune))
            {
                continue;
            }

            // The limit counts UTF-16 units: with a limit of 5 and 4 units present, an emoji of
            // two units doesn't fit. Stopping here also discards the rest of the input, even a
            // shorter character that would fit.
            if (CharacterLimit > 0 && builder.Length + piece.Length > CharacterLimit)
            {
                break;
            }

            // Checked against the text built so far, not m_Text, so characters of one paste limit
            // each other: "1.2.3" pasted into an empty decimal field becomes "1.23".
            if (!Accepts(builder.ToString(), caret, rune))
            {
                continue;
            }

            builder.Insert(caret, piece);
            caret += piece.Length;
            accepted.Append(piece);
        }

        if (accepted.Length == 0)
        {
            return;
        }

        // Text and caret are stored before the event so that handlers see the finished edit; a
        // whole paste raises it once.
        m_Text = builder.ToString();
        m_Caret = caret;
        RestartBlink();
        UpdateDisplay();
        m_OnValueChanged.Invoke(m_Text);
    }

    private void DeleteBackward()
    {
        if (ReadOnly || m_Caret == 0)
        {
            return;
        }

        // For a surrogate pair this lies two units back: in "a" plus an emoji with the caret at 3,
        // start is 1 and both halves go.
        var start = PreviousBoundary(m_Caret);
        Remove(start, m_Caret - start);
        // Remove only clamps the caret to the shorter text, so the move back to the deletion point
        // is made here.
        m_Caret = start;
    }

    private void DeleteForward()
    {
        if (ReadOnly || m_Caret >= m_Text.Length)
        {
            return;
        }

        Remove(m_Caret, NextBoundary(m_Caret) - m_Caret);
    }

    private void Remove(int start, int length)
    {
        m_Text = m_Text.Remove(start, length);
        m_Caret = ClampCaret(m_Caret);
        RestartBlink();
        UpdateDisplay();
        m_OnValueChanged.Invoke(m_Text);
    }

    /// <summary>The start of the code point before <paramref name="index"/>.</summary>
    private int PreviousBoundary(int index)
    {
        if (index <= 0)
        {
            return 0;
        }

        index--;
        if (index > 0 && char.IsLowSurrogate(m_Text[index]) && char.IsHighSurrogate(m_Text[index - 1]))
        {
            index--;
        }

        return index;
    }

    /// <summary>The end of the code point at <paramref name="index"/>.</summary>
    private int NextBoundary(int index)
    {
        if (index >= m_Text.Length)
        {
            return m_Text.Length;
        }

        index++;
        // The index has already advanced, so this asks whether it now stands between the two
        // halves of a pair.
        if (index < m_Text.Length && char.IsLowSurrogate(m_Text[index]) && char.IsHighSurrogate(m_Text[index - 1]))
        {
            index++;
        }

        return index;
    }

    /// <summary>
    /// Decides whether rune may go in at index at of text, which is the content before the
    /// insertion; length and line breaks are left to the callers.
    /// </summary>
    private bool Accepts(string text, int at, Rune rune)
    {
        var c = rune.Value;
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit((char)c) || (c == '-' && at == 0 && !text.Contains('-', StringComparison.Ordinal));
            case InputContentType.DecimalNumber:
                return char.IsAsciiDigit((char)c)
                    || (c == '-' && at == 0 && !text.Contains('-', StringComparison.Ordinal))
                    || (c == '.' && !text.Contains('.', StringComparison.Ordinal));
            case InputContentType.Alphanumeric:
                return Rune.IsLetterOrDigit(rune);
            default:
                return true;
        }
    }

    private string Sanitize(string value)
    {
        if (value.Length == 0)
        {
            return value;
        }

        var builder = new StringBuilder(value.Length);
        foreach (var rune in value.EnumerateRunes())
        {
            var piece = rune.ToString();
            if (CharacterLimit > 0 && builder.Length + piece.Length > CharacterLimit)
            {
                break;
            }

            // Looser than Insert: only SingleLine loses its line breaks here, while Insert refuses
            // them for every type but MultiLineNewline.
            if (rune.Value == '\n' && LineType == InputLineType.SingleLine)
            {
                continue;
            }

            // Standard and Password accept everything, so skipping them saves a string copy per
            // character. For the others the position is the end of the kept text: "1-2" as an
            // integer becomes "12".
            if (ContentType != InputContentType.Standard && ContentType != InputContentType.Password && !Accepts(builder.ToString(), builder.Length, rune))
            {
                continue;
            }

            builder.Append(piece);
        }

        // Characters are only ever dropped, so equal length means none was and the given string
        // can be returned.
        return builder.Length == value.Length ? value : builder.ToString();
    }
}
