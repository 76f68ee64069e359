using Raylib_cs;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Hands the window's key strokes to the event system in the order they came: the game's keys as key
/// presses, Escape as the back key, typed characters as text, and Backspace and Enter as editing keys
/// for a text field. Arrows and Backspace also act on the repeats of a held key, as in any list or
/// text field on the desktop. Fullscreen is the game's to ask for, by whichever key it has bound.
/// </summary>
internal static class KeyboardInput
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] ReportedKeys =
    {
        (KeyboardKey.One, KeyCode.Digit1), (KeyboardKey.Kp1, KeyCode.Digit1),
        (KeyboardKey.Two, KeyCode.Digit2), (KeyboardKey.Kp2, KeyCode.Digit2),
        (KeyboardKey.Three, KeyCode.Digit3), (KeyboardKey.Kp3, KeyCode.Digit3),
        (KeyboardKey.Zero, KeyCode.Digit0), (KeyboardKey.Kp0, KeyCode.Digit0),
        (KeyboardKey.Four, KeyCode.Digit4), (KeyboardKey.Kp4, KeyCode.Digit4),
        (KeyboardKey.Five, KeyCode.Digit5), (KeyboardKey.Kp5, KeyCode.Digit5),
        (KeyboardKey.Six, KeyCode.Digit6), (KeyboardKey.Kp6, KeyCode.Digit6),
        (KeyboardKey.Seven, KeyCode.Digit7), (KeyboardKey.Kp7, KeyCode.Digit7),
        (KeyboardKey.Eight, KeyCode.Digit8), (KeyboardKey.Kp8, KeyCode.Digit8),
        (KeyboardKey.Nine, KeyCode.Digit9), (KeyboardKey.Kp9, KeyCode.Digit9),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.LeftShift, KeyCode.Shift), (KeyboardKey.RightShift, KeyCode.Shift),
        (KeyboardKey.LeftControl, KeyCode.Control), (KeyboardKey.RightControl, KeyCode.Control),
        (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
        (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
    };

    /// <summary>Raylib numbers the letters and the function keys in runs, as the engine's codes do.</summary>
    private static KeyCode? RunCodeOf(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => KeyCode.A + (key - KeyboardKey.A),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => KeyCode.F1 + (key - KeyboardKey.F1),
        _ => null,
    };

    public static void Post(IReadOnlyList<KeyStroke> strokes, EventSystem events)
    {
        // Indexed: this runs every frame and must not allocate.
        for (var i = 0; i < strokes.Count; i++)
        {
            var stroke = strokes[i];
            switch (stroke.Kind)
            {
                case KeyStrokeKind.Press:
                    Press((KeyboardKey)stroke.Key, stroke.Modifiers, events);
                    break;
                case KeyStrokeKind.Repeat:
                    Repeat((KeyboardKey)stroke.Key, stroke.Modifiers, events);
                    break;
                case KeyStrokeKind.Character:
                    Type(stroke.Codepoint, events);
                    break;
            }
        }
    }

    private static void Press(KeyboardKey key, KeyModifiers modifiers, EventSystem events)
    {
        switch (key)
        {
            case KeyboardKey.Escape:
                events.PostBackKey();
                break;
            case KeyboardKey.Backspace:
                events.PostEditKey(EditKey.Backspace);
                break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter:
                events.PostEditKey(EditKey.Submit);
                break;
        }
        if (CodeOf(key) is { } code)
            events.PostKeyDown(code, modifiers);
    }

    private static void Repeat(KeyboardKey key, KeyModifiers modifiers, EventSystem events)
    {
        if (key == KeyboardKey.Backspace)
            events.PostEditKey(EditKey.Backspace);
        else if (key is KeyboardKey.Left or KeyboardKey.Right or KeyboardKey.Up or KeyboardKey.Down && CodeOf(key) is { } code)
            events.PostKeyDown(code, modifiers);
    }

    private static void Type(int codepoint, EventSystem events)
    {
        if (codepoint is > 0 and (< 0xD800 or (> 0xDFFF and <= 0x10FFFF)))
            events.PostText(char.ConvertFromUtf32(codepoint));
    }

    private static KeyCode? CodeOf(KeyboardKey key)
    {
        if (RunCodeOf(key) is { } run)
            return run;
        foreach (var (reported, code) in ReportedKeys)
        {
            if (reported == key)
                return code;
        }
        return null;
    }
}
