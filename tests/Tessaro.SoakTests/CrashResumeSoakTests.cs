using System.Globalization;
using Tessaro.SoakTests.Support;
using Xunit.Abstractions;

namespace Tessaro.SoakTests;

/// <summary>
/// The real binary plays by itself on one data folder and is killed with SIGKILL at random moments;
/// after every kill the folder must hold a readable store and a saved game that the game resumes exactly.
/// TESSARO_SOAK_KILLS sets the number of kills (default 20), TESSARO_SOAK_SEED replays a soak.
/// </summary>
public sealed class CrashResumeSoakTests
{
    public const string KillsVariable = "TESSARO_SOAK_KILLS";
    public const string SeedVariable = "TESSARO_SOAK_SEED";
    private const int DefaultKills = 20;

    private readonly ITestOutputHelper output;

    public CrashResumeSoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Every_kill_leaves_a_store_that_opens_and_a_saved_game_that_resumes_exactly()
    {
        var kills = CountFromEnvironment();
        var soakSeed = Environment.GetEnvironmentVariable(SeedVariable) is { Length: > 0 } given
            ? int.Parse(given, CultureInfo.InvariantCulture)
            : Environment.TickCount & int.MaxValue;
        var random = new Random(soakSeed);
        using var home = new TempFolder("soak");
        var data = home.Sub("data");
        using var checks = new TempFolder("soak-checks");
        var startup = MeasureStartup(home);
        var window = startup + TimeSpan.FromSeconds(1.2);
        Say($"soak seed {soakSeed} ({SeedVariable}={soakSeed} replays it), {kills} kill(s), start-up {startup.TotalMilliseconds:F0} ms, kills within {window.TotalMilliseconds:F0} ms of a start");

        var killed = 0;
        var launches = 0;
        var midGame = 0;
        var endedByThemselves = 0;
        var launchSeeds = new List<int>();
        StoredStatistics? statistics = null;
        SavedGame? lastGame = null;
        while (killed < kills)
        {
            // A quick game often ends before its kill moment; such a run is checked too, and costs well under a second.
            Assert.True(launches < kills * 8 + 10, $"only {killed} of {kills} runs could be killed in {launches} launches: the games end too soon. soak seed {soakSeed}");
            launches++;
            var seed = random.Next();
            launchSeeds.Add(seed);
            var killAt = TimeSpan.FromMilliseconds(startup.TotalMilliseconds * 0.6 + random.NextDouble() * (window.TotalMilliseconds - startup.TotalMilliseconds * 0.6));
            using var run = GameRun.Start(new[] { "--headless", "--autoplay", "100000", "--no-ads", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data }, home.Path);
            var end = run.KillAt(killAt);
            var what = $"launch {launches} (--seed {seed}, {(end == RunEnd.Killed ? $"killed at {killAt.TotalMilliseconds:F0} ms" : $"ended by itself with {run.ExitCode} after {run.Elapsed.TotalMilliseconds:F0} ms")}) of soak seed {soakSeed}";
            var saved = CheckFolder(data, checks, what, ref statistics, ref lastGame);
            CheckStandardError(run, end, what);
            if (end == RunEnd.Killed)
            {
                killed++;
                midGame += saved ? 1 : 0;
            }
            else
            {
                endedByThemselves++;
                Assert.True(run.ExitCode == 0, $"{what}: exit status {run.ExitCode}.\n{run.Describe()}");
                // A headless autoplay run ends by itself only at game over, which deletes the stored game.
                Assert.False(saved, $"{what}: the run ended with a game still stored: the bot found no move in a game that is not over.\n{run.Describe()}");
            }
        }
        Say($"survived {killed} kill(s) ({midGame} in the middle of a stored game) in {launches} launch(es); {endedByThemselves} run(s) ended by themselves at game over");
        Say($"launch seeds: {string.Join(' ', launchSeeds)}");
        Say($"classic statistics at the end: {statistics?.Classic}; achievements earned: {string.Join(", ", statistics?.Earned ?? new HashSet<string>())}");
    }

    /// <summary>Every check of a data folder after a run; true when it holds a saved game.</summary>
    private static bool CheckFolder(string data, TempFolder checks, string what, ref StoredStatistics? statistics, ref SavedGame? lastGame)
    {
        IReadOnlyDictionary<string, StoredRow> rows;
        try
        {
            rows = StoreFile.Read(data, checks);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidDataException)
        {
            throw new Xunit.Sdk.XunitException($"{what}: prefs.db does not open cleanly: {e.Message}");
        }
        foreach (var row in rows.Values)
        {
            var fits = row.Kind switch
            {
                "int" => row.Value is long,
                "string" => row.Value is string,
                _ => false,
            };
            Assert.True(fits, $"{what}: row \"{row.Key}\" is kind {row.Kind} holding {row.Value?.GetType().Name ?? "NULL"}");
        }
        var damaged = Path.Combine(data, DamagedData.FolderName);
        if (Directory.Exists(damaged))
            Assert.Fail($"{what}: something was set aside as damaged: {string.Join(", ", Directory.GetFiles(damaged))}");
        var gameText = rows.Text(PrefKeys.GameData);
        var game = gameText is null ? null : SavedGame.Parse(gameText, $"{what}: GameData");
        statistics = CheckStatistics(StoredStatistics.Of(rows, what), statistics, game, lastGame, what);
        lastGame = game;
        if (game is null)
            return false;

        game.AssertExactTextForm($"{what}: GameData");
        var undoText = rows.Text(PrefKeys.LastMoveData);
        Assert.False(string.IsNullOrEmpty(undoText), $"{what}: GameData is stored without its undo step (the bot never undoes)");
        var undo = SavedGame.Parse(undoText!, $"{what}: lastMoveData");
        undo.AssertExactTextForm($"{what}: lastMoveData");

        var copy = checks.CopyOf(data, "resume-" + Guid.NewGuid().ToString("N"));
        Deadline.Run(TimeSpan.FromSeconds(60), $"{what}: resuming in-process", () => CheckResume(copy, game, undo, what));
        return true;
    }

    /// <summary>
    /// The statistics went with the moves: no figure goes down, the stored game's score and combo are
    /// within them (a figure written apart from its move would lag behind it after a kill), and an
    /// achievement is stored exactly when the stored figures reach it.
    /// </summary>
    private static StoredStatistics CheckStatistics(StoredStatistics now, StoredStatistics? before, SavedGame? game, SavedGame? gameBefore, string what)
    {
        if (before is not null)
        {
            foreach (var ((figure, was), (_, value)) in before.Classic.Figures().Zip(now.Classic.Figures()))
                Assert.True(value >= was, $"{what}: the statistic {figure} went down from {was} to {value}");
            // The same game played on (no game begun since): its points since are exactly the points the statistics gained.
            if (game is not null && gameBefore is not null && now.Classic.GamesPlayed == before.Classic.GamesPlayed)
                Assert.True(now.Classic.TotalPoints - before.Classic.TotalPoints == game.Score - gameBefore.Score,
                    $"{what}: the stored game went from {gameBefore.Score} to {game.Score} points, the statistics from {before.Classic.TotalPoints} to {now.Classic.TotalPoints}");
        }
        else if (game is not null && now.Classic.GamesPlayed == 1)
        {
            Assert.True(now.Classic.TotalPoints == game.Score, $"{what}: the first game has {game.Score} points stored, the statistics {now.Classic.TotalPoints}");
        }
        if (game is not null && game.Score > 0)
        {
            var classic = now.Classic;
            Assert.True(classic.GamesPlayed >= 1, $"{what}: a game with {game.Score} points is stored, and no game is counted");
            Assert.True(classic.BestScore >= game.Score && classic.TotalPoints >= game.Score,
                $"{what}: the stored game has {game.Score} points, the statistics a best of {classic.BestScore} and {classic.TotalPoints} in all");
            Assert.True(classic.BestCombo >= game.Number("curCombo") && classic.LinesCleared >= game.Number("curCombo"),
                $"{what}: the stored game's combo {game.Number("curCombo")} is beyond the best combo {classic.BestCombo} or the lines cleared {classic.LinesCleared}");
        }
        foreach (var rule in AchievementTable.Rules)
            Assert.True(rule.IsReached(now.Facts) == now.Earned.Contains(rule.Id),
                $"{what}: achievement {rule.Id} is {(now.Earned.Contains(rule.Id) ? "" : "not ")}stored as earned, at {rule.Progress(now.Facts)} of {rule.Target}");
        return now;
    }

    /// <summary>The real game, loaded on a copy of the folder, shows exactly the stored game.</summary>
    private static void CheckResume(string copy, SavedGame game, SavedGame undo, string what)
    {
        using var resumed = InProcessGame.StartPlaying(copy);
        Assert.False(resumed.Log.Errors.Any(), $"{what}: resuming logged errors:\n{string.Join("\n", resumed.Log.Errors)}");
        Assert.Equal(GameMode.classic, GamePlay.GamePlayMode);
        var expected = game.FilledCells().OrderBy(c => c.Key).ToList();
        var actual = InProcessGame.FilledCells().OrderBy(c => c.Key).ToList();
        Assert.True(expected.SequenceEqual(actual), $"{what}: the resumed board differs.\nstored:  {string.Join(' ', expected)}\nresumed: {string.Join(' ', actual)}");
        Assert.Equal((game.Score, game.Number("curCombo"), game.Number("curComboMoves")),
            (InProcessGame.Play.Score, InProcessGame.Play.combo, InProcessGame.Play.comboMoves));
        Assert.Equal(game.Names, InProcessGame.TrayNames());
        Assert.Equal(undo.Text, InProcessGame.Data.lastMoveData);
        // The pair was written by one save: the undo step is the position one move before the game.
        Assert.True(undo.IsOneMoveBefore(game, PieceShapes(resumed)),
            $"{what}: the stored undo step is not one move before the stored game.\nGameData:\n{game.Text}\nlastMoveData:\n{undo.Text}");
    }

    private static Dictionary<string, IReadOnlyList<(int Row, int Column)>> PieceShapes(InProcessGame game) =>
        InProcessGame.Tray.blockList.ToDictionary(
            t => t.Name,
            t => (IReadOnlyList<(int Row, int Column)>)game.Scene.Templates.Create(t.Path)!.GetComponent<Block>()!.ObjectDetails.objectBlocksids
                .Select(d => (d.rowID, d.columnId)).ToList());

    /// <summary>No error line at all (nothing damaged is fed in); a killed run may end in a cut-off line.</summary>
    private static void CheckStandardError(GameRun run, RunEnd end, string what)
    {
        var lines = run.ErrorLines;
        for (var i = 0; i < lines.Count; i++)
        {
            // The test is reversed on purpose: the fixed prefix must start with the line. A last
            // line "[inf" passes, "[err" does not. ErrorLines trims its entries, so a line cut
            // right after the prefix arrives as "[info]" and also needs this case.
            var cutOff = end == RunEnd.Killed && i == lines.Count - 1 && "[info] ".StartsWith(lines[i], StringComparison.Ordinal);
            Assert.True(lines[i].StartsWith("[info] ", StringComparison.Ordinal) || cutOff, $"{what}: unexpected line on standard error: {lines[i]}\n{run.Describe()}");
        }
    }

    /// <summary>How long the binary takes from start to a running scene, on this machine: the kills are spread from there.</summary>
    private static TimeSpan MeasureStartup(TempFolder home)
    {
        var folder = home.Sub("start-up");
        using var run = GameRun.Start(new[] { "--headless", "--no-ads", "--seconds", "0.05", "--data-dir", folder }, home.Path);
        var exit = run.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exit == 0, $"a short run exited with {exit}.\n{run.Describe()}");
        // Read after the exit, so it includes the 0.05 s of play and the shutdown. It comes from
        // the same kind of clock that KillAt measures against.
        return run.Elapsed;
    }

    private static int CountFromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(KillsVariable);
        if (string.IsNullOrWhiteSpace(text))
            return DefaultKills;
        // NumberStyles.None accepts digits only, so "+5", "-5" and " 5" throw, as does "0". Only
        // an unset or blank variable falls back to the default.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var kills) || kills < 1)
            throw new ArgumentException($"{KillsVariable} must be a whole number above 0, not \"{text}\"");
        return kills;
    }

    private void Say(string line)
    {
        output.WriteLine(line);
        Console.WriteLine(line);
    }
}
