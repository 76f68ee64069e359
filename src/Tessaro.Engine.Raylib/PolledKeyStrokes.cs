using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Key strokes from Raylib's own per-frame queues, where the window system's events cannot be had
/// directly. Every press is queued, so a key pressed and released inside one frame still counts, as
/// does each of several presses; typed characters are queued too. What is lost: more than one repeat
/// of a held key per frame, the order of characters against keys within a frame, and a modifier
/// released again inside the frame of the key it went with.
/// </summary>
internal sealed class PolledKeyStrokes : IKeyStrokeSource
{
    private static readonly KeyboardKey[] RepeatingKeys =
    {
        KeyboardKey.Backspace, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
    };

    public void Drain(List<KeyStroke> strokes)
    {
        var modifiers = HeldModifiers();
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            // A modifier pressed earlier in the frame goes with the keys after it.
            modifiers |= ModifierOf((KeyboardKey)key);
            strokes.Add(KeyStroke.Press(key, modifiers));
        }
        foreach (var key in RepeatingKeys)
        {
            if (IsKeyPressedRepeat(key))
                strokes.Add(KeyStroke.Repeat((int)key, modifiers));
        }
        for (var codepoint = GetCharPressed(); codepoint > 0; codepoint = GetCharPressed())
            strokes.Add(KeyStroke.Character(codepoint));
    }

    public void Dispose()
    {
    }

    private static KeyModifiers HeldModifiers()
    {
        var modifiers = KeyModifiers.None;
        if (IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift))
            modifiers |= KeyModifiers.Shift;
        if (IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl))
            modifiers |= KeyModifiers.Control;
        return modifiers;
    }

    private static KeyModifiers ModifierOf(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyModifiers.Shift,
        KeyboardKey.LeftControl or KeyboardKey.RightControl => KeyModifiers.Control,
        _ => KeyModifiers.None,
    };
}
