/*
 * Opens the SQLite preference store and the folder lock amid trouble made beforehand: locks held
 * by another connection, foreign or garbage databases, stray journals, links and loose
 * permissions. Tests close their own store before another connection prepares or inspects the
 * file, then reopen it to see what lasted. Most of them also expect a single logged error, so the
 * shared log shows both that a problem was reported and that it was not reported again. What is
 * set aside is looked for in the "damaged" subfolder.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tessaro.Engine;

namespace Tessaro.Tests.Storage;

/// <summary>
/// The store against other programs and leftovers: a file held by another process, a database that is
/// not the game's, a journal without its database, and files that only their owner may read.
/// </summary>
public sealed class StoreHardeningTests : IDisposable
{
    /// <summary>
    /// Far above the few milliseconds a held store may cost, far below the half minute a write waited
    /// for the driver's default timeout: only a write that waits on the holder gets near it.
    /// </summary>
    private static readonly TimeSpan NoWaitOnTheHolder = TimeSpan.FromSeconds(1.5);

    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();
    private readonly List<IDisposable> opened = new();

    public void Dispose()
    {
        // Stores and foreign connections go first, so that no lock or open file remains when the
        // folder is deleted.
        foreach (var item in opened)
            item.Dispose();
        folder.Dispose();
    }

    private string DbPath => folder.File(SqlitePreferenceStore.FileName);

    private SqlitePreferenceStore Open()
    {
        var store = SqlitePreferenceStore.Open(folder.Path, log);
        opened.Add(store);
        return store;
    }

    private void Close(SqlitePreferenceStore store)
    {
        store.Dispose();
        // Taking the store off the list keeps Dispose from disposing it a second time.
        opened.Remove(store);
    }

    /// <summary>Another program's connection to the store's file.</summary>
    private SqliteConnection Other()
    {
        // Without pooling, closing the connection really releases the file and its locks; a pooled
        // one could stay open and disturb the next step. The timeout of one second keeps a wrongly
        // blocked test from waiting long.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false, DefaultTimeout = 1 }.ToString());
        connection.Open();
        opened.Add(connection);
        return connection;
    }

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Reads through a connection of its own, so it sees what is in the file and not what a store
    /// remembers. Columns are joined with a bar: key "best" with value 9 becomes "best|9".
    /// </summary>
    private List<string> Rows(string sql)
    {
        using var connection = Other();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        connection.Close();
        return rows;
    }

    [Fact]
    public void Writes_to_a_store_another_program_holds_return_at_once_and_reach_the_file_with_the_next_save()
    {
        var store = Open();
        store.SetInt("LaunchCount", 1);
        var holder = Other();
        // From here on no other connection can write until the ROLLBACK below.
        Exec(holder, "BEGIN EXCLUSIVE");
        // This row is never committed, so "held" must be missing from the final rows.
        Exec(holder, "INSERT OR REPLACE INTO prefs(key, kind, value) VALUES ('held', 'int', 1)");

        var clock = Stopwatch.StartNew();
        // Five paired writes, one int and one deletion make the seven writes that share the time
        // limit.
        for (var move = 1; move <= 5; move++)
            store.SetStrings(new[] { ("GameData", $"move {move}"), ("lastMoveData", $"before {move}") });
        store.SetInt("best", 9);
        store.DeleteKey("LaunchCount");
        clock.Stop();

        Assert.True(clock.Elapsed < NoWaitOnTheHolder, $"seven writes to a held store took {clock.Elapsed.TotalSeconds:F1} s");
        // The newest value must be readable although the file could not be written yet.
        Assert.Equal("move 5", store.GetString("GameData"));
        // Seven writes were held up but only one error is logged, so a long lock does not flood
        // the log.
        var error = Assert.Single(log.Errors);
        Assert.Contains("busy", error, StringComparison.Ordinal);

        Exec(holder, "ROLLBACK");
        // The lock is gone, and this one write must carry the whole backlog with it, including the
        // deletion of LaunchCount.
        store.SetInt("lines", 2);
        Close(store);

        // SQLite compares the keys byte by byte, so the capital G sorts before the lower-case
        // names. LaunchCount is absent because its deletion arrived too.
        Assert.Equal(new[] { "GameData|move 5", "best|9", "lastMoveData|before 5", "lines|2" }, Rows("SELECT key, value FROM prefs ORDER BY key"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_store_locked_at_start_opens_at_once_for_this_run_only_and_leaves_the_file_as_it_was()
    {
        var first = Open();
        first.SetInt("LaunchCount", 4);
        Close(first);
        var holder = Other();
        // In this mode SQLite keeps the lock after the COMMIT until the connection closes, so the
        // file is locked with no transaction open.
        Exec(holder, "PRAGMA locking_mode = EXCLUSIVE");
        Exec(holder, "BEGIN EXCLUSIVE");
        Exec(holder, "COMMIT");

        var clock = Stopwatch.StartNew();
        var store = Open();
        store.SetInt("LaunchCount", 1);
        clock.Stop();

        Assert.True(clock.Elapsed < NoWaitOnTheHolder, $"opening a locked store took {clock.Elapsed.TotalSeconds:F1} s");
        // The new value lives for this run only; the file still holds 4, as the last check shows.
        Assert.Equal(1, store.GetInt("LaunchCount"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("busy", error, StringComparison.Ordinal);
        Close(store);
        // The holder must close before Rows can read the file, since its exclusive lock shuts out
        // readers as well.
        holder.Close();
        Assert.Equal(new[] { "LaunchCount|4" }, Rows("SELECT key, value FROM prefs"));
    }

    /// <summary>
    /// Each schema has something called prefs that fails in a different way: a missing kind column,
    /// a view in place of a table, or a missing key column. The first even holds a plausible
    /// LaunchCount row. The first string of each pair only labels a failure.
    /// </summary>
    public static TheoryData<string, string> ForeignSchemas => new()
    {
        { "prefs without kind", "CREATE TABLE prefs(key TEXT PRIMARY KEY, value); INSERT INTO prefs VALUES ('LaunchCount', 3)" },
        { "prefs as a view", "CREATE TABLE other(key TEXT, kind TEXT, value); CREATE VIEW prefs AS SELECT * FROM other" },
        { "prefs without a key", "CREATE TABLE prefs(name TEXT, kind TEXT NOT NULL, value)" },
    };

    [Theory]
    [MemberData(nameof(ForeignSchemas))]
    public void A_database_that_is_not_the_games_is_set_aside_and_a_fresh_store_takes_its_place(string foreign, string schema)
    {
        using (var connection = Other())
        {
            Exec(connection, schema);
            connection.Close();
        }
        // Taken before the store opens, so the copy set aside can be compared byte for byte with
        // what was there.
        var original = File.ReadAllBytes(DbPath);

        var store = Open();
        store.SetInt("best", 5);
        Close(store);

        var error = Assert.Single(log.Errors);
        Assert.Contains("not the game's", error, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(folder.File("damaged")));
        Assert.True(original.SequenceEqual(File.ReadAllBytes(kept)), $"{foreign}: {kept} is not the original file");
        // The second opening must accept the replacement store and log nothing more.
        Assert.Equal(5, Open().GetInt("best"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_journal_left_without_its_database_is_set_aside_not_replayed()
    {
        var journal = DbPath + "-wal";
        using (var writer = Other())
        {
            // In this mode new rows go to the "-wal" file first, which is what makes it possible
            // to end up with a journal that holds data its database lacks.
            Exec(writer, "PRAGMA journal_mode = WAL");
            Exec(writer, "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
            Exec(writer, "INSERT INTO prefs VALUES ('best', 'int', 12345)");
            // The rows are in the journal until the last connection closes: copy it now.
            File.Copy(journal, folder.File("old-wal"));
            writer.Close();
        }
        // Closing the writer has cleaned up its journal, so the earlier copy is moved into place
        // beside a database that no longer exists.
        File.Delete(DbPath);
        File.Move(folder.File("old-wal"), journal);
        // Mode 0644 lets others read the journal, so the owner-only mode checked later can only
        // come from setting it aside.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(journal, (UnixFileMode)0b110_100_100);
        var leftOver = File.ReadAllBytes(journal);

        var store = Open();

        Assert.False(store.HasKey("best"), "the old journal's rows came back into a new store");
        var error = Assert.Single(log.Errors);
        Assert.Contains("journal", error, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(folder.File("damaged")));
        Assert.Equal(leftOver, File.ReadAllBytes(kept));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept));
        store.SetInt("lines", 1);
        Close(store);
        Assert.Equal(1, Open().GetInt("lines"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_damaged_database_moves_aside_with_its_journal_files()
    {
        // The fixed seed gives the same garbage on each run, so a failure can be repeated.
        var garbage = new Random(13);
        foreach (var file in new[] { DbPath, DbPath + "-wal", DbPath + "-shm" })
        {
            var bytes = new byte[4096];
            garbage.NextBytes(bytes);
            File.WriteAllBytes(file, bytes);
        }

        Open();

        // After sorting, the database comes first because its name is the start of the other two,
        // as in x.db, x.db-shm, x.db-wal. The shared stem keeps the three recognisable as one set.
        var kept = Directory.GetFiles(folder.File("damaged")).Select(Path.GetFileName).Order().ToList();
        Assert.True(kept.Count == 3, $"kept {string.Join(", ", kept)}; left {string.Join(", ", Directory.GetFiles(folder.Path).Select(Path.GetFileName))}");
        Assert.EndsWith(".db", kept[0]);
        Assert.Equal(new[] { kept[0] + "-shm", kept[0] + "-wal" }, kept.Skip(1).Order());
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Stored_key_names_in_the_log_are_quoted_cut_and_kept_on_one_line()
    {
        // Opening and closing once creates the real table, so only the rows added next are wrong.
        Close(Open());
        using (var connection = Other())
        {
            using var command = connection.CreateCommand();
            // Both rows claim the kind int but hold text, which makes the store name their keys in
            // its error.
            command.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($forged, 'int', 'x'), ($long, 'int', 'y')";
            // Printed raw, the line break would make the rest of this key look like a log entry of
            // its own.
            command.Parameters.AddWithValue("$forged", "x\n[error] all is lost");
            command.Parameters.AddWithValue("$long", new string('k', 100_000));
            command.ExecuteNonQuery();
            connection.Close();
        }

        Open();

        var error = Assert.Single(log.Errors);
        Assert.False(error.Any(char.IsControl), error);
        // The expected text holds a backslash and the letter n, two visible characters, not a line
        // break.
        Assert.Contains("\"x\\n[error] all is lost\"", error, StringComparison.Ordinal);
        // The second key alone has 100,000 characters, so staying under 1000 proves that it was
        // cut.
        Assert.True(error.Length < 1000, $"{error.Length} characters");
    }

    [Fact]
    public void The_data_folder_and_the_store_files_are_private_to_their_owner()
    {
        if (OperatingSystem.IsWindows())
            return;
        // This subfolder does not exist yet, so its mode comes from the store creating it and not
        // from TempFolder.
        var data = folder.File("fresh");
        var store = SqlitePreferenceStore.Open(data, log);
        opened.Add(store);
        store.SetInt("best", 1);

        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // Mode 0700: a folder needs the execute bit before its owner can enter it.
        Assert.Equal(owner | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        // The store is still open, so any journal files beside the database at this moment are
        // checked too.
        foreach (var file in Directory.GetFiles(data))
            Assert.True(File.GetUnixFileMode(file) == owner, $"{file} is {File.GetUnixFileMode(file)}");
    }

    [Fact]
    public void A_copy_kept_for_values_of_the_wrong_kind_is_private_to_its_owner()
    {
        if (OperatingSystem.IsWindows())
            return;
        Close(Open());
        using (var connection = Other())
        {
            // The table is sound and only this value does not fit its kind, so a copy is kept for
            // a single bad row as well.
            Exec(connection, "INSERT INTO prefs(key, kind, value) VALUES ('IsSoundEnabled', 'int', 'loud')");
            connection.Close();
        }

        Open();

        var kept = Assert.Single(Directory.GetFiles(folder.File("damaged")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_damaged_copy_is_private_to_its_owner()
    {
        if (OperatingSystem.IsWindows())
            return;
        // The repeated byte has no SQLite header, so the file cannot be opened as a database.
        File.WriteAllBytes(DbPath, Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        // File and folder start out readable by others, 0644 and 0755, so the private modes
        // checked below must have been set by opening the store.
        File.SetUnixFileMode(DbPath, (UnixFileMode)0b110_100_100);
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_101_101);

        Open();

        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var damaged = folder.File("damaged");
        Assert.Equal(owner | UnixFileMode.UserExecute, File.GetUnixFileMode(damaged));
        Assert.Equal(owner, File.GetUnixFileMode(Assert.Single(Directory.GetFiles(damaged))));
        Assert.Equal(owner | UnixFileMode.UserExecute, File.GetUnixFileMode(folder.Path));
        // The database now at this path is the replacement, and it must be private as well as the
        // copy.
        Assert.Equal(owner, File.GetUnixFileMode(DbPath));
    }

    [Theory]
    [InlineData("prefs.db")]
    [InlineData("prefs.db-wal")]
    [InlineData("prefs.db-shm")]
    public void A_link_in_place_of_a_store_file_is_set_aside_and_nothing_is_written_through_it(string name)
    {
        if (OperatingSystem.IsWindows())
            return;
        var before = Open();
        before.SetInt("best", 7);
        Close(before);
        using var outside = new TempFolder();
        var theirs = outside.File("theirs");
        File.WriteAllText(theirs, "theirs");
        File.SetUnixFileMode(theirs, (UnixFileMode)0b110_100_100);
        // A link cannot be created where a file exists, so the database has to go first. The two
        // journal names need no such step, as closing the store leaves neither behind.
        if (name == SqlitePreferenceStore.FileName)
            File.Delete(DbPath);
        File.CreateSymbolicLink(folder.File(name), theirs);

        var store = Open();
        store.SetInt("lines", 3);
        Close(store);

        // Text and mode must both be untouched, as a change of permissions would pass through the
        // link just as a write would.
        Assert.Equal(("theirs", (UnixFileMode)0b110_100_100), (File.ReadAllText(theirs), File.GetUnixFileMode(theirs)));
        // The link is kept as a link; a copy of the file it points to would not satisfy this
        // check.
        Assert.Contains(Directory.GetFileSystemEntries(folder.File("damaged")), kept => FileEntry.Of(kept) == EntryKind.Link);
        Assert.Contains("link", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Equal(EntryKind.File, FileEntry.Of(DbPath));
        Assert.Equal(3, Open().GetInt("lines"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_in_place_of_the_lock_file_is_set_aside_and_what_it_points_to_is_never_opened(bool dangling)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var outside = new TempFolder();
        var theirs = outside.File("theirs");
        if (!dangling)
        {
            File.WriteAllText(theirs, "theirs");
            File.SetUnixFileMode(theirs, (UnixFileMode)0b110_100_100);
        }
        File.CreateSymbolicLink(folder.File(DataFolderLock.FileName), theirs);

        // The first call moves the link away and locks a real file in its place; the second then
        // finds that file held.
        using var held = DataFolderLock.Acquire(folder.Path, log);
        using var second = DataFolderLock.Acquire(folder.Path, log);

        Assert.True(second.HeldByAnother);
        // A dangling link must not cause its target to be created, and an existing target must not
        // disappear.
        Assert.Equal(!dangling, File.Exists(theirs));
        if (!dangling)
            Assert.Equal((UnixFileMode)0b110_100_100, File.GetUnixFileMode(theirs));
        Assert.Equal(EntryKind.File, FileEntry.Of(folder.File(DataFolderLock.FileName)));
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(folder.File(DataFolderLock.FileName)));
        // One error for two calls: the second meets an ordinary lock file and has no link to
        // report.
        Assert.Contains("link", Assert.Single(log.Errors), StringComparison.Ordinal);
    }
}
