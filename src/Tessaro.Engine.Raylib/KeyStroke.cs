namespace Tessaro.Engine.Raylib;

/// <summary>
/// One thing the keyboard did, as the window system reported it: a key went down or repeated while
/// held (<see cref="Key"/> is Raylib's key code, with the modifiers held then), or a character was
/// typed (<see cref="Codepoint"/>).
/// </summary>
internal readonly record struct KeyStroke(KeyStrokeKind Kind, int Key, KeyModifiers Modifiers, int Codepoint)
{
    public static KeyStroke Press(int key, KeyModifiers modifiers = KeyModifiers.None) => new(KeyStrokeKind.Press, key, modifiers, 0);

    public static KeyStroke Repeat(int key, KeyModifiers modifiers = KeyModifiers.None) => new(KeyStrokeKind.Repeat, key, modifiers, 0);

    public static KeyStroke Character(int codepoint) => new(KeyStrokeKind.Character, 0, KeyModifiers.None, codepoint);
}
