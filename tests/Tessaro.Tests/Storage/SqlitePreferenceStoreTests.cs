/*
 * Tests the preference store through its public calls while a second, raw SQLite connection checks
 * or prepares the file underneath. A typical test opens a store on a temporary folder, writes,
 * closes it and opens another on the same folder, so that what is asserted comes from the file and
 * not from memory. Open and Close keep the list of live stores, Exec and Rows go around the store,
 * and the shared recording log shows how many errors were reported. Several tests break the file,
 * its permissions or its location first, then check that values still work in memory and that a
 * single error is logged.
 */
using Microsoft.Data.Sqlite;
using Tessaro.Engine;

namespace Tessaro.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();
    /// <summary>
    /// Stores still to be disposed at the end of a test. Close takes a store out again, so Dispose
    /// reaches just those a test left open.
    /// </summary>
    private readonly List<SqlitePreferenceStore> opened = new();

    public void Dispose()
    {
        // Stores go before the folder, because an open store still holds the database file inside
        // it.
        foreach (var store in opened)
            store.Dispose();
        folder.Dispose();
    }

    private string DbPath => folder.File(SqlitePreferenceStore.FileName);

    private SqlitePreferenceStore Open(string? directory = null)
    {
        var store = SqlitePreferenceStore.Open(directory ?? folder.Path, log);
        opened.Add(store);
        return store;
    }

    private void Close(SqlitePreferenceStore store)
    {
        store.Dispose();
        opened.Remove(store);
    }

    /// <summary>A direct connection to the store's file, as another program would see it.</summary>
    private SqliteConnection Raw()
    {
        // Pooling is off so that disposing the connection really closes the file. A pooled
        // connection would keep its handle and could disturb a later reopening or move of the
        // file.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private void Exec(string sql)
    {
        using var connection = Raw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private List<string> Rows(string sql)
    {
        using var connection = Raw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        // Each row becomes its column values joined with "|", such as "lines|int|3". SQL NULL is
        // written as the word null, and the invariant culture keeps numbers the same on every
        // machine.
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "null" : Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        return rows;
    }

    [Fact]
    public void Values_and_deletions_survive_reopening_the_folder()
    {
        // Covers four fates of a key: kept as int, kept as string, deleted, and changed from int
        // to string.
        var first = Open();
        first.SetInt("best", 900);
        first.SetString("mode", "hex");
        first.SetInt("gone", 1);
        first.SetInt("renamed", 2);
        first.DeleteKey("gone");
        first.SetString("renamed", "two");
        Close(first);

        var again = Open();

        Assert.Equal(900, again.GetInt("best"));
        Assert.Equal("hex", again.GetString("mode"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("two", again.GetString("renamed"));
        // The later string replaced the int under the same key, so asking for an int falls back to
        // the given default.
        Assert.Equal(-1, again.GetInt("renamed", -1));
        Assert.True(again.IsPersistent);

        again.DeleteAll();
        Close(again);
        Assert.False(Open().HasKey("best"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_write_is_in_the_file_before_the_call_returns()
    {
        var store = Open();
        store.SetInt("lines", 3);

        // The store is still open here, so the second connection can see the row only if it was
        // already committed.
        Assert.Equal(new[] { "lines|int|3" }, Rows("SELECT key, kind, value FROM prefs"));
    }

    [Fact]
    public void Gathered_writes_reach_the_file_together_when_the_outermost_scope_ends()
    {
        var store = Open();
        store.SetInt("gone", 1);
        var outer = store.WriteTogether();
        store.SetInt("lines", 3);
        // Ending the inner scope must not write anything: the file is checked below while the
        // outer scope is open and still holds just the row from before it.
        using (store.WriteTogether())
            store.SetStrings(new[] { ("game", "<b/>"), ("undo", "<a/>") });
        store.DeleteKey("gone");

        // Reads inside the scope already see the gathered changes, although the file does not.
        Assert.Equal(3, store.GetInt("lines"));
        Assert.False(store.HasKey("gone"));
        Assert.Equal(new[] { "gone|int|1" }, Rows("SELECT key, kind, value FROM prefs ORDER BY key"));

        outer.Dispose();
        // The second Dispose must do nothing. The write of "after" that follows shows that later
        // calls still go straight to the file.
        outer.Dispose();

        Assert.Equal(new[] { "game|string|<b/>", "lines|int|3", "undo|string|<a/>" }, Rows("SELECT key, kind, value FROM prefs ORDER BY key"));
        store.SetInt("after", 4);
        Assert.Contains("after|int|4", Rows("SELECT key, kind, value FROM prefs"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_file_holds_one_prefs_table_with_a_kind_per_row()
    {
        var store = Open();
        store.SetInt("best", 42);
        store.SetString("name", "ann");
        store.SetString("best2", "7");

        // The columns are position, name, declared type, not-null flag and primary-key flag. The
        // value column has no declared type, hence the two bars in a row.
        Assert.Equal(
            new[] { "0|key|TEXT|0|1", "1|kind|TEXT|1|0", "2|value||0|0" },
            Rows("SELECT cid, name, type, \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid"));
        // With no declared type, SQLite stores the value as it was given: 42 stays an integer, and
        // the string "7" stays text instead of turning into a number.
        Assert.Equal(
            new[] { "best|int|42|integer", "best2|string|7|text", "name|string|ann|text" },
            Rows("SELECT key, kind, value, typeof(value) FROM prefs ORDER BY key"));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_intact_and_the_store_starts_fresh()
    {
        // A fixed pattern (0, 37, 74, ...) that does not start with SQLite's file header, and is
        // the same on each run so that the kept copy can be compared byte for byte.
        var garbage = Enumerable.Range(0, 3000).Select(i => (byte)(i * 37 % 251)).ToArray();
        File.WriteAllBytes(DbPath, garbage);

        var store = Open();

        var kept = Directory.GetFiles(folder.File("damaged"));
        var keptDb = Assert.Single(kept);
        Assert.Equal(garbage, File.ReadAllBytes(keptDb));
        var error = Assert.Single(log.Errors);
        Assert.Contains("damaged", error, StringComparison.Ordinal);
        Assert.True(store.IsPersistent);
        Assert.False(store.HasKey("anything"));

        store.SetInt("best", 5);
        Close(store);
        Assert.Equal(5, Open().GetInt("best"));
        // Still the one error from the first opening: the fresh file reopens without a new report.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void No_handle_to_a_set_aside_file_is_left_open()
    {
        File.WriteAllBytes(DbPath, Enumerable.Repeat((byte)0x5A, 2048).ToArray());

        Open();

        var damaged = folder.File("damaged");
        // On Linux this folder has one link per open descriptor of the process. Where it does not
        // exist, the test ends without checking anything.
        var descriptors = new DirectoryInfo("/proc/self/fd");
        if (!descriptors.Exists)
            return;
        var into = descriptors.EnumerateFileSystemInfos()
            .Select(d => d.LinkTarget)
            .Where(target => target is not null && target.StartsWith(damaged, StringComparison.Ordinal))
            .ToList();
        Assert.Empty(into);
    }

    [Fact]
    public void Rows_of_a_wrong_kind_read_as_defaults_and_are_reported_once()
    {
        // Opening once creates the prefs table that the raw INSERT needs.
        Close(Open());
        Exec("INSERT INTO prefs(key, kind, value) VALUES " +
             "('textInt', 'int', 'seven'), ('weird', 'weird', 5), ('numString', 'string', 7), " +
             "('realInt', 'int', 3.5), ('hugeInt', 'int', 9999999999), ('nullInt', 'int', NULL), " +
             "(NULL, 'int', 3), ('good', 'int', 4), ('words', 'string', 'hi')");

        // Seven of the nine rows are unusable: text, a fraction, NULL and 9999999999 (above
        // int.MaxValue, 2147483647) under int, a number under string, an unknown kind, and a NULL
        // key. "good" and "words" remain.
        var store = Open();

        Assert.Equal(-1, store.GetInt("textInt", -1));
        // The stored value is text, but its kind says int, so it is not served as a string either.
        Assert.Equal("d", store.GetString("textInt", "d"));
        Assert.Equal(-1, store.GetInt("weird", -1));
        Assert.Equal("d", store.GetString("numString", "d"));
        Assert.Equal(-1, store.GetInt("realInt", -1));
        Assert.Equal(-1, store.GetInt("hugeInt", -1));
        Assert.Equal(-1, store.GetInt("nullInt", -1));
        Assert.Equal(4, store.GetInt("good"));
        Assert.Equal("hi", store.GetString("words"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("ignored 7 ", error, StringComparison.Ordinal);

        store.SetInt("textInt", 8);
        Close(store);
        Assert.Equal(8, Open().GetInt("textInt"));
        // Kept in damaged/ and out of the file: the next launch has nothing to report.
        Assert.Single(log.Errors);
        Assert.Single(Directory.GetFiles(folder.File("damaged")));
    }

    [Fact]
    public void A_store_that_refuses_writes_keeps_its_values_and_play_goes_on_with_one_error()
    {
        var first = Open();
        first.SetInt("best", 700);
        first.SetString("mode", "classic");
        Close(first);
        // Running as root, file permissions do not stop writes; the file itself refuses them instead.
        foreach (var action in new[] { "INSERT", "UPDATE", "DELETE" })
            Exec($"CREATE TRIGGER refuse_{action} BEFORE {action} ON prefs BEGIN SELECT RAISE(ABORT, 'attempt to write a readonly database'); END");

        var store = Open();
        // Reading works and nothing is logged yet; the refusal first shows at a write.
        Assert.Equal(700, store.GetInt("best"));
        Assert.Empty(log.Errors);

        store.SetInt("best", 800);
        store.SetString("mode", "hex");
        store.DeleteKey("best");
        store.SetInt("best", 900);
        store.DeleteAll();
        store.SetInt("lines", 3);

        Assert.Equal(3, store.GetInt("lines"));
        Assert.False(store.HasKey("mode"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("cannot be written", error, StringComparison.Ordinal);
        Assert.False(store.IsPersistent);
        Close(store);
        // None of the changes reached the file, so a new store finds the value from before the
        // triggers.
        Assert.Equal(700, Open().GetInt("best"));
    }

    /// <summary>
    /// The test compares the first text literally and treats anything else as the second case, so a
    /// rewording must be made in both places.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "prefs.db is a folder", "the data folder is a file" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_store_that_cannot_be_opened_keeps_play_going_with_one_error(string blocker)
    {
        var directory = folder.Path;
        if (blocker == "prefs.db is a folder")
        {
            Directory.CreateDirectory(DbPath);
        }
        else
        {
            directory = folder.File("data");
            File.WriteAllText(directory, "not a folder");
        }

        var store = Open(directory);
        store.SetInt("best", 10);
        store.SetString("mode", "hex");
        store.DeleteKey("mode");
        store.DeleteAll();
        store.SetInt("lines", 2);

        Assert.Equal(2, store.GetInt("lines"));
        Assert.False(store.IsPersistent);
        var error = Assert.Single(log.Errors);
        Assert.Contains("cannot be opened", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_read_only_data_folder_keeps_play_going_with_exactly_one_error()
    {
        // Unix file modes cannot be set on Windows.
        if (OperatingSystem.IsWindows())
            return;
        var first = Open();
        first.SetInt("best", 700);
        Close(first);
        File.SetUnixFileMode(DbPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Read and execute without write: the folder can be entered and listed, but no file, such
        // as a SQLite journal, can be created in it.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
                                          UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        if (WritesGetThrough(folder.File("probe")))
        {
            // A privileged process (root) writes whatever the permissions say: make the file itself refuse writes.
            foreach (var action in new[] { "INSERT", "UPDATE", "DELETE" })
                Exec($"CREATE TRIGGER refuse_{action} BEFORE {action} ON prefs BEGIN SELECT RAISE(ABORT, 'attempt to write a readonly database'); END");
        }

        var store = Open();
        store.SetInt("best", 800);
        store.SetInt("lines", 4);
        store.DeleteKey("lines");
        store.SetString("mode", "hex");

        Assert.Equal(800, store.GetInt("best"));
        Assert.False(store.HasKey("lines"));
        Assert.Equal("hex", store.GetString("mode"));
        Assert.False(store.IsPersistent);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Tries a real write instead of asking who the user is. Only a denied access counts as no;
    /// another exception fails the test.
    /// </summary>
    private static bool WritesGetThrough(string probe)
    {
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
