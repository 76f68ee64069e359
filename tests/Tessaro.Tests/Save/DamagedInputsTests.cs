using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;
using Microsoft.Data.Sqlite;
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Save;

/// <summary>
/// Whatever a crash, a failing disk or a hand edit leaves in the data folder, the game starts, plays,
/// says once what was wrong, keeps the damaged data in damaged/ and hangs on nothing; and the next
/// launch starts clean on what this one saved.
/// </summary>
public sealed class DamagedInputsTests : IDisposable
{
    /// <summary>Many times what a run needs: only a hang gets near it.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(90);

    private const double FewSeconds = 3;

    private const double PopInSeconds = 0.4;

    private readonly TempFolder folder = new();
    private readonly List<SqlitePreferenceStore> opened = new();

    public void Dispose()
    {
        foreach (var store in opened)
            store.Dispose();
        folder.Dispose();
    }

    private string DbPath => folder.File(SqlitePreferenceStore.FileName);

    /// <summary>Damages a data folder that holds a game in progress; returns bytes the kept file must hold.</summary>
    private delegate byte[] Damage(string dbPath, string storedGame);

    private sealed record DamageCase(Damage Apply, string Named, bool GameSurvives);

    private static readonly Dictionary<string, DamageCase> Damages = new()
    {
        ["a store file of garbage bytes"] = new(GarbageFile, "is damaged", GameSurvives: false),
        ["a store file cut in the middle"] = new(CutFile, "is damaged", GameSurvives: false),
        ["values of the wrong kind"] = new(WrongKinds, "wrong kind", GameSurvives: false),
        ["a stored game with a document type"] = new((db, game) => SetGameData(db, WithDocumentType(game)), "DTD", GameSurvives: false),
        ["a stored game with an entity expansion bomb"] = new((db, game) => SetGameData(db, WithEntityBomb(game)), "DTD", GameSurvives: false),
        ["a stored game in mode 9"] = new((db, game) => SetGameData(db, game.Replace("modeId=\"0\"", "modeId=\"9\"", StringComparison.Ordinal)), "mode \"9\"", GameSurvives: true),
        ["tray names that match no piece"] = new((db, game) => SetGameData(db, WithTrayNames(game, "Nonesuch(Clone)", "Zigzag7(Clone)", "")), "match no piece", GameSurvives: true),
        ["one tray name that matches no piece"] = new((db, game) => SetGameData(db, WithTrayNames(game, null, "Nonesuch(Clone)", null)), "match no piece", GameSurvives: true),
        ["a score beyond the int range"] = new((db, game) => SetGameData(db, WithScore(game, "99999999999")), "beyond the largest score", GameSurvives: true),
        ["a negative score"] = new((db, game) => SetGameData(db, WithScore(game, "-5")), "not a whole number from 0 up", GameSurvives: false),
        ["a score that is no number"] = new((db, game) => SetGameData(db, WithScore(game, "12 points")), "not a whole number from 0 up", GameSurvives: false),
        ["cells off the board, twice over and of unknown colours"] = new((db, game) => SetGameData(db, WithForeignCells(game, 50)), "not part of the game", GameSurvives: true),
        ["an undo step of another mode"] = new((db, game) => SetValue(db, PrefKeys.LastMoveData, WithMode(game, GameMode.hexa)), "is not the game's \"0\"", GameSurvives: true),
        ["a tray name with a forged log line in it"] = new((db, game) => SetGameData(db, WithTrayNames(game, "x\n[error] all is lost", null, null)), "match no piece", GameSurvives: true),
        ["a prefs table without kind"] = new((db, _) => ReplaceSchema(db, "ALTER TABLE prefs DROP COLUMN kind"), "not the game's", GameSurvives: false),
        ["prefs as a view"] = new((db, _) => ReplaceSchema(db, "ALTER TABLE prefs RENAME TO kept; CREATE VIEW prefs AS SELECT * FROM kept"), "not the game's", GameSurvives: false),
        ["a journal left without its database"] = new(OrphanJournal, "journal", GameSurvives: false),
    };

    public static TheoryData<string> DamagedFolders => new(Damages.Keys);

    [Theory]
    [MemberData(nameof(DamagedFolders))]
    public void A_damaged_data_folder_starts_plays_reports_once_and_keeps_the_damage_aside(string damage) => WithinHangLimit(damage, () =>
    {
        var storedGame = StoreAGameInProgress();
        var @case = Damages[damage];
        var evidence = @case.Apply(DbPath, storedGame);

        var run = LaunchOnDisk();
        var resumed = run.Game.FilledCells().Any();
        var played = PlayOneMove(run.Game, damage);
        var start = run.Game.Time;
        run.Game.Advance(FewSeconds);

        Assert.True(run.Game.Scene.Clock.HasReached(start + FewSeconds), $"{damage}: the clock stopped at {run.Game.Time:F2} s");
        Assert.True(resumed == @case.GameSurvives, $"{damage}: the game in progress {(resumed ? "was resumed" : "was lost")}");
        var error = AssertOneError(run, damage);
        Assert.True(error.Contains(@case.Named, StringComparison.Ordinal), $"{damage}: the error does not say {@case.Named}: {error}");
        var kept = AssertKeptOnce(folder.Path, evidence, damage);
        Assert.Contains(kept, error, StringComparison.Ordinal);
        CloseStores();

        // The next launch finds the game just played, and no damage again.
        var next = LaunchOnDisk();
        Assert.True(next.Errors.Count == 0, $"{damage}: the next launch logged:\n{string.Join("\n", next.Errors)}");
        Assert.Equal(played, next.Game.FilledCells().OrderBy(c => c).ToList());
        Assert.Single(Directory.GetFiles(folder.File(DamagedData.FolderName)));
    });

    /// <summary>
    /// A process killed in the middle of a write, or a disk that loses the end of a file. The text
    /// reaches the game the same way from either store, so each cut runs on an in-memory one.
    /// </summary>
    [Fact]
    public void A_stored_game_cut_at_any_tenth_byte_is_kept_aside_and_a_fresh_game_plays() => WithinHangLimit("cut stored games", () =>
    {
        var storedGame = StoreAGameInProgress();
        Assert.True(storedGame.Length > 500, $"the stored game is only {storedGame.Length} characters");
        // One character is one byte of the stored text, so a cut between characters is a cut between bytes.
        Assert.True(storedGame.All(char.IsAscii), "the stored game is not plain ASCII");

        for (var cut = 10; cut < storedGame.Length; cut += 10)
        {
            var why = $"the stored game cut at {cut} of {storedGame.Length}";
            var truncated = storedGame[..cut];
            var dataFolder = folder.File("cut-" + cut);
            var store = new MemoryPreferenceStore();
            store.SetString(PrefKeys.GameData, truncated);

            var run = Launch(store, new RecordingLog(), dataFolder);
            Assert.False(run.Game.FilledCells().Any(), $"{why}: a board came back");
            PlayOneMove(run.Game, why);
            var start = run.Game.Time;
            run.Game.Advance(1);
            Assert.True(run.Game.Scene.Clock.HasReached(start + 1), $"{why}: the clock stopped at {run.Game.Time:F2} s");

            var error = AssertOneError(run, why);
            Assert.True(error.Contains($"\"{PrefKeys.GameData}\" is damaged", StringComparison.Ordinal), $"{why}: the error says {error}");
            AssertKeptOnce(dataFolder, Encoding.UTF8.GetBytes(truncated), why);
            Assert.True(GameDocument.TryParse(store.GetString(PrefKeys.GameData), out _) is null, $"{why}: the game after the move is not saved whole");
        }
    });

    /// <summary>
    /// A well-formed stored game just under the reader's limit, almost all of it cells far off the
    /// board: the game resumes its real cells, and what it saves after is small and reads back whole.
    /// </summary>
    [Fact]
    public void A_stored_game_swollen_with_foreign_cells_resumes_and_saves_only_what_reads_back() => WithinHangLimit("a swollen stored game", () =>
    {
        var storedGame = StoreAGameInProgress();
        var swollen = WithForeignCells(storedGame, 70_000);
        Assert.True(swollen.Length is > 3_800_000 and < 4_000_000, $"the swollen game is {swollen.Length} characters");
        SetGameData(DbPath, swollen);

        var run = LaunchOnDisk();
        var resumed = run.Game.FilledCells().OrderBy(c => c).ToList();
        var played = PlayOneMove(run.Game, "the swollen game");
        var error = AssertOneError(run, "the swollen game");
        Assert.Contains("70001 cells outside the board", error, StringComparison.Ordinal);
        Assert.NotEmpty(resumed);
        var saved = run.Game.Store.GetString(PrefKeys.GameData);
        Assert.True(saved.Length < 20_000, $"the game saved {saved.Length} characters");
        CloseStores();

        var next = LaunchOnDisk();
        Assert.Empty(next.Errors);
        Assert.Equal(played, next.Game.FilledCells().OrderBy(c => c).ToList());
    });

    /// <summary>An undo step of the other board is kept aside, and the resumed game offers no undo at all.</summary>
    [Fact]
    public void An_undo_step_of_the_other_board_is_refused_and_undo_is_hidden() => WithinHangLimit("a foreign undo step", () =>
    {
        var storedGame = StoreAGameInProgress();
        // A step taken before a mode was first written names none: its cells show the other board.
        SetValue(DbPath, PrefKeys.LastMoveData, WithHexagonalCells(storedGame));
        var squareBoard = GameDocument.Parse(storedGame);

        var run = LaunchOnDisk();
        run.Game.Advance(PopInSeconds);

        Assert.Equal(BoardRestore.Score(squareBoard), GamePlay.instance!.Score);
        Assert.False(GamePlay.instance.btnUndo!.Node.ActiveSelf, "undo is offered with a step of the other board");
        Assert.Equal("", GameDataManager.instance!.lastMoveData);
        Assert.Contains("hexagonal", AssertOneError(run, "a foreign undo step"), StringComparison.Ordinal);
    });

    /// <summary>With damaged/ unusable the line says so, without the stored text, and play goes on.</summary>
    [Fact]
    public void Damaged_text_that_cannot_be_kept_stays_out_of_the_log() => WithinHangLimit("damaged/ in the way", () =>
    {
        var storedGame = StoreAGameInProgress();
        var damaged = WithDocumentType(storedGame) + "\n<!-- " + new string('z', 100_000) + " -->";
        SetGameData(DbPath, damaged);
        File.WriteAllText(folder.File(DamagedData.FolderName), "a file where the folder would be");

        var run = LaunchOnDisk();
        PlayOneMove(run.Game, "damaged/ in the way");

        var error = AssertOneError(run, "damaged/ in the way");
        Assert.Contains("could not be kept", error, StringComparison.Ordinal);
        Assert.DoesNotContain("zzzz", error, StringComparison.Ordinal);
        Assert.DoesNotContain("<resources", error, StringComparison.Ordinal);
    });

    /// <summary>A damaged/ that is a link to another folder is never written into, and that folder keeps its mode.</summary>
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Damaged_text_is_never_kept_through_a_link_in_place_of_damaged() => WithinHangLimit("damaged/ a link", () =>
    {
        using var outside = new TempFolder();
        var theirs = (UnixFileMode)0b111_101_101;
        File.SetUnixFileMode(outside.Path, theirs);
        var storedGame = StoreAGameInProgress();
        SetGameData(DbPath, WithDocumentType(storedGame));
        Directory.CreateSymbolicLink(folder.File(DamagedData.FolderName), outside.Path);

        var run = LaunchOnDisk();
        PlayOneMove(run.Game, "damaged/ a link");

        Assert.Contains("could not be kept", AssertOneError(run, "damaged/ a link"), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
        Assert.Equal(theirs, File.GetUnixFileMode(outside.Path));
    });

    public static TheoryData<string> ReadOnlyPlaces => new() { "the data folder and its file", "the file alone" };

    [ReadOnlyFolderTheory]
    [MemberData(nameof(ReadOnlyPlaces))]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_store_gives_back_the_game_and_play_goes_on_with_one_error_line(string readOnly) => WithinHangLimit(readOnly, () =>
    {
        var storedGame = StoreAGameInProgress();
        const UnixFileMode readable = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode searchable = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        const UnixFileMode writable = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
        File.SetUnixFileMode(DbPath, readable);
        // Writable by anyone for the file-alone case: the unprivileged user of a privileged run included.
        File.SetUnixFileMode(folder.Path, readOnly == "the file alone" ? readable | searchable | writable : readable | searchable);

        using (Unprivileged.ForThisThread())
        {
            Assert.True(WriteIsRefused(DbPath), $"{readOnly}: the file still takes writes, so the test would prove nothing");
            var run = LaunchOnDisk();
            Assert.True(run.Game.FilledCells().Any(), $"{readOnly}: the game in progress did not come back, though the file can be read:\n{string.Join("\n", run.Errors)}");
            PlayOneMove(run.Game, readOnly);
            PlayOneMove(run.Game, readOnly);
            run.Game.Advance(FewSeconds);

            var error = AssertOneError(run, readOnly);
            Assert.Contains($"{DbPath} cannot be written", error, StringComparison.Ordinal);
            CloseStores();
        }

        // Writable again, the file holds the game as it was, and nothing was set aside.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.SetUnixFileMode(DbPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(storedGame, ReadGameData(DbPath));
        Assert.False(Directory.Exists(folder.File(DamagedData.FolderName)));
    });

    /// <summary>A classic game of three moves, played and saved by the game itself in the data folder; returns its stored text.</summary>
    private string StoreAGameInProgress()
    {
        var run = LaunchOnDisk();
        for (var move = 0; move < 3; move++)
            PlayOneMove(run.Game, "the game to damage");
        Assert.Empty(run.Errors);
        var stored = run.Game.Store.GetString(PrefKeys.GameData);
        Assert.Contains("modeId=\"0\"", stored, StringComparison.Ordinal);
        CloseStores();
        return stored;
    }

    /// <summary>One run of the game: a process with its own store and log, up to its play screen.</summary>
    private sealed record Run(HeadlessGame Game, RecordingLog StoreLog)
    {
        public List<string> Errors => StoreLog.Errors.Concat(Game.Log.Errors).ToList();
    }

    private Run LaunchOnDisk()
    {
        var log = new RecordingLog();
        var store = SqlitePreferenceStore.Open(folder.Path, log);
        opened.Add(store);
        return Launch(store, log, folder.Path);
    }

    private static Run Launch(IPreferenceStore store, RecordingLog storeLog, string dataFolder)
    {
        // A new scene has a run of its own, on the default mode, as a new process does.
        var game = HeadlessGame.Start(store, dataDirectory: dataFolder);
        game.WaitForPlayScreen(3);
        return new Run(game, storeLog);
    }

    private void CloseStores()
    {
        foreach (var store in opened)
            store.Dispose();
        opened.Clear();
    }

    /// <summary>
    /// Drags a tray piece through the real pointer pipeline to a place where it fits and clears no line,
    /// and checks that it landed; returns the filled cells after it.
    /// </summary>
    private static List<(int, int)> PlayOneMove(HeadlessGame game, string why)
    {
        // A player picks a piece up once its pop-in into the tray is over.
        game.Advance(PopInSeconds);
        var move = AutoMoves.All().Where(m => m.LinesCleared == 0).Cast<AutoMove?>().FirstOrDefault();
        Assert.True(move is not null, $"{why}: no tray piece fits anywhere");
        var (slot, row, column) = (move.Value.Slot, move.Value.Row, move.Value.Column);
        var size = PlayHelpers.PieceIn(slot)!.GetComponent<Block>()!.ObjectDetails.objectBlocksids.Count;
        var before = game.FilledCells().Count();

        game.DragPiece(slot, row, column);
        game.Settle();

        var after = game.FilledCells().OrderBy(c => c).ToList();
        Assert.True(after.Count == before + size, $"{why}: a piece of {size} cells dropped at {row},{column} left {after.Count} filled cells, not {before + size}");
        return after;
    }

    private static string AssertOneError(Run run, string why)
    {
        var errors = run.Errors;
        Assert.True(errors.Count == 1, $"{why}: {errors.Count} error lines, not one:\n{string.Join("\n", errors)}");
        // One line, and a short one: stored text is quoted in part, never written whole.
        Assert.False(errors[0].Any(char.IsControl), $"{why}: the error line holds a line break or control character: {errors[0]}");
        Assert.True(errors[0].Length < 1000, $"{why}: the error line is {errors[0].Length} characters long");
        return errors[0];
    }

    /// <summary>The one file in damaged/, which holds the evidence.</summary>
    private static string AssertKeptOnce(string dataFolder, byte[] evidence, string why)
    {
        var damaged = Path.Combine(dataFolder, DamagedData.FolderName);
        var kept = Directory.Exists(damaged) ? Directory.GetFiles(damaged) : Array.Empty<string>();
        Assert.True(kept.Length == 1, $"{why}: {kept.Length} files in {DamagedData.FolderName}/, not one");
        Assert.True(File.ReadAllBytes(kept[0]).AsSpan().IndexOf(evidence) >= 0, $"{why}: {kept[0]} does not hold the damaged data");
        return kept[0];
    }

    private static byte[] GarbageFile(string dbPath, string storedGame)
    {
        var garbage = new byte[3 * 4096];
        new Random(61).NextBytes(garbage);
        File.WriteAllBytes(dbPath, garbage);
        return garbage;
    }

    private static byte[] CutFile(string dbPath, string storedGame)
    {
        var whole = File.ReadAllBytes(dbPath);
        var half = whole[..(whole.Length / 2)];
        File.WriteAllBytes(dbPath, half);
        return half;
    }

    /// <summary>
    /// Text where the game reads a number (a hand edit of a switch the game writes only when it is
    /// pressed), a number where it reads text.
    /// </summary>
    private static byte[] WrongKinds(string dbPath, string storedGame)
    {
        const string text = "off, please";
        Exec(dbPath, $"INSERT OR REPLACE INTO prefs(key, kind, value) VALUES ('{PrefKeys.IsSoundEnabled}', 'int', '{text}'), ('{PrefKeys.GameData}', 'string', 12345)");
        return Encoding.UTF8.GetBytes(text);
    }

    private static byte[] SetGameData(string dbPath, string text)
    {
        using var connection = Connect(dbPath);
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE prefs SET value = $value WHERE key = $key";
        command.Parameters.AddWithValue("$key", PrefKeys.GameData);
        command.Parameters.AddWithValue("$value", text);
        Assert.Equal(1, command.ExecuteNonQuery());
        return Encoding.UTF8.GetBytes(text);
    }

    private static byte[] SetValue(string dbPath, string key, string text)
    {
        using var connection = Connect(dbPath);
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE prefs SET value = $value WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", text);
        Assert.Equal(1, command.ExecuteNonQuery());
        return Encoding.UTF8.GetBytes(text);
    }

    /// <summary>Another program's table in place of the game's; returns the whole file, which must be kept as it was.</summary>
    private static byte[] ReplaceSchema(string dbPath, string sql)
    {
        Exec(dbPath, sql);
        Assert.False(File.Exists(dbPath + "-wal"), "the journal was left behind: the file alone is not the evidence");
        return File.ReadAllBytes(dbPath);
    }

    /// <summary>The store's file is gone (deleted by hand); its journal, holding the game, is left.</summary>
    private static byte[] OrphanJournal(string dbPath, string storedGame)
    {
        using (var connection = Connect(dbPath))
        {
            Exec(connection, "PRAGMA journal_mode = WAL");
            Exec(connection, "INSERT OR REPLACE INTO prefs(key, kind, value) VALUES ('best', 'int', 77)");
            File.Copy(dbPath + "-wal", dbPath + ".left");
            connection.Close();
        }
        File.Delete(dbPath);
        File.Move(dbPath + ".left", dbPath + "-wal");
        return File.ReadAllBytes(dbPath + "-wal");
    }

    private static string? ReadGameData(string dbPath)
    {
        using var connection = Connect(dbPath);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", PrefKeys.GameData);
        return command.ExecuteScalar() as string;
    }

    private static void Exec(string dbPath, string sql)
    {
        using var connection = Connect(dbPath);
        Exec(connection, sql);
    }

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqliteConnection Connect(string dbPath)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static string WithDocumentType(string game) =>
        "<!DOCTYPE resources [<!ENTITY x \"7\">]>\n" + game.Replace("<curCombo count=\"", "<curCombo count=\"&x;", StringComparison.Ordinal);

    private static string WithEntityBomb(string game)
    {
        var entities = new StringBuilder(" <!ENTITY a \"aaaaaaaaaa\">\n");
        for (var level = 'b'; level <= 'i'; level++)
            entities.Append(" <!ENTITY ").Append(level).Append(" \"").Append(string.Concat(Enumerable.Repeat($"&{(char)(level - 1)};", 10))).Append("\">\n");
        return "<?xml version=\"1.0\"?>\n<!DOCTYPE resources [\n" + entities + "]>\n" +
               game.Replace("<curCombo count=\"", "<curCombo count=\"&i;", StringComparison.Ordinal);
    }

    /// <summary>The stored game with the given tray names (null keeps a slot's own).</summary>
    private static string WithTrayNames(string game, params string?[] names)
    {
        var document = GameDocument.Parse(game);
        for (var slot = 0; slot < names.Length; slot++)
        {
            if (names[slot] is { } name)
                GameDocument.SetValue(document, "suggestedObject" + (slot + 1), name);
        }
        return GameDocument.ToText(document);
    }

    /// <summary>
    /// The stored game with cells no board has: rows far below the board, a second record of a real
    /// cell in another colour, colours no cell has, and an element the game never writes.
    /// </summary>
    private static string WithForeignCells(string game, int offBoard)
    {
        var foreign = new StringBuilder();
        for (var i = 0; i < offBoard; i++)
            foreign.Append("<block row=\"200\" col=\"").Append(i).Append("\"><sprite type=\"1\" /></block>");
        foreign.Append("<block row=\"0\" col=\"0\"><sprite type=\"3\" /></block>");
        foreign.Append("<block row=\"1\" col=\"-1\"><sprite type=\"3\" /></block>");
        foreign.Append("<block row=\"7\" col=\"7\"><sprite type=\"99\" /></block>");
        foreign.Append("<notes>").Append('n', 500).Append("</notes>");
        // Records of cells that are already on the board come after theirs, so they are the repeats.
        return game.Replace("</resources>", foreign + "</resources>", StringComparison.Ordinal);
    }

    private static string WithHexagonalCells(string game)
    {
        var document = GameDocument.Parse(game);
        GameDocument.SetValue(document, "currentMode", "");
        foreach (var (row, column) in HexLayout.Cells().Where(c => c.Row == HexLayout.GridSize - 1))
        {
            var block = document.CreateElement("block");
            block.SetAttribute("row", row.ToString(System.Globalization.CultureInfo.InvariantCulture));
            block.SetAttribute("col", column.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var sprite = document.CreateElement("sprite");
            sprite.SetAttribute("type", "2");
            block.AppendChild(sprite);
            document.DocumentElement!.AppendChild(block);
        }
        return GameDocument.ToText(document);
    }

    private static string WithMode(string game, GameMode mode)
    {
        var document = GameDocument.Parse(game);
        GameDocument.SetValue(document, "currentMode", ((int)mode).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return GameDocument.ToText(document);
    }

    private static string WithScore(string game, string score)
    {
        var document = GameDocument.Parse(game);
        GameDocument.SetValue(document, "currentScore", score);
        return GameDocument.ToText(document);
    }

    private static bool WriteIsRefused(string path)
    {
        try
        {
            File.AppendAllText(path, "");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Runs a test's body on its own thread, so that a game that hangs fails the test instead of stalling the run.</summary>
    private static void WithinHangLimit(string what, Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 64 * 1024 * 1024) { IsBackground = true, Name = what };
        thread.Start();
        if (!thread.Join(HangLimit))
            throw new TimeoutException($"{what}: the game did not finish within {HangLimit.TotalSeconds:F0} s, it hangs");
        if (failure is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }

    /// <summary>
    /// Runs where Unix file modes stop writes: a privileged process (root, as in many CI machines) writes
    /// whatever the modes say, so there the test gives up the privilege for its own thread, which only
    /// Linux offers.
    /// </summary>
    private sealed class ReadOnlyFolderTheoryAttribute : TheoryAttribute
    {
        public ReadOnlyFolderTheoryAttribute()
        {
            if (OperatingSystem.IsWindows())
                Skip = "read-only folders are made with Unix file modes";
            else if (Environment.IsPrivilegedProcess && !OperatingSystem.IsLinux())
                Skip = "a privileged process ignores file modes, and only on Linux can a thread give that up";
        }
    }

    /// <summary>
    /// File access checked as an unprivileged user on the calling thread alone (its file-system user
    /// id), so that a privileged test run meets the same refusals a player does.
    /// </summary>
    private static class Unprivileged
    {
        private const uint Nobody = 65534;

        public static IDisposable ForThisThread()
        {
            if (!Environment.IsPrivilegedProcess)
                return new Restore(null);
            var previous = (uint)setfsuid(Nobody);
            return new Restore(previous);
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int setfsuid(uint fsuid);

        private sealed class Restore(uint? previous) : IDisposable
        {
            public void Dispose()
            {
                if (previous is { } id)
                    _ = setfsuid(id);
            }
        }
    }
}
