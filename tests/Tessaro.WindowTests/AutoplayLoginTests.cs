/*
 * Runs the game headless with autoplay on a temporary data folder and judges it by exit status,
 * log lines and the files it leaves. One test runs the same arguments twice, since the second run
 * must find the account the first one stored. The other puts a play-time limit in place before the
 * start and expects a refusal. HasKey looks into the preference database once the process has
 * ended.
 */
using Microsoft.Data.Sqlite;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>The real binary's autoplay on a fresh data folder: it signs in as a player would, then plays.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class AutoplayLoginTests
{
    [Fact]
    public void Autoplay_signs_in_plays_three_moves_and_stores_the_game_and_the_next_run_goes_straight_through()
    {
        using var home = new TempFolder("autoplay-login");
        var data = home.Sub("data");
        var arguments = new[] { "--headless", "--autoplay", "3", "--seed", "5", "--data-dir", data };

        var first = GameProcess.RunToEnd(arguments, home.Path);
        Assert.True(first.ExitCode == 0, first.Description);
        Assert.Contains("[info] 当前未登录", first.ErrorLines);
        Assert.Contains("[info] code: 500 error Message: play is allowed", first.ErrorLines);
        Assert.Contains(first.ErrorLines, l => l.StartsWith("[info] autoplay: 3 move(s) made", StringComparison.Ordinal));
        var account = Path.Combine(data, "account.json");
        // Tested for equality, not for flags: owner read and write (0600) must be the whole mode,
        // so one extra group bit fails.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(account));
        Assert.True(HasKey(Path.Combine(data, "prefs.db"), "GameData"), "no stored game");

        // Same arguments and same folder, so a different log comes from what the first run stored.
        var second = GameProcess.RunToEnd(arguments, home.Path);
        Assert.True(second.ExitCode == 0, second.Description);
        Assert.Contains("[info] 已登录", second.ErrorLines);
        Assert.DoesNotContain("[info] login succeeded", second.ErrorLines);
    }

    [Fact]
    public void Autoplay_refused_by_the_play_time_policy_ends_with_the_reason_in_the_log()
    {
        using var home = new TempFolder("autoplay-refused");
        var data = home.Sub("data");
        // Must be on disk before the start: with 0 minutes a day, even a new player has no time
        // left.
        File.WriteAllText(Path.Combine(data, "playtime.conf"), "daily-minutes = 0\n");

        var run = GameProcess.RunToEnd(new[] { "--headless", "--autoplay", "3", "--data-dir", data }, home.Path);

        // A refusal still counts as an orderly end with status 0; the log carries the reason.
        Assert.True(run.ExitCode == 0, run.Description);
        Assert.Contains("[info] code: 1050 error Message: today's 0 minutes of play are used up", run.ErrorLines);
        Assert.DoesNotContain(run.ErrorLines, l => l.Contains("move(s) made", StringComparison.Ordinal));
    }

    private static bool HasKey(string file, string key)
    {
        // Read-only mode makes a missing file fail at Open instead of creating an empty database.
        var builder = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 1;
    }
}
