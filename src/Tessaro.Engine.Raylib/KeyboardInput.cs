using Raylib_cs;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Hands the window's key strokes to the event system in the order they came: the game's keys as key
/// presses, Escape as the back key, typed characters as text, and Backspace and Enter as editing keys
/// for a text field. Arrows and Backspace also act on the repeats of a held key, as in any list or
/// text field on the desktop. F11 is counted for the window, which toggles fullscreen itself.
/// </summary>
internal sealed class KeyboardInput
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] ReportedKeys =
    {
        (KeyboardKey.One, KeyCode.Digit1), (KeyboardKey.Kp1, KeyCode.Digit1),
        (KeyboardKey.Two, KeyCode.Digit2), (KeyboardKey.Kp2, KeyCode.Digit2),
        (KeyboardKey.Three, KeyCode.Digit3), (KeyboardKey.Kp3, KeyCode.Digit3),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.C, KeyCode.C), (KeyboardKey.M, KeyCode.M), (KeyboardKey.P, KeyCode.P),
        (KeyboardKey.S, KeyCode.S), (KeyboardKey.Z, KeyCode.Z),
        (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.F12, KeyCode.F12),
        (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
        (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
    };

    /// <summary>F11 presses among the strokes of the last <see cref="Post"/>.</summary>
    public int FullscreenPresses { get; private set; }

    public void Post(IReadOnlyList<KeyStroke> strokes, EventSystem events)
    {
        FullscreenPresses = 0;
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

    private void Press(KeyboardKey key, KeyModifiers modifiers, EventSystem events)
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
            case KeyboardKey.F11:
                FullscreenPresses++;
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
        foreach (var (reported, code) in ReportedKeys)
        {
            if (reported == key)
                return code;
        }
        return null;
    }
}
