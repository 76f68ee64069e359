/*
 * Runs the game as a child process and judges it by exit status, log lines and the prefs.db in its
 * data folder. Tests that need a live game use StartAndWaitForStore, which returns only once the
 * store is open and the launch counted, so a rival copy or a signal meets a game that is up. Tests
 * that need a redirection or a umask go through InShell with a line quoted by Command. Two traces
 * in the folder serve as evidence: LaunchCount tells how many runs got as far as the store, and a
 * leftover prefs.db-wal tells that it was not closed.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The real binary among other processes: a second copy on the same data folder, no display, a log
/// that cannot be written, signals, and a umask that would let others read the data folder.
/// </summary>
public sealed class ProcessHardeningTests
{
    private const int FolderInUse = 3;
    /// <summary>
    /// The shell convention for a process ended by a signal: 128 plus the signal's number, here 128
    /// + 2 for SIGINT.
    /// </summary>
    private const int Interrupted = 130;

    /// <summary>A headless run that lasts until it is stopped: hours of game time.</summary>
    private static readonly string[] LongHeadlessRun = { "--headless", "--seconds", "100000" };

    /// <summary>
    /// Ignores turns these numbers into bit positions. A signal that is not listed here makes it
    /// throw, so extend this together with SignalsAParentIgnores.
    /// </summary>
    private static readonly Dictionary<string, int> SignalNumbers = new() { ["HUP"] = 1, ["INT"] = 2 };

    [Fact]
    public void A_second_copy_on_the_same_data_folder_refuses_at_once_and_the_lock_dies_with_the_first()
    {
        using var home = new TempFolder("second-copy");
        var data = home.Sub("data");
        // The first copy must have its store open before the second starts, or the second could be
        // the one to get the folder.
        using var first = StartAndWaitForStore(data, home.Path);

        var clock = Stopwatch.StartNew();
        var second = GameProcess.RunToEnd(new[] { "--headless", "--seconds", "2", "--data-dir", data }, home.Path);
        clock.Stop();

        Assert.True(second.ExitCode == FolderInUse, $"the second copy exited with {second.ExitCode}, not {FolderInUse}.\n{second.Description}");
        // The refusal is the sole line logged, and it must name the folder in question.
        var line = Assert.Single(second.ErrorLines);
        Assert.Contains(data, line, StringComparison.Ordinal);
        Assert.False(first.HasExited, "the first copy stopped");

        // Killed outright, the first copy leaves no lock behind: the system let go of it.
        ToolRunner.RunOrFail("kill", new[] { "-KILL", first.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) }, TimeSpan.FromSeconds(10));
        // The kill command returns once the signal is sent, so the third copy must wait here until
        // the first has really ended.
        first.WaitForExit();
        var third = GameProcess.RunToEnd(new[] { "--headless", "--seconds", "2", "--data-dir", data }, home.Path);
        Assert.True(third.ExitCode == 0, $"a copy after the killed one exited with {third.ExitCode}.\n{third.Description}");
        // Two launches are counted, the killed copy's and the third's. The refused copy left the
        // count alone, and the killed copy's entry survived although its store was never closed.
        Assert.Equal(2L, ReadInt(data, "LaunchCount"));
        Console.WriteLine($"second copy refused in {clock.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary>
    /// Null starts the game with DISPLAY unset; the other case names a display that has no server
    /// behind it.
    /// </summary>
    public static TheoryData<string?> MissingDisplays => new() { null, FreeDisplayName() };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void A_windowed_start_without_a_display_says_what_to_do_and_exits_1(string? display)
    {
        using var home = new TempFolder("no-display");
        using var game = GameProcess.Start(new[] { "--seconds", "2", "--data-dir", home.Sub("data") }, display, home.Path);
        var exitCode = game.WaitForExit();

        Assert.True(exitCode == 1, $"DISPLAY={display ?? "(unset)"}: exit status {exitCode}, wanted 1.\n{game.Describe()}");
        var line = Assert.Single(game.ErrorLines, l => l.Contains("no display:", StringComparison.Ordinal));
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Contains("DISPLAY", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes to /dev/full fail as if the disk were full; "2&gt;&amp;-" starts the game with
    /// standard error closed altogether.
    /// </summary>
    public static TheoryData<string> UnwritableLogs => new() { "2>/dev/full", "2>&-" };

    [Theory]
    [MemberData(nameof(UnwritableLogs))]
    public void A_log_that_cannot_be_written_does_not_stop_the_game(string redirection)
    {
        using var home = new TempFolder("unwritable-log");
        var data = home.Sub("data");
        // A garbage store: the run has an error line to write.
        File.WriteAllBytes(Path.Combine(data, "prefs.db"), Enumerable.Repeat((byte)0x5A, 4096).ToArray());

        // With exec the game takes the shell's place, so the redirection and the exit status are
        // the game's own. The redirection stands outside the quoted command, or the shell would
        // pass it on as an argument.
        var result = InShell(home.Path, $"exec {Command("--headless", "--seconds", "2", "--autoplay", "3", "--data-dir", data)} {redirection}");

        Assert.True(result.ExitCode == 0, $"with {redirection} the game exited with {result.ExitCode}.\n{result.StandardOutput}");
        // The garbage file was set aside, and the launch count of 1 read next shows that a working
        // store took its place.
        Assert.Single(Directory.GetFiles(Path.Combine(data, "damaged")));
        Assert.Equal(1L, ReadInt(data, "LaunchCount"));
    }

    public static TheoryData<string, int> Signals => new() { { "TERM", 0 }, { "HUP", 0 }, { "INT", Interrupted } };

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_signal_ends_the_game_as_closing_the_window_does(string signal, int status)
    {
        using var home = new TempFolder("signal");
        var data = home.Sub("data");
        using var game = StartAndWaitForStore(data, home.Path);

        Kill(signal, game);
        var exitCode = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(exitCode == status, $"SIG{signal}: exit status {exitCode}, wanted {status}.\n{game.Describe()}");
        // Closed in order: the last connection folds its journal into the file and removes it.
        Assert.False(File.Exists(Path.Combine(data, "prefs.db-wal")), $"SIG{signal}: the store was not closed");
        // Reading the count back shows that the store is still usable after the shutdown.
        Assert.Equal(1L, ReadInt(data, "LaunchCount"));
    }

    /// <summary>nohup ignores SIGHUP; a script's background job has SIGINT ignored by its shell.</summary>
    public static TheoryData<string> SignalsAParentIgnores => new() { "HUP", "INT" };

    [Theory]
    [MemberData(nameof(SignalsAParentIgnores))]
    public void A_signal_its_parent_ignores_leaves_the_game_running(string signal)
    {
        using var home = new TempFolder("ignored-signal");
        var data = home.Sub("data");
        // A signal ignored by the parent stays ignored in the program it starts, so the game
        // begins with the signal already switched off.
        using var game = StartAndWaitForStore(data, home.Path, signalsItsParentIgnores: new[] { signal });

        // For HUP the exit status below cannot tell who ended the game, as HUP and TERM both give
        // 0. There this look at the mask is what shows that the signal stayed ignored.
        Assert.True(Ignores(game.ProcessId, signal), $"SIG{signal}: the game took over a signal its parent ignores");
        Kill(signal, game);
        // Kill throws if it finds the game already ended, and TERM is what finally stops the long
        // run.
        Kill("TERM", game);
        var exitCode = game.WaitForExit(TimeSpan.FromSeconds(20));

        // Had SIGINT counted, the game would end with its status rather than TERM's.
        Assert.True(exitCode == 0, $"SIG{signal} then SIGTERM: exit status {exitCode}, wanted 0.\n{game.Describe()}");
        Assert.False(File.Exists(Path.Combine(data, "prefs.db-wal")), $"SIG{signal}: the store was not closed");
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_data_folder_and_every_file_in_it_are_private_whatever_the_umask()
    {
        using var home = new TempFolder("umask");
        // Only the parent folder is made here. The game has to create "data" itself, so the mode
        // checked later is the one it chose.
        var data = Path.Combine(home.Path, "fresh", "data");
        Directory.CreateDirectory(Path.GetDirectoryName(data)!);

        // A hand-edited store: the run keeps a copy in damaged/ too.
        var first = InShell(home.Path, $"umask 000; exec {Command("--headless", "--seconds", "1", "--data-dir", data)}");
        Assert.True(first.ExitCode == 0, first.StandardOutput);
        // The block closes the test's connection before the second run opens the same store.
        using (var connection = Open(data))
        {
            using var command = connection.CreateCommand();
            // The row says its kind is int but holds the text 'loud', a mismatch for the next run
            // to come upon.
            command.CommandText = "INSERT OR REPLACE INTO prefs(key, kind, value) VALUES ('IsSoundEnabled', 'int', 'loud')";
            command.ExecuteNonQuery();
        }
        // A umask of 000 takes no permission away, so a file created with the usual default mode
        // would end up open to everyone and fail below.
        var second = InShell(home.Path, $"umask 000; exec {Command("--headless", "--seconds", "1", "--autoplay", "2", "--data-dir", data)}");
        Assert.True(second.ExitCode == 0, second.StandardOutput);

        Assert.Equal(PrivateFolder, File.GetUnixFileMode(data));
        var damaged = Path.Combine(data, "damaged");
        Assert.Equal(PrivateFolder, File.GetUnixFileMode(damaged));
        var files = Directory.GetFiles(data).Concat(Directory.GetFiles(damaged)).ToList();
        // The loop below checks whatever files it is given; these two checks make sure that the
        // store and a set-aside copy are among them.
        Assert.Contains(files, f => f.EndsWith("prefs.db", StringComparison.Ordinal));
        Assert.Contains(files, f => f.StartsWith(damaged, StringComparison.Ordinal));
        foreach (var file in files)
            Assert.True(File.GetUnixFileMode(file) == PrivateFile, $"{file} is {File.GetUnixFileMode(file)}");
    }

    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Mode 700: the owner's execute bit on top of 600, without which the owner could not enter the
    /// folder.
    /// </summary>
    private const UnixFileMode PrivateFolder = PrivateFile | UnixFileMode.UserExecute;

    /// <summary>A long headless run, once its store is open (its journal file is there).</summary>
    private static GameProcess StartAndWaitForStore(string data, string home, IReadOnlyCollection<string>? signalsItsParentIgnores = null)
    {
        var game = GameProcess.Start(LongHeadlessRun.Concat(new[] { "--data-dir", ReturningPlayer.SignIn(data) }), display: null, home, signalsItsParentIgnores);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // The journal file is tested first, and only when it exists is the database opened. The
        // journal can appear before the count is written, so both are required.
        while (!File.Exists(Path.Combine(data, "prefs.db-wal")) || !HasLaunchCount(data))
        {
            // A game that ended early fails at once with its output, without using up the 30
            // seconds.
            if (game.HasExited || DateTime.UtcNow > deadline)
                throw new InvalidOperationException($"the game did not open its store.\n{game.Describe()}");
            Thread.Sleep(50);
        }
        return game;
    }

    /// <summary>
    /// Refuses to signal a game that has already ended, since the test would then say nothing about
    /// how the game takes the signal.
    /// </summary>
    private static void Kill(string signal, GameProcess game)
    {
        if (game.HasExited)
            throw new InvalidOperationException($"the game ended before SIG{signal} was sent.\n{game.Describe()}");
        ToolRunner.RunOrFail("kill", new[] { "-" + signal, game.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) }, TimeSpan.FromSeconds(10));
    }

    /// <summary>Whether the system drops the signal for the process: its bit in the status file's ignored mask.</summary>
    private static bool Ignores(int processId, string signal)
    {
        const string field = "SigIgn:";
        var line = File.ReadLines($"/proc/{processId}/status").Single(l => l.StartsWith(field, StringComparison.Ordinal));
        // The mask is hexadecimal with signal 1 in the lowest bit. For "0000000000000002", INT
        // gives 1 << (2 - 1) = 2 and is ignored, while HUP gives 1 << 0 = 1 and is not.
        var mask = ulong.Parse(line[field.Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        return (mask & (1UL << (SignalNumbers[signal] - 1))) != 0;
    }

    private static bool HasLaunchCount(string data)
    {
        try
        {
            return ReadInt(data, "LaunchCount") is not null;
        }
        catch (SqliteException)
        {
            // While the game is still setting up its store, the table may be missing or locked.
            // That counts as "not yet", and the caller's loop asks again.
            return false;
        }
    }

    /// <summary>
    /// SQLite hands integers back as 64-bit values, which is why callers compare with 1L and 2L. A
    /// missing row or a value stored as text gives null.
    /// </summary>
    private static long? ReadInt(string data, string key)
    {
        using var connection = Open(data);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as long?;
    }

    /// <summary>
    /// The caller owns the connection and must dispose it. Without pooling that closes the file for
    /// real, so no idle handle of the test's keeps the journal alive. The default mode creates a
    /// missing database, so call this only once the game has made one.
    /// </summary>
    private static SqliteConnection Open(string data)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "prefs.db"), Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Each part is quoted on its own, so a path with spaces stays one argument.
    /// </summary>
    private static string Command(params string[] arguments) =>
        string.Join(' ', new[] { GameProcess.DotnetHost(), GameProcess.BinaryPath }.Concat(arguments).Select(Quoted));

    /// <summary>
    /// Inside single quotes the shell leaves everything alone but the quote itself, so that one is
    /// closed, escaped and reopened: it's becomes 'it'\''s'.
    /// </summary>
    private static string Quoted(string argument) => "'" + argument.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    /// <summary>Runs a shell line with the game's usual environment; standard output gets the shell's own standard error too.</summary>
    private static ToolResult InShell(string home, string line)
    {
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
        return ToolRunner.Run("sh", new[] { "-c", line }, TimeSpan.FromSeconds(60), environment);
    }

    /// <summary>
    /// A display name no X server answers to. Looked for above the numbers the test display and the
    /// benchmarks start their servers on, which may come up after this name is chosen.
    /// </summary>
    internal static string FreeDisplayName()
    {
        // Either a socket or a lock file marks a number as taken, so both must be absent. The loop
        // has no upper limit and returns the first free number. Nothing reserves it: the name is
        // free only as of this check.
        for (var number = VirtualDisplay.LastNumber + 1; ; number++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
                return $":{number}";
        }
    }
}
