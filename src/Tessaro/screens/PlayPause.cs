namespace Tessaro;

/// <summary>
/// The one door through which menus and dialogs pause and resume a running game. Each opener takes
/// a hold under its own name on the play screen's holds and releases only that one; the game runs
/// again when no hold is left, so a panel closed over a dialog that still pauses the game does not
/// resume it. Holds belong to the play screen, so a new play screen starts unpaused.
/// </summary>
public static class PlayPause
{
    private static PauseHolds? Holds => IPlayRound.Current is { IsAlive: true } play ? play.TimeBar.Holds : null;

    public static bool IsHeld(string owner) => Holds?.IsHeldBy(owner) == true;

    /// <summary>Whether anything at all holds the play screen paused (a menu, a dialog, the window, the game over).</summary>
    public static bool AnyHeld => Holds?.IsHeld == true;

    /// <summary>Pauses the play screen under this owner's name; nothing when no play screen exists.</summary>
    public static void Take(string owner) => Holds?.Take(owner);

    /// <summary>Gives back this owner's hold; the game resumes once no hold is left.</summary>
    public static void Release(string owner) => Holds?.Release(owner);
}
