namespace Tessaro;

/// <summary>
/// The one door through which menus and dialogs pause and resume a running game. Each opener takes
/// a hold under its own name and releases only that one; the game runs again when no hold is left,
/// so a panel closed over a dialog that still pauses the game does not resume it.
/// </summary>
public static class PlayPause
{
    private static readonly HashSet<string> holds = new(StringComparer.Ordinal);

    public static bool IsHeld(string owner) => holds.Contains(owner);

    public static int HoldCount => holds.Count;

    /// <summary>Pauses the play screen under this owner's name; nothing when no play screen exists.</summary>
    public static void Take(string owner)
    {
        if (GamePlay.instance is not { IsAlive: true } play)
            return;
        holds.Add(owner);
        play.TogglePauseGame(true);
    }

    /// <summary>Gives back this owner's hold; the game resumes once no hold is left.</summary>
    public static void Release(string owner)
    {
        if (!holds.Remove(owner) || holds.Count > 0)
            return;
        if (GamePlay.instance is { IsAlive: true } play)
            play.TogglePauseGame(false);
    }

    /// <summary>Holds belong to one play screen: a new one starts unpaused.</summary>
    public static void Clear() => holds.Clear();
}
