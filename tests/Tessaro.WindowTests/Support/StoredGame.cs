using Microsoft.Data.Sqlite;

namespace Tessaro.WindowTests.Support;

/// <summary>The game in progress as the running game has stored it, read beside it: a move that lands is saved at once.</summary>
public static class StoredGame
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan SaveTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The stored game's document, or "" when there is none.</summary>
    public static string Read(string dataDirectory)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDirectory, "prefs.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 5 };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM prefs WHERE key = 'GameData'";
        return select.ExecuteScalar() as string ?? "";
    }

    /// <summary>
    /// Reads the stored game again and again for the whole <paramref name="duration"/> and fails at the
    /// first change or when the game ends: for a save or an exit that must not come, where nothing can
    /// show that it will not.
    /// </summary>
    public static void StaysFor(string dataDirectory, string expected, TimeSpan duration, GameProcess game, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            if (game.HasExited)
                throw new InvalidOperationException($"{what}: the game ended after {clock.Elapsed.TotalMilliseconds:F0} ms.\n{game.Describe()}");
            if (Read(dataDirectory) != expected)
                throw new InvalidOperationException($"{what}: the stored game changed after {clock.Elapsed.TotalMilliseconds:F0} ms.\n{game.Describe()}");
            if (clock.Elapsed >= duration)
                return;
            Thread.Sleep(PollInterval);
        }
    }

    /// <summary>Waits until the stored game is no longer <paramref name="before"/> (a move was saved) and returns it.</summary>
    public static string WaitForChange(string dataDirectory, string before, GameProcess game, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var now = Read(dataDirectory);
            if (now != before)
                return now;
            if (game.HasExited || clock.Elapsed > SaveTimeout)
                throw new TimeoutException($"{what}: the stored game did not change within {SaveTimeout.TotalSeconds:F0} s.\n{game.Describe()}");
            Thread.Sleep(PollInterval);
        }
    }
}
