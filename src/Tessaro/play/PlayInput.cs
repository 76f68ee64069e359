using Tessaro.Engine;

namespace Tessaro;

/// <summary>A play action done this frame: by which key (none for a pad button), and whether the jump's modifier was held.</summary>
public readonly record struct TriggeredAction(PlayAction Action, KeyCode? Key, bool Jump);

/// <summary>
/// The play actions of this frame, from the keys through the key map and from the pad through its
/// layout, in order. Indexed loops throughout: every frame asks, and none may allocate.
/// </summary>
public static class PlayInput
{
    public static void Collect(EventSystem events, List<TriggeredAction> into)
    {
        into.Clear();
        var map = KeyBindings.Map;
        var keys = events.KeysThisFrame;
        for (var k = 0; k < keys.Count; k++)
        {
            var (key, modifiers) = keys[k];
            var jump = map.JumpModifier != KeyModifiers.None && modifiers.HasFlag(map.JumpModifier);
            for (var a = 0; a < KeyMap.Actions.Length; a++)
            {
                if (map.Triggers(KeyMap.Actions[a], key, modifiers))
                    into.Add(new TriggeredAction(KeyMap.Actions[a], key, jump));
            }
        }
        var pad = events.PadButtonsThisFrame;
        for (var b = 0; b < pad.Count; b++)
        {
            if (PadLayout.ActionOf(pad[b]) is { } action)
                into.Add(new TriggeredAction(action, null, false));
        }
    }

    /// <summary>True when the action was done this frame by a key or the pad.</summary>
    public static bool Did(EventSystem events, PlayAction action) => Count(events, action) > 0;

    /// <summary>How many times the action was done this frame: every press counts, however many fall into one frame.</summary>
    public static int Count(EventSystem events, PlayAction action, bool evenWhileHeld = false)
    {
        var count = CountIn(events.KeysThisFrame, action);
        if (evenWhileHeld)
            count += CountIn(events.HolderKeysThisFrame, action);
        var pad = events.PadButtonsThisFrame;
        for (var b = 0; b < pad.Count; b++)
        {
            if (PadLayout.ActionOf(pad[b]) == action)
                count++;
        }
        return count;
    }

    private static int CountIn(IReadOnlyList<(KeyCode Key, KeyModifiers Modifiers)> keys, PlayAction action)
    {
        var map = KeyBindings.Map;
        var count = 0;
        for (var k = 0; k < keys.Count; k++)
        {
            if (map.Triggers(action, keys[k].Key, keys[k].Modifiers))
                count++;
        }
        return count;
    }
}
