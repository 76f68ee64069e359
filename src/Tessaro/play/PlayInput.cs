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
    public static bool Did(EventSystem events, PlayAction action)
    {
        var map = KeyBindings.Map;
        foreach (var (key, modifiers) in events.KeysThisFrame)
        {
            if (map.Triggers(action, key, modifiers))
                return true;
        }
        foreach (var button in events.PadButtonsThisFrame)
        {
            if (PadLayout.ActionOf(button) == action)
                return true;
        }
        return false;
    }
}
