using Tessaro.Engine;

namespace Tessaro;

/// <summary>How a key, a key map's keys and a gamepad's buttons read on the keys card.</summary>
public static class KeyNames
{
    public static string Of(KeyChord chord)
    {
        var name = Of(chord.Key);
        if (chord.Modifiers.HasFlag(KeyModifiers.Shift))
            name = "Shift+" + name;
        if (chord.Modifiers.HasFlag(KeyModifiers.Control))
            name = "Ctrl+" + name;
        return name;
    }

    public static string Of(KeyCode key) => key switch
    {
        >= KeyCode.Digit0 and <= KeyCode.Digit9 => ((char)('0' + (key - KeyCode.Digit0))).ToString(),
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
        >= KeyCode.F1 and <= KeyCode.F12 => "F" + (key - KeyCode.F1 + 1),
        KeyCode.Space => Language.Get("keys.space"),
        KeyCode.Enter => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.Tab => "Tab",
        KeyCode.Up => "↑",
        KeyCode.Down => "↓",
        KeyCode.Left => "←",
        KeyCode.Right => "→",
        KeyCode.Shift => "Shift",
        KeyCode.Control => "Ctrl",
        _ => key.ToString(),
    };

    /// <summary>The keys of some actions, one line: the jump reads as its modifier with an arrow.</summary>
    public static string Of(KeyMap map, IReadOnlyList<PlayAction> actions)
    {
        var names = new List<string>();
        foreach (var action in actions)
        {
            foreach (var chord in map.ChordsOf(action))
                names.Add(action == PlayAction.JumpToFit ? Of(chord) + " + " + Language.Get("keys.arrow") : Of(chord));
        }
        return string.Join(Language.Get("keys.or"), names);
    }

    /// <summary>The pad's buttons for some actions, one line; a dash where the pad has none.</summary>
    public static string OfPad(IReadOnlyList<PlayAction> actions)
    {
        var names = actions.Select(PadLayout.GlyphOf).OfType<string>().ToArray();
        return names.Length == 0 ? "-" : string.Join(" ", names);
    }

    /// <summary>The short name of an action, for the card's messages.</summary>
    public static string ActionName(PlayAction action) => Language.Get("action." + KeyMap.Name(action));
}
