/*
 * Runs the game as a separate process against a prefs.db prepared to cause trouble, then judges it
 * from outside by its window, error lines, exit code and the files it leaves. One test fills the
 * file with noise before the start; the other keeps it locked through an SQLite connection of its
 * own while the game plays. Both give the game a fixed number of seconds, so it ends by itself,
 * and look at the files after that exit. The tests share the virtual display handed to the
 * constructor, while each works in its own temporary folder.
 */
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>A preference file that is not a database, or that another program holds, must not stop the game, nor be lost.</summary>
[Collection(DisplayCollection.Name)]
public sealed class DamagedStoreTests
{
    /// <summary>
    /// The 16 bytes that open an SQLite 3 database file: 15 characters and a closing zero byte. An
    /// empty or cut-off file fails the comparison too.
    /// </summary>
    private static readonly byte[] SqliteHeader = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public DamagedStoreTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void A_garbage_store_file_is_set_aside_and_the_game_starts_fresh()
    {
        using var home = new TempFolder("damaged");
        var data = home.Sub("data");
        var garbage = new byte[4096];
        // The fixed seed repeats the same bytes on each run; the array is kept because the
        // set-aside copy is compared with it.
        new Random(20240607).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(data, "prefs.db"), garbage);
        ReturningPlayer.SignIn(data);

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seconds", "3" }, display.Name, home.Path);
        var window = x11.WaitForWindow("Tessaro", game);
        var geometry = x11.Geometry(window);
        var shot = x11.WaitForScreen("damaged-store-start", s => s.ShowsMoreThanOneColour(geometry) ? null : "the window shows one flat colour", TimeSpan.FromSeconds(10), game);
        Assert.True(shot.ShowsMoreThanOneColour(geometry), $"the window {geometry} shows one flat colour ({shot.Source}).\n{game.Describe()}");
        var exitCode = game.WaitForExit();
        Assert.True(exitCode == 0, $"the game exited with {exitCode}.\n{game.Describe()}");

        Assert.True(game.ErrorLines.Any(l => l.Contains("error", StringComparison.OrdinalIgnoreCase) && l.Contains("damaged", StringComparison.OrdinalIgnoreCase)),
            $"no error line mentions the damaged file.\n{game.Describe()}");
        var damaged = Path.Combine(data, "damaged");
        Assert.True(Directory.Exists(damaged), $"no damaged/ folder in {data}");
        // The name given to the set-aside file is left open: one file with exactly the same 4096
        // bytes is enough.
        Assert.Contains(Directory.GetFiles(damaged), file => File.ReadAllBytes(file).AsSpan().SequenceEqual(garbage));
        var fresh = File.ReadAllBytes(Path.Combine(data, "prefs.db"));
        Assert.True(fresh.AsSpan().StartsWith(SqliteHeader), $"the new prefs.db ({fresh.Length} bytes) is not an SQLite file");
    }

    /// <summary>
    /// Another program holds the store's write lock through the run: every save meets it. Each frame
    /// stays far from the half minute a write used to wait, the game plays on and says so once, and
    /// the kept changes reach the file once the lock is let go.
    /// </summary>
    [Fact]
    public void A_store_another_program_holds_costs_no_frame_a_wait_and_catches_up()
    {
        using var home = new TempFolder("held-store");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        // This short run creates the prefs table that the insert below needs, and counts as the
        // first launch.
        var created = GameProcess.RunToEnd(new[] { "--headless", "--seconds", "1", "--data-dir", data }, home.Path);
        Assert.True(created.ExitCode == 0, created.Description);
        var stats = Path.Combine(home.Path, "frames.csv");
        // Without pooling, closing the connection really closes the file instead of keeping its
        // handle for reuse.
        using var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "prefs.db"), Pooling = false }.ToString());
        holder.Open();
        // EXCLUSIVE takes the lock at once, before the game starts, not at the first write.
        Exec(holder, "BEGIN EXCLUSIVE");
        Exec(holder, "INSERT OR REPLACE INTO prefs(key, kind, value) VALUES ('held', 'int', 1)");

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seconds", "9", "--autoplay", "4", "--frame-stats", stats }, display.Name, home.Path);
        var window = x11.WaitForWindow("Tessaro", game);
        // Playing on while a save has met the lock: the game says so once it has.
        var shot = x11.WaitForScreen("held-store-playing", s => game.ErrorLines.Any(l => l.Contains("busy", StringComparison.Ordinal)) ? null : "no save has met the lock yet",
            TimeSpan.FromSeconds(8), game);
        Assert.True(shot.ShowsMoreThanOneColour(x11.Geometry(window)), $"the window shows one flat colour ({shot.Source}).\n{game.Describe()}");
        // The lock must go while the game still runs, or its kept changes could not be written;
        // the 'held' row is discarded with it.
        Exec(holder, "ROLLBACK");
        holder.Close();
        var exitCode = game.WaitForExit();

        Assert.True(exitCode == 0, $"the game exited with {exitCode}.\n{game.Describe()}");
        var busy = game.ErrorLines.Where(l => l.Contains("busy", StringComparison.Ordinal)).ToList();
        Assert.True(busy.Count == 1, $"{busy.Count} lines say the store is busy.\n{game.Describe()}");
        // Skips the heading line and reads the seventh column, a frame's milliseconds, with a
        // decimal point whatever the machine's culture.
        var frames = File.ReadAllLines(stats).Skip(1).Select(l => double.Parse(l.Split(',')[6], CultureInfo.InvariantCulture)).ToList();
        // Checked before the maximum, which would throw on an empty list and prove little on a
        // short one.
        Assert.True(frames.Count > 60, $"only {frames.Count} frames");
        Assert.True(frames.Max() < 1000, $"the longest frame took {frames.Max():F0} ms");
        using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "prefs.db"), Pooling = false }.ToString());
        reader.Open();
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = 'LaunchCount'";
        // The headless run made it 1 and the windowed run 2, so 1 here would mean the change held
        // back by the lock was lost. SQLite integers arrive as long, hence 2L.
        Assert.Equal(2L, command.ExecuteScalar());
    }

    /// <summary>
    /// Transactions are begun and rolled back as plain SQL through here, so they last across calls
    /// on the same connection.
    /// </summary>
    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
