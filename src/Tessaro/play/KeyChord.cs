/*
 * Pairs a key with its modifiers and converts the pair to text and back, which is how KeyMap
 * stores bindings and reads them again.
 */
using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>A key with the modifiers held with it; stored as "key:modifiers" in numbers.</summary>
public readonly record struct KeyChord(KeyCode Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public bool IsModifierKey => Key is KeyCode.Shift or KeyCode.Control;

    /// <summary>The modifier flag a modifier key stands for.</summary>
    public KeyModifiers AsModifier => Key switch
    {
        KeyCode.Shift => KeyModifiers.Shift,
        KeyCode.Control => KeyModifiers.Control,
        _ => KeyModifiers.None,
    };

    public string Stored => string.Create(CultureInfo.InvariantCulture, $"{(int)Key}:{(int)Modifiers}");

    /// <summary>
    /// Returns null for unreadable text, on which KeyMap.Load leaves the action's default keys in
    /// place.
    /// </summary>
    public static KeyChord? Parse(string text)
    {
        var parts = text.Split(':');
        // NumberStyles.None admits digits only, so a sign or space fails; the upper bound lets
        // both modifiers combine.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var key)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var modifiers)
            || !Enum.IsDefined((KeyCode)key) || modifiers > (int)(KeyModifiers.Shift | KeyModifiers.Control))
            return null;
        return new KeyChord((KeyCode)key, (KeyModifiers)modifiers);
    }
}
