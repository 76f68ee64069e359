/*
 * Checks the play-time gate from policy file to screen: whether a start is let in, when play is
 * warned and stopped, which time counts, and what an unreadable policy does. The constructor
 * prepares a signed-in player who has already chosen classic mode, so nothing but the gate stands
 * between the login and the board. A test writes a policy, may store time already played, starts
 * at a chosen clock time and reads the result code: 500 lets in, 1050 is for used minutes, 1030
 * for the hours, and -1 for a policy that cannot be read.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Gate;

/// <summary>
/// Some tests here read Unix file modes and run mkfifo, so the class is marked for the platform
/// analyzer.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PlayTimeGateTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryPreferenceStore store = new();

    public PlayTimeGateTests()
    {
        GateHelpers.SignedInBefore(folder.Path);
        store.SetString(Language.Key, Language.English);
        HeadlessGame.HasChosenBefore(store, GameMode.classic);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The month is fixed, and the day is the 23rd unless it is named, so a test that needs an
    /// earlier or later day has to say so.
    /// </summary>
    private static DateTime At(int hour, int minute, int second = 0, int day = 23) => new(2026, 12, day, hour, minute, second, DateTimeKind.Local);

    private HeadlessGame StartReturning(DateTime now)
    {
        var game = HeadlessGame.StartAtLogin(folder.Path, store, now);
        game.Advance(0.5);
        return game;
    }

    /// <summary>
    /// Day and seconds are stored as a pair under the ledger's own keys, as if an earlier run had
    /// saved them.
    /// </summary>
    private void Played(DateTime day, int seconds)
    {
        store.SetString(PlayTimeLedger.DayKey, day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        store.SetInt(PlayTimeLedger.SecondsKey, seconds);
    }

    [Fact]
    public void No_minutes_a_day_refuses_with_1050_on_its_own_screen_and_no_game_scene()
    {
        GateHelpers.WritePolicy(folder.Path, "daily-minutes = 0\n");
        var game = StartReturning(At(10, 0));

        Assert.Contains("code: 1050 error Message: today's 0 minutes of play are used up", game.Lines());
        Assert.False(game.InGameScene());
        Assert.NotNull(game.Panel());
        var refusal = game.PlayTimeScreen(PlayTimeScreen.RefusalName);
        Assert.Equal(1050, refusal?.Code);
        Assert.Equal(TextsEn.Table["playtime.minutesused"], refusal!.Node.Find("Card/txt-Reason")?.GetComponent<Text>()?.text);
    }

    /// <summary>
    /// The start of the range is included and the end is not: 07:59 and 20:00 are both refused for
    /// 08:00-20:00. If the start is later than the end, the range runs over midnight, so
    /// 20:00-07:00 is open at 23:30 and at 06:59 but closed at 07:00. An end of 24:00 is accepted
    /// and covers the last minute of the day.
    /// </summary>
    [Theory]
    [InlineData("08:00-20:00", 10, 0, 500)]
    [InlineData("08:00-20:00", 7, 59, 1030)]
    [InlineData("08:00-20:00", 20, 0, 1030)]
    [InlineData("20:00-07:00", 23, 30, 500)]
    [InlineData("20:00-07:00", 6, 59, 500)]
    [InlineData("20:00-07:00", 7, 0, 1030)]
    [InlineData("20:00-07:00", 12, 0, 1030)]
    [InlineData("00:00-24:00", 23, 59, 500)]
    public void Allowed_hours_are_read_on_the_calendar_and_may_wrap_past_midnight(string hours, int hour, int minute, int expected)
    {
        // The line beginning with # checks in passing that comments in the policy are skipped.
        GateHelpers.WritePolicy(folder.Path, $"# evenings only\nallowed-hours = {hours}\n");
        var game = StartReturning(At(hour, minute));

        Assert.Equal(expected, game.ResultCode());
        Assert.Equal(expected == 500, game.InGameScene());
    }

    [Fact]
    public void Time_used_on_an_earlier_day_does_not_count_today()
    {
        GateHelpers.WritePolicy(folder.Path, "daily-minutes = 30");
        // This is the whole limit, but on the 22nd. If the stored day were ignored, the start on
        // the 23rd would be refused with 1050.
        Played(At(0, 0, day: 22), 30 * 60);
        var game = StartReturning(At(10, 0));

        Assert.Equal(500, game.ResultCode());
    }

    [Fact]
    public void The_limit_reached_during_play_warns_then_stops_play_and_the_saved_game_resumes_on_a_later_day()
    {
        GateHelpers.WritePolicy(folder.Path, "daily-minutes = 6\n");
        // Of 360 seconds 290 are used, which leaves 70. The first warning rounds up and speaks of
        // 2 minutes.
        Played(At(0, 0), 6 * 60 - 70);
        var game = StartReturning(At(10, 0));
        game.WaitForPlayScreen();
        Assert.Equal(TextsEn.Table["toast.minutesleft"].Replace("{0}", "2"), Toast.Showing?.Message);

        // One single-cell piece gives the board a content that can be recognised when the saved
        // game is resumed on the next day.
        game.SetTray("Single", null, null);
        game.DragPiece(0, 3, 4);
        game.Settle();
        var board = game.FilledCells().ToArray();
        var saved = store.GetString(PrefKeys.GameData);
        Assert.Contains((3, 4), board);

        // With about 70 seconds left at the start, the one-minute warning is due after some ten
        // seconds, well inside the limit of 30. Play must go on after the warning and stop only
        // when the rest is used.
        game.RunUntil(() => Toast.Showing?.Message == TextsEn.Table["toast.oneminute"], 30, "the one-minute warning");
        Assert.False(game.PlayTime().HasStoppedPlay);
        game.RunUntil(() => game.PlayTime().HasStoppedPlay, 70, "play stops at the limit");

        Assert.True(PlayHelpers.Play.isGamePaused);
        Assert.Equal(1050, game.PlayTimeScreen(PlayTimeScreen.StopName)?.Code);
        // The count must be in the store when play stops, or the next start the same day would let
        // the player in again. One second either way allows for the size of the frame steps.
        Assert.InRange(store.GetInt(PlayTimeLedger.SecondsKey), 6 * 60 - 1, 6 * 60 + 1);
        // The stop must leave the saved game exactly as it was after the move, since it is resumed
        // on the 24th.
        Assert.Equal(saved, store.GetString(PrefKeys.GameData));

        var refused = StartReturning(At(18, 0));
        Assert.Equal(1050, refused.ResultCode());

        var tomorrow = StartReturning(At(9, 0, day: 24));
        tomorrow.WaitForPlayScreen();
        Assert.Equal(board, tomorrow.FilledCells().ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Time_while_the_window_is_minimised_is_not_counted_on_the_play_or_the_main_screen(bool onMainScreen)
    {
        GateHelpers.WritePolicy(folder.Path, "daily-minutes = 60\n");
        var game = StartReturning(At(10, 0));
        game.WaitForPlayScreen();
        // Going home ends the running play, as the checks on the stack and on GamePlay.instance
        // confirm. The second case thus measures the main screen alone.
        if (onMainScreen)
        {
            game.Press(game.OpenPanel(), "Panel/btn-Home");
            game.Press(game.Screen("QuitconfirmPlay")!, "Card/btn-Ok");
            Assert.Equal(new[] { "MainScreen" }, game.StackNames);
            Assert.False(GamePlay.instance is { IsAlive: true });
        }

        game.Host.SetFocus(false, minimised: true);
        // Read after the window is minimised, so that time counted before does not blur the
        // result. The other baseline is likewise read after the window is restored, and the ten
        // seconds that follow must count in full.
        var minimised = game.PlayTime().PlayedToday;
        game.Advance(30);
        var countedMinimised = game.PlayTime().PlayedToday - minimised;
        game.Host.SetFocus(true);
        var restored = game.PlayTime().PlayedToday;
        game.Advance(10);

        Assert.InRange(countedMinimised, 0, 0.01);
        Assert.InRange(game.PlayTime().PlayedToday - restored, 9.9, 10.1);
    }

    [Fact]
    public void Time_while_the_play_screen_is_paused_is_not_counted()
    {
        GateHelpers.WritePolicy(folder.Path, "daily-minutes = 60\n");
        var game = StartReturning(At(10, 0));
        game.WaitForPlayScreen();
        // Ten seconds of running play are measured first. Without proof that the count moves at
        // all, a count that stands still during the pause would show nothing.
        var before = game.PlayTime().PlayedToday;
        game.Advance(10);
        var counted = game.PlayTime().PlayedToday - before;

        // The settings panel pauses the play screen so when it opens.
        PlayHelpers.Play.TogglePauseGame(true);
        var paused = game.PlayTime().PlayedToday;
        game.Advance(30);

        Assert.InRange(counted, 9.9, 10.1);
        Assert.InRange(game.PlayTime().PlayedToday - paused, 0, 0.01);
    }

    [Fact]
    public void The_end_of_the_allowed_hours_during_play_stops_play_with_1030()
    {
        GateHelpers.WritePolicy(folder.Path, "allowed-hours = 08:00-20:00\n");
        // Two minutes before the end, so the first warning says 2. After that the test sets the
        // calendar by hand, to 19:59:30 for the last warning and to 20:00 for the stop, instead of
        // playing through the time.
        var game = StartReturning(At(19, 58));
        game.WaitForPlayScreen();
        Assert.Equal(TextsEn.Table["toast.minutesleft"].Replace("{0}", "2"), Toast.Showing?.Message);

        game.Calendar.Now = At(19, 59, 30);
        game.Advance(0.5);
        Assert.False(game.PlayTime().HasStoppedPlay);
        Assert.Equal(TextsEn.Table["toast.oneminute"], Toast.Showing?.Message);

        game.Calendar.Now = At(20, 0);
        game.Advance(0.5);
        Assert.Equal(1030, game.PlayTimeScreen(PlayTimeScreen.StopName)?.Code);

        // The stop is left only by quitting: Esc opens nothing under it.
        var stack = game.StackNames;
        game.PressEscape();
        // Waits until the input lock is over, so that a screen opened late by Esc would be seen in
        // the stack.
        game.Advance(SettingsHelpers.PastTheLock);
        Assert.Equal(stack, game.StackNames);
        Assert.NotNull(game.PlayTimeScreen(PlayTimeScreen.StopName));
    }

    /// <summary>
    /// The cases are a value that is no number, a misspelt key, hours without minutes, a range
    /// whose start equals its end, and a line with no equals sign. A policy that cannot be
    /// understood keeps the game closed; treating it as no limit would let a typing error switch
    /// the gate off.
    /// </summary>
    [Theory]
    [InlineData("daily-minutes = many")]
    [InlineData("daily-minute = 30")]
    [InlineData("allowed-hours = 8-20")]
    [InlineData("allowed-hours = 10:00-10:00")]
    [InlineData("just some words")]
    public void A_policy_file_it_cannot_read_refuses_with_minus_one_keeps_a_copy_once_and_stays_in_place(string text)
    {
        GateHelpers.WritePolicy(folder.Path, text);
        // The second start meets the same file again. It must refuse and log once more, but the
        // single copy expected below shows that it does not add another.
        for (var start = 0; start < 2; start++)
        {
            var game = StartReturning(At(10, 0));
            Assert.Equal(-1, game.ResultCode());
            Assert.False(game.InGameScene());
            Assert.Single(game.Log.Errors, e => e.Contains(PlayTimePolicy.FileName, StringComparison.Ordinal));
        }

        var copies = Directory.GetFiles(Path.Combine(folder.Path, DamagedData.FolderName), "playtime-*.conf");
        Assert.Equal(text, File.ReadAllText(Assert.Single(copies)));
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder.Path, PlayTimePolicy.FileName)));
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(copies[0]));
        Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(Path.Combine(folder.Path, DamagedData.FolderName)));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("huge")]
    [InlineData("link to a folder")]
    [InlineData("not UTF-8")]
    public void A_policy_path_that_is_not_a_readable_file_keeps_the_game_closed_and_is_left_as_it_is(string what)
    {
        using var outside = new TempFolder();
        var path = Path.Combine(folder.Path, PlayTimePolicy.FileName);
        // These entries are opened, sized or decoded in ways that can block, use up memory or
        // fail. Each must end in code -1 and one error, with the start still finishing.
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // A plain read of a pipe with no writer would wait for ever, so this case also
                // shows that the start does not hang.
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
                break;
            case "huge":
                using (var huge = File.Create(path))
                    huge.SetLength(1_100_000_000);
                break;
            case "link to a folder":
                Directory.CreateSymbolicLink(path, outside.Path);
                break;
            default:
                // The bad byte sits inside a comment line, so the file is refused for its encoding
                // even though no setting is affected.
                File.WriteAllBytes(path, new byte[] { (byte)'#', 0xFF, (byte)'\n' });
                break;
        }
        var kind = FileEntry.Of(path);

        var game = StartReturning(At(10, 0));

        Assert.Equal(-1, game.ResultCode());
        Assert.False(game.InGameScene());
        Assert.Single(game.Log.Errors, e => e.Contains(PlayTimePolicy.FileName, StringComparison.Ordinal));
        // The policy path is not cleared as a damaged account path is. If it were, the next start
        // would find no policy and let the player in.
        Assert.Equal(kind, FileEntry.Of(path));
    }

    [Fact]
    public void A_policy_file_linked_from_elsewhere_is_read_there()
    {
        using var outside = new TempFolder();
        File.WriteAllText(outside.File("policy"), "daily-minutes = 0\n");
        // A link to a regular file is followed here, while a link in place of the account file is
        // set aside. The 1050 can only come from the content of the target.
        File.CreateSymbolicLink(Path.Combine(folder.Path, PlayTimePolicy.FileName), outside.File("policy"));

        Assert.Equal(1050, StartReturning(At(10, 0)).ResultCode());
    }

    [Fact]
    public void The_readmes_own_example_works_as_printed()
    {
        var example = ReadmeExample();
        // Makes sure that the block found in the README still has its comment lines, so that the
        // example is tested with them.
        Assert.Contains("#", example);
        GateHelpers.WritePolicy(folder.Path, example);

        // The example is tested both ways: through real starts inside and after its hours, and
        // through the parser, which must give 60 minutes and 08:00 to 20:00. A change to the
        // README example has to be matched here.
        Assert.Equal(500, StartReturning(At(10, 0)).ResultCode());
        Assert.Equal(1030, StartReturning(At(20, 30)).ResultCode());
        Assert.Equal(new PlayTimePolicy(60, new AllowedHours(TimeSpan.FromHours(8), TimeSpan.FromHours(20))), PlayTimePolicy.Parse(example, out _));
    }

    /// <summary>The indented block that follows the README's words on "playtime.conf", as a player would copy it.</summary>
    private static string ReadmeExample()
    {
        // Climbs from the folder of the test binaries until the solution file is found, so the
        // depth of the build output does not matter. If no parent holds it, directory ends as null
        // and the read below throws.
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Tessaro.slnx")))
            directory = directory.Parent;
        var lines = File.ReadAllLines(Path.Combine(directory!.FullName, "README.md"));
        var start = Array.FindIndex(lines, l => l.StartsWith("An optional `playtime.conf`", StringComparison.Ordinal));
        // FindIndex gives -1 when the sentence is not there. Rewording it in the README therefore
        // fails here with a clear message, not later with an unrelated block.
        Assert.True(start >= 0, "the README tells of playtime.conf");
        // Goes to the first line indented by four spaces and takes lines while they are indented
        // or empty, so a blank line inside the example does not end it. Four characters are then
        // cut from each indented line, which leaves any deeper indentation. Trim drops the blank
        // lines picked up at the end, and one newline is put back.
        var block = lines.Skip(start + 1).SkipWhile(l => !l.StartsWith("    ", StringComparison.Ordinal))
            .TakeWhile(l => l.StartsWith("    ", StringComparison.Ordinal) || l.Length == 0)
            .Select(l => l.Length == 0 ? l : l[4..]);
        return string.Join("\n", block).Trim() + "\n";
    }
}
