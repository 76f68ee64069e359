/*
 * Runs the game binary as a separate process without a display and judges it by its exit status,
 * its output lines and the SQLite file prefs.db it leaves behind. Each test has its own temporary
 * home with the data folder inside, so no test sees another's store. The store is opened only
 * after the process has ended, through HasPreference for a yes or no and ReadPreference for the
 * value itself. Refused arguments are expected to end with status 2 and an error that names the
 * option.
 */
using Microsoft.Data.Sqlite;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>The real binary without a window: headless runs and what it says about bad arguments.</summary>
public sealed class CommandLineTests
{
    private const int UsageError = 2;

    [Fact]
    public void Each_headless_run_counts_one_launch_in_the_store()
    {
        using var home = new TempFolder("headless");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        // Both runs use the same data folder, so a count of 2 shows that the second run read and
        // raised what the first had stored.
        for (var run = 1; run <= 2; run++)
        {
            var finished = GameProcess.RunToEnd(new[] { "--headless", "--seconds", "2", "--data-dir", data }, home.Path);
            Assert.True(finished.ExitCode == 0, $"run {run} exited with {finished.ExitCode}.\n{finished.Description}");
        }

        var (kind, value) = ReadPreference(Path.Combine(data, "prefs.db"), "LaunchCount");
        Assert.Equal("int", kind);
        // SQLite integers are read back as long, so the expected value has to be 2L; a plain int 2
        // would not equal the boxed value.
        Assert.Equal(2L, value);
    }

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--autoplay-revive", "--autoplay-revive")]
    [InlineData("--headless --frame-stats f.csv", "--frame-stats")]
    [InlineData("--data-dir --headless", "--data-dir")]
    [InlineData("--ads --no-ads", "--ads")]
    [InlineData("--seed --headless", "--seed")]
    [InlineData("--mode", "--mode")]
    [InlineData("--mode bombs", "--mode")]
    [InlineData("--mode Timer", "--mode")]
    [InlineData("--mode 2", "--mode")]
    public void A_bad_command_line_is_refused_with_one_error_line_and_the_usage(string commandLine, string named)
    {
        using var home = new TempFolder("usage");
        // The text is split at spaces and a valid --data-dir pair is appended. So the case
        // "--seed" really runs as "--seed --data-dir <folder>": the option's value is missing
        // because another option follows it. An argument that itself contains a space cannot be
        // written as a case here.
        var arguments = commandLine.Split(' ').Concat(new[] { "--data-dir", home.Sub("data") });
        var finished = GameProcess.RunToEnd(arguments, home.Path, TimeSpan.FromSeconds(30));

        Assert.True(finished.ExitCode == UsageError, $"exit status {finished.ExitCode}, wanted {UsageError}.\n{finished.Description}");
        var lines = finished.ErrorLines;
        // The count is tested first, so lines[1] is not read when there are fewer than two lines.
        // The error must come before the usage, since the option's name is then looked for in
        // lines[0].
        Assert.True(lines.Count >= 2 && lines[1].Contains("usage", StringComparison.OrdinalIgnoreCase),
            $"expected one error line and then the usage on stderr:\n{finished.StandardError}");
        Assert.Contains(named, lines[0]);
    }

    [Fact]
    public void A_headless_bomb_game_played_by_the_bot_ends_when_a_bomb_runs_out()
    {
        using var home = new TempFolder("bomb");
        var finished = GameProcess.RunToEnd(new[] { "--headless", "--mode", "bomb", "--autoplay", "1000", "--seed", "3", "--data-dir", home.Sub("data") }, home.Path);

        Assert.True(finished.ExitCode == 0, $"exit status {finished.ExitCode}.\n{finished.Description}");
        // The whole line is matched, so a game that ended for any other reason fails even with
        // exit status 0.
        Assert.Contains("[info] game over: \"Bomb counter was over!\"", finished.ErrorLines);
    }

    [Fact]
    public void A_headless_timer_game_left_alone_ends_when_the_time_runs_out_and_keeps_no_stored_game()
    {
        using var home = new TempFolder("timer");
        var data = home.Sub("data");
        var finished = GameProcess.RunToEnd(new[] { "--headless", "--mode", "timer", "--autoplay", "2", "--seconds", "300", "--data-dir", data }, home.Path);

        Assert.True(finished.ExitCode == 0, $"exit status {finished.ExitCode}.\n{finished.Description}");
        // Exactly one line may begin this way, so a game reported as over twice fails; the next
        // check then pins the reason.
        Assert.Single(finished.ErrorLines, l => l.StartsWith("[info] game over: ", StringComparison.Ordinal));
        Assert.Contains("[info] game over: \"Time bar was over!\"", finished.ErrorLines);
        // HasPreference treats an empty value as absent, so it does not matter whether the entry
        // was deleted or blanked.
        Assert.False(HasPreference(Path.Combine(data, "prefs.db"), "GameData"), "a stored game is left");
    }

    [Fact]
    public void A_headless_daily_game_with_fair_deals_played_by_the_bot_keeps_the_date_s_best_the_streak_and_the_switch()
    {
        using var home = new TempFolder("daily");
        var data = home.Sub("data");
        var finished = GameProcess.RunToEnd(new[] { "--headless", "--mode", "daily", "--fair-deals", "--autoplay", "1000", "--seed", "3", "--data-dir", data }, home.Path);

        Assert.True(finished.ExitCode == 0, $"exit status {finished.ExitCode}.\n{finished.Description}");
        Assert.Contains(finished.ErrorLines, l => l.StartsWith("[info] game over: ", StringComparison.Ordinal));
        var file = Path.Combine(data, "prefs.db");
        var today = DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // Yesterday's key is accepted too: a run that starts just before midnight stores its best
        // under a date that has passed by the time of this check.
        Assert.True(HasPreference(file, "dailyBest_" + today) || HasPreference(file, "dailyBest_" + DateTime.Now.AddDays(-1).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)),
            "no daily best was stored");
        Assert.True(HasPreference(file, "dailyStreak"), "no streak was stored");
        Assert.True(HasPreference(file, "fairDeals"), "the fair-deals switch was not stored");
    }

    [Fact]
    public void A_bad_mode_is_refused_with_the_five_names_and_the_usage_shows_the_option()
    {
        using var home = new TempFolder("mode");
        var finished = GameProcess.RunToEnd(new[] { "--mode", "bombs", "--data-dir", home.Sub("data") }, home.Path, TimeSpan.FromSeconds(30));

        Assert.Equal(UsageError, finished.ExitCode);
        // The full text is pinned, with the order of the names and the quoted value, so adding or
        // renaming a mode means changing this line too.
        Assert.Equal("Tessaro: --mode needs classic, plus, bomb, hexa, timer or daily, not \"bombs\"", finished.ErrorLines[0]);
        Assert.Contains("--mode NAME", finished.StandardError);
    }

    /// <summary>
    /// True when the key has a non-empty value. A missing row, an empty text and NULL all give
    /// false, as NULL &lt;&gt; '' is not true in SQL, while a stored 0 counts as present.
    /// </summary>
    private static bool HasPreference(string file, string key)
    {
        // Read-only mode makes a missing file an error instead of creating an empty database.
        // Without pooling the file is closed together with the connection, so nothing holds it
        // when the temporary folder is removed.
        var builder = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM prefs WHERE key = $key AND value <> ''";
        command.Parameters.AddWithValue("$key", key);
        return (long)command.ExecuteScalar()! > 0;
    }

    /// <summary>
    /// The first path is an existing regular file; the second cannot be created because its parent
    /// is that file.
    /// </summary>
    public static TheoryData<string> UnusableDataFolders => new() { "a-file", "a-file/inside" };

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_is_refused_with_one_line_and_status_2(string relative)
    {
        using var home = new TempFolder("data-dir");
        // Must exist before the run. Its text is compared at the end, so a run that overwrote or
        // replaced the file would fail.
        File.WriteAllText(Path.Combine(home.Path, "a-file"), "keep me");
        var folder = Path.Combine(home.Path, relative);

        var finished = GameProcess.RunToEnd(new[] { "--headless", "--seconds", "1", "--data-dir", folder }, home.Path, TimeSpan.FromSeconds(30));

        Assert.True(finished.ExitCode == UsageError, $"exit status {finished.ExitCode}, wanted {UsageError}.\n{finished.Description}");
        // Here the error stands alone, unlike a bad option, which is followed by the usage.
        Assert.Single(finished.ErrorLines);
        Assert.Contains("--data-dir", finished.ErrorLines[0]);
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(home.Path, "a-file")));
    }

    /// <summary>Values the runtime cannot make a culture or a character set of, in each variable it reads them from.</summary>
    [Theory]
    [InlineData("LC_ALL", "en_US.@#$%")]
    [InlineData("LC_ALL", "en_US.")]
    [InlineData("LC_MESSAGES", "#$%")]
    [InlineData("LANG", "zh_CN.UTF-8@#$%")]
    public void A_locale_the_runtime_cannot_use_falls_back_with_one_line_for_the_usage_and_a_whole_run(string variable, string value)
    {
        using var home = new TempFolder("locale");
        // The indexer entry comes last and replaces the null of the variable under test. For
        // "LANG" the result is LC_ALL and LC_MESSAGES null and LANG set, so the bad value is the
        // only one of the three.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = null, [variable] = value };

        using (var help = GameProcess.Start(new[] { "--help" }, display: null, home.Path, environment: environment))
        {
            var exitCode = help.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.True(exitCode == 0, $"--help exited with {exitCode}.\n{help.Describe()}");
            Assert.Contains(help.OutputLines, line => line.Contains("usage", StringComparison.OrdinalIgnoreCase));
            // The list pattern matches exactly one line on stderr, and that line must quote the
            // bad value.
            Assert.True(help.ErrorLines is [var line] && line.Contains(value, StringComparison.Ordinal), $"wanted one line naming {value}:\n{help.StandardError}");
        }
        using var run = GameProcess.Start(new[] { "--headless", "--seconds", "2", "--data-dir", home.Sub("data") }, display: null, home.Path, environment: environment);
        var runExit = run.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(runExit == 0, $"a headless run exited with {runExit}.\n{run.Describe()}");
        // A whole run may write other lines to stderr, so only those that quote the value are
        // counted, and there must be just one.
        Assert.Single(run.ErrorLines, l => l.Contains(value, StringComparison.Ordinal));
    }

    /// <summary>
    /// Fails the test with a message when the file or the key is missing, where HasPreference would
    /// return false for a missing key. A NULL value comes back as null; otherwise the type is what
    /// SQLite holds, such as long for an integer or string for text.
    /// </summary>
    internal static (string Kind, object? Value) ReadPreference(string file, string key)
    {
        Assert.True(File.Exists(file), $"no {file}");
        var builder = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind, value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), $"no {key} in {file}");
        return (reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetValue(1));
    }
}
