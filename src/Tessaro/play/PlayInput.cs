using Tessaro.Engine;

namespace Tessaro;

/// <summary>A play action done this frame: by which key (none for a pad button), and whether the jump's modifier was held.</summary>
public readonly record struct TriggeredAction(PlayAction Action, KeyCode? Key, bool Jump);

/// <summary>The play actions of this frame, from the keys through the key map and from the pad through its layout, in order.</summary>
public static class PlayInput
{
    public static void Collect(EventSystem events, List<TriggeredAction> into)
    {
        into.Clear();
        var map = KeyBindings.Map;
        foreach (var (key, modifiers) in events.KeysThisFrame)
        {
            foreach (var action in KeyMap.Actions)
            {
                if (map.Triggers(action, key, modifiers))
                    into.Add(new TriggeredAction(action, key, map.JumpModifier != KeyModifiers.None && modifiers.HasFlag(map.JumpModifier)));
            }
        }
        foreach (var button in events.PadButtonsThisFrame)
        {
            if (PadLayout.ActionOf(button) is { } action)
                into.Add(new TriggeredAction(action, null, false));
        }
    }

    /// <summary>True when the action was done this frame by a key or the pad.</summary>
    public static bool Did(EventSystem events, PlayAction action) => Count(events, action) > 0;

    /// <summary>How many times the action was done this frame: every press counts, however many fall into one frame.</summary>
    public static int Count(EventSystem events, PlayAction action, bool evenWhileHeld = false)
    {
        var map = KeyBindings.Map;
        var count = 0;
        foreach (var (key, modifiers) in events.KeysThisFrame)
        {
            if (map.Triggers(action, key, modifiers))
                count++;
        }
        if (evenWhileHeld)
        {
            foreach (var (key, modifiers) in events.HolderKeysThisFrame)
            {
                if (map.Triggers(action, key, modifiers))
                    count++;
            }
        }
        foreach (var button in events.PadButtonsThisFrame)
        {
            if (PadLayout.ActionOf(button) == action)
                count++;
        }
        return count;
    }
}
