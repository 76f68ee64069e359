using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The keys of the play actions: each action has its keys (the defaults are the README's table), one
/// chosen key replaces them, and the choice is kept in the store. Tab and Esc always move around and
/// leave the screens; Enter, Space and the arrows steer the screens too, so only placing and moving
/// may take them. The jump to the next fit is a modifier held with a move key.
/// </summary>
public sealed class KeyMap
{
    public static readonly PlayAction[] Actions = Enum.GetValues<PlayAction>();

    private readonly Dictionary<PlayAction, KeyChord[]> chords = new();

    public KeyMap() => Reset();

    public static IReadOnlyList<KeyChord> Defaults(PlayAction action) => action switch
    {
        PlayAction.Pick1 => [new(KeyCode.Digit1)],
        PlayAction.Pick2 => [new(KeyCode.Digit2)],
        PlayAction.Pick3 => [new(KeyCode.Digit3)],
        PlayAction.MoveUp => [new(KeyCode.Up)],
        PlayAction.MoveDown => [new(KeyCode.Down)],
        PlayAction.MoveLeft => [new(KeyCode.Left)],
        PlayAction.MoveRight => [new(KeyCode.Right)],
        PlayAction.JumpToFit => [new(KeyCode.Shift)],
        PlayAction.Place => [new(KeyCode.Enter), new(KeyCode.Space)],
        PlayAction.PutBack => [new(KeyCode.Escape)],
        PlayAction.Undo => [new(KeyCode.Z, KeyModifiers.Control)],
        PlayAction.Pause => [new(KeyCode.P)],
        PlayAction.Music => [new(KeyCode.M)],
        PlayAction.Sound => [new(KeyCode.S)],
        PlayAction.Fullscreen => [new(KeyCode.F11)],
        PlayAction.Screenshot => [new(KeyCode.C), new(KeyCode.F12)],
        _ => [],
    };

    public IReadOnlyList<KeyChord> ChordsOf(PlayAction action) => chords[action];

    /// <summary>The modifier that turns a move into a jump to the next cell where the piece fits.</summary>
    public KeyModifiers JumpModifier => chords[PlayAction.JumpToFit] is [var jump, ..] ? jump.AsModifier : KeyModifiers.None;

    /// <summary>Whether a key that went down with these modifiers does the action.</summary>
    public bool Triggers(PlayAction action, KeyCode key, KeyModifiers modifiers)
    {
        if (action == PlayAction.JumpToFit)
            return false;
        // A move keeps moving with the jump's modifier held: that is the jump.
        if (IsMove(action))
            modifiers &= ~JumpModifier;
        var bound = chords[action];
        for (var i = 0; i < bound.Length; i++)
        {
            if (bound[i].Key == key && bound[i].Modifiers == modifiers)
                return true;
        }
        return false;
    }

    public static bool IsMove(PlayAction action) => action is PlayAction.MoveUp or PlayAction.MoveDown or PlayAction.MoveLeft or PlayAction.MoveRight;

    public void Reset()
    {
        foreach (var action in Actions)
            chords[action] = Defaults(action).ToArray();
    }

    /// <summary>
    /// Gives the action the key. A key another action has goes over to this one, and the other takes
    /// this action's old key in exchange, unless that key is not one the other may have.
    /// </summary>
    public RebindOutcome Rebind(PlayAction action, KeyChord chord)
    {
        if (Refusal(action, chord) is { } refused)
            return new RebindOutcome(refused);
        var other = Holder(chord, action);
        if (other is null)
        {
            chords[action] = [chord];
            return new RebindOutcome(RebindResult.Bound);
        }
        var given = chords[action][0];
        if (Refusal(other.Value, given) is not null)
            return new RebindOutcome(RebindResult.RefusedInUse, other);
        var left = chords[other.Value].Where(c => c != chord).ToArray();
        chords[other.Value] = left.Length > 0 ? left : [given];
        chords[action] = [chord];
        return new RebindOutcome(left.Length > 0 ? RebindResult.Bound : RebindResult.Swapped, left.Length > 0 ? null : other);
    }

    private static RebindResult? Refusal(PlayAction action, KeyChord chord)
    {
        if (chord.Key is KeyCode.Tab or KeyCode.Escape)
            return RebindResult.RefusedReserved;
        if (action == PlayAction.JumpToFit)
            return chord.IsModifierKey && chord.Modifiers == KeyModifiers.None ? null : RebindResult.RefusedNotModifier;
        if (chord.IsModifierKey)
            return RebindResult.RefusedModifierAlone;
        var steersScreens = chord.Key is KeyCode.Enter or KeyCode.Space or KeyCode.Up or KeyCode.Down or KeyCode.Left or KeyCode.Right;
        if (steersScreens && action != PlayAction.Place && !IsMove(action))
            return RebindResult.RefusedScreenKey;
        return null;
    }

    private PlayAction? Holder(KeyChord chord, PlayAction except)
    {
        foreach (var action in Actions)
        {
            if (action != except && chords[action].Contains(chord))
                return action;
        }
        return null;
    }

    /// <summary>The stored form: only the actions whose keys differ from their defaults.</summary>
    public string Stored()
    {
        var parts = new List<string>();
        foreach (var action in Actions)
        {
            if (!chords[action].SequenceEqual(Defaults(action)))
                parts.Add(Name(action) + "=" + string.Join(",", chords[action].Select(c => c.Stored)));
        }
        return string.Join(";", parts);
    }

    /// <summary>Reads a stored map; entries it cannot read keep their defaults and are named in the list returned.</summary>
    public List<string> Load(string stored)
    {
        Reset();
        var unreadable = new List<string>();
        foreach (var entry in stored.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = entry.Split('=');
            var action = pair.Length == 2 ? ActionNamed(pair[0]) : null;
            var read = action is null ? null : pair[1].Split(',').Select(KeyChord.Parse).ToArray();
            if (action is null || read is null || read.Length == 0 || read.Any(c => c is null) || read.Any(c => Refusal(action.Value, c!.Value) is not null))
            {
                unreadable.Add(entry);
                continue;
            }
            chords[action.Value] = read.Select(c => c!.Value).ToArray();
        }
        return unreadable;
    }

    public static string Name(PlayAction action) => action switch
    {
        PlayAction.Pick1 => "pick1",
        PlayAction.Pick2 => "pick2",
        PlayAction.Pick3 => "pick3",
        PlayAction.MoveUp => "up",
        PlayAction.MoveDown => "down",
        PlayAction.MoveLeft => "left",
        PlayAction.MoveRight => "right",
        PlayAction.JumpToFit => "jump",
        PlayAction.Place => "place",
        PlayAction.PutBack => "putback",
        PlayAction.Undo => "undo",
        PlayAction.Pause => "pause",
        PlayAction.Music => "music",
        PlayAction.Sound => "sound",
        PlayAction.Fullscreen => "fullscreen",
        _ => "screenshot",
    };

    private static PlayAction? ActionNamed(string name)
    {
        foreach (var action in Actions)
        {
            if (Name(action) == name)
                return action;
        }
        return null;
    }
}
