/*
 * Starts the natively compiled executable as a child process and judges it from outside: by exit
 * status, log lines, the window's pixels and the prefs.db it leaves. The headless test plays one
 * seeded game in two builds and compares their logs and stored values. The window test drags a
 * piece and polls the store until its score appears there, and the remaining two repeat starts
 * with and without a display. Each test works in its own temporary folder, while the virtual
 * display is handed in from outside the class.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The shipped game, compiled ahead of time, as a player starts it: from any folder, headless through
/// a first start and a whole game, and in a window taking a drag. A build that compiles but whose
/// frame loop never updates, or that cannot write the account, fails here.
/// </summary>
[Collection(DisplayCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class NativeBuildTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan BoardTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan MoveTimeout = TimeSpan.FromSeconds(10);

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public NativeBuildTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [NativeFact]
    public void A_first_start_signs_in_and_plays_the_same_game_to_its_end_as_the_jit_build()
    {
        using var home = new TempFolder("native-headless");
        // Both runs get the same seed and autoplay limit and differ only in their data folder, so
        // a difference in the results comes from the build.
        string[] Arguments(string data) => new[] { "--headless", "--no-ads", "--autoplay", "1000", "--seed", "1", "--data-dir", data };
        var nativeData = home.Sub("native");
        var jitData = home.Sub("jit");

        // From the root: the libraries and fonts are found beside the program, not in the current folder.
        var native = GameProcess.RunToEnd(Arguments(nativeData), home.Path, executable: NativeExecutable.Path, workingDirectory: "/");
        var jit = GameProcess.RunToEnd(Arguments(jitData), home.Path);

        // Exit statuses come first, so that a crash is reported with the run's own description and
        // not as a missing line or file further down.
        Assert.True(native.ExitCode == 0, native.Description);
        Assert.True(jit.ExitCode == 0, jit.Description);
        Assert.Contains("[info] login succeeded", native.ErrorLines);
        Assert.True(File.Exists(Path.Combine(nativeData, "account.json")), $"no account was written.\n{native.Description}");
        var played = Assert.Single(native.ErrorLines, l => l.Contains(" move(s) made", StringComparison.Ordinal));
        // Both numbers must begin with 1 to 9, so a run with "0 move(s) made" or score 0 fails,
        // and so does one whose line does not go on to "game over".
        Assert.Matches(@"autoplay: [1-9][0-9]* move\(s\) made, score [1-9][0-9]*, game over", played);
        // The lines are compared as sequences: their text, number and order must all agree.
        Assert.Equal(jit.ErrorLines.Where(l => l.StartsWith("[info] autoplay: ", StringComparison.Ordinal)), native.ErrorLines.Where(l => l.StartsWith("[info] autoplay: ", StringComparison.Ordinal)));
        foreach (var key in new[] { "GameData", "lastMoveData", "AllBestScore" })
            Assert.Equal(Preference(jitData, key), Preference(nativeData, key));
    }

    [NativeFact]
    public void The_window_shows_the_board_and_a_piece_dragged_onto_it_lands_and_is_saved()
    {
        using var home = new TempFolder("native-window");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path,
            executable: NativeExecutable.Path, workingDirectory: "/");
        var window = x11.WaitForWindow(Title, game);
        var geometry = x11.Geometry(window);
        var mapping = new CanvasMapping(geometry);
        // Whole numbers name the cells 0 to 7, so -0.5 and 7.5 reach half a cell beyond the first
        // and last: the two points span the full 8 by 8 board.
        var corner = mapping.ToScreen(BoardLayout.SquareCellOnCanvas(-0.5f, -0.5f));
        var opposite = mapping.ToScreen(BoardLayout.SquareCellOnCanvas(7.5f, 7.5f));

        x11.WaitForScreen("native-1-board", shot => BoardWindowTests.CheckerboardProblem(shot, mapping, geometry), BoardTimeout, game);
        // This still picture is the baseline for the change awaited after the drag. Taken while
        // something still moved, it could differ from later shots without a piece landing.
        var empty = x11.WaitForStill("native-1-board", game);
        // Without this check a score already in the store would satisfy the wait for a saved move
        // below. No stored game at all is fine too.
        Assert.True(StoredScore(data) is null or 0, "a move was saved before any was made");
        x11.Drag(mapping.ToScreen(BoardLayout.TraySlotOnCanvas(1)), mapping.ToScreen(BoardLayout.SquareCellOnCanvas(3.5f, 3.5f)));

        // The two corners limit the comparison to the board, so the piece leaving the tray is not
        // enough.
        x11.WaitForChange("native-2-placed", empty, game, MoveTimeout, corner, opposite);
        // The screenshot is ignored here; the wait serves to poll the store. A null score compares
        // false with > 0, so a missing game counts as not saved yet.
        x11.WaitForScreen("native-3-saved", _ => StoredScore(data) > 0 ? null : "the move is not saved", MoveTimeout, game);
        Assert.False(game.HasExited, $"the game ended on its own.\n{game.Describe()}");
    }

    /// <summary>
    /// The virtual screen has no other client, so it resets whenever the last one leaves: the
    /// display check's own connection closing just before the window opened once made about one
    /// start in thirty miss the display and crash (exit 139).
    /// </summary>
    [NativeFact]
    public void Windowed_starts_in_a_row_each_open_their_window_and_end_cleanly()
    {
        // At one miss in thirty starts, 60 starts would miss twice on average, and a run would
        // still pass by luck about 13 times in 100. Fewer starts make that luck more likely.
        const int Starts = 60;
        using var home = new TempFolder("native-starts");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        var failures = new List<string>();
        for (var start = 1; start <= Starts; start++)
        {
            // The starts share one data folder and follow strictly one after another: each is
            // waited for before the next begins.
            using var game = GameProcess.Start(new[] { "--seconds", "0.2", "--no-ads", "--data-dir", data }, display.Name, home.Path, executable: NativeExecutable.Path);
            var exitCode = game.WaitForExit();
            // Failures are collected, not asserted at once, so the message can tell how many of
            // the starts failed.
            if (exitCode != 0)
                failures.Add($"start {start}: {game.Describe()}");
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {Starts} starts failed:\n{string.Join("\n", failures)}");
    }

    [NativeFact]
    public void A_start_without_a_display_says_so_and_exits_1_every_time()
    {
        using var home = new TempFolder("native-no-display");
        var nowhere = ProcessHardeningTests.FreeDisplayName();
        for (var start = 1; start <= 20; start++)
        {
            using var game = GameProcess.Start(new[] { "--seconds", "2", "--data-dir", home.Sub("data") }, nowhere, home.Path, executable: NativeExecutable.Path);
            var exitCode = game.WaitForExit();

            Assert.True(exitCode == 1, $"start {start} with DISPLAY={nowhere}: exit status {exitCode}, wanted 1.\n{game.Describe()}");
            Assert.Single(game.ErrorLines, l => l.Contains("no display:", StringComparison.Ordinal));
        }
    }

    /// <summary>The score of the stored game, or none while there is no stored game.</summary>
    private static int? StoredScore(string data) =>
        Preference(data, "GameData") is { } game && CurrentScore().Match(game) is { Success: true } found
            ? int.Parse(found.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)
            : null;

    /// <summary>
    /// Only plain digits right after the opening quote match; with anything else there StoredScore
    /// returns null instead of failing to parse.
    /// </summary>
    [GeneratedRegex("<currentScore score=\"([0-9]+)\"")]
    private static partial Regex CurrentScore();

    /// <summary>
    /// Null stands for three cases: no database file yet, no row for the key, or a value not stored
    /// as text. The file is checked first because a read-only connection cannot create it and would
    /// throw on opening.
    /// </summary>
    private static string? Preference(string data, string key)
    {
        var file = Path.Combine(data, "prefs.db");
        if (!File.Exists(file))
            return null;
        // The game may be running while this reads. Read-only mode keeps the test from changing
        // the store, no pooling means disposing really closes the file, and the timeout limits the
        // wait for a lock to about a second.
        var builder = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string;
    }
}
