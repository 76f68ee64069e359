namespace Tessaro.WindowTests.Support;

/// <summary>Share on the score card, pressed until the game has saved its picture.</summary>
public static class SharePress
{
    // The game's log line once Share has written its picture.
    private const string SavedLine = "score card saved to ";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Presses Share until the game logs the saved picture. A press the card does not take yet is made
    /// again; one it took is not, for the save is logged within a frame or two of the picture.
    /// </summary>
    public static void ClickUntilSaved(X11Tools x11, string name, (int X, int Y) share, GameProcess game)
    {
        string? Saved(RgbImage _) => game.ErrorLines.Any(l => l.Contains(SavedLine, StringComparison.Ordinal)) ? null : "no picture saved yet";
        x11.ClickUntil(name, share, Saved, shot => Saved(shot) is null ? "saved" : null, game, Timeout);
    }
}
