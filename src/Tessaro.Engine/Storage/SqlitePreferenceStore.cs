using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tessaro.Engine;

/// <summary>
/// The preference store on disk: "prefs.db" in the data folder, one table
/// prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value) with kind 'int' or 'string'.
/// Values are cached in memory; every write goes through to the file before it returns, or, gathered
/// by <see cref="WriteTogether"/>, when its scope ends: whole, so that a killed game finds it on the next
/// launch; a power cut may take the last writes back, never part of one.
/// A damaged file is moved to "damaged/" and the game starts with fresh settings; values of the wrong
/// kind are ignored and, once a copy of the file is kept in "damaged/", removed from it; a file that can
/// be read but not written (a read-only folder) gives its values, and a folder that cannot be written
/// keeps the game running on the in-memory values, reported once. A file another program holds costs
/// a write a few milliseconds at most: what could not be written is kept and written with the next
/// write once the file is free, said once. The folder and its files are private to their owner.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>How long a write waits for another program's lock before it is kept for later.</summary>
    public const int BusyMilliseconds = 4;

    private const string UpsertString = "INSERT INTO prefs(key, kind, value) VALUES($key, 'string', $value) " +
                                        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private const string UpsertInt = "INSERT INTO prefs(key, kind, value) VALUES($key, 'int', $value) " +
                                     "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly MemoryPreferenceStore cache = new();
    private readonly ILog log;
    private readonly PendingWrites pending = new();
    private SqliteConnection? connection;
    private bool writeFailureReported;
    private bool busyReported;
    private int gathering;

    private SqlitePreferenceStore(string path, ILog log)
    {
        FilePath = path;
        this.log = log;
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be opened or written: values then last for this run only.</summary>
    public bool IsPersistent => connection is not null && !writeFailureReported;

    public static SqlitePreferenceStore Open(string dataDirectory, ILog log)
    {
        var store = new SqlitePreferenceStore(Path.Combine(dataDirectory, FileName), log);
        store.OpenFile(dataDirectory);
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => cache.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => cache.GetString(key, defaultValue);

    public bool HasKey(string key) => cache.HasKey(key);

    public void SetInt(string key, int value)
    {
        cache.SetInt(key, value);
        pending.Set(key, PreferenceValue.Of(value));
        FlushUnlessGathering();
    }

    public void SetString(string key, string value)
    {
        cache.SetString(key, value);
        pending.Set(key, PreferenceValue.Of(value));
        FlushUnlessGathering();
    }

    /// <summary>All the values in one transaction: after a crash the file holds every one of them or none.</summary>
    public void SetStrings(IReadOnlyList<(string Key, string Value)> values)
    {
        foreach (var (key, value) in values)
        {
            cache.SetString(key, value);
            pending.Set(key, PreferenceValue.Of(value));
        }
        FlushUnlessGathering();
    }

    public void DeleteKey(string key)
    {
        cache.DeleteKey(key);
        pending.Delete(key);
        FlushUnlessGathering();
    }

    public void DeleteAll()
    {
        cache.DeleteAll();
        pending.DeleteAll();
        FlushUnlessGathering();
    }

    /// <summary>The writes until the scope ends go in one transaction, at the outermost scope's end.</summary>
    public WriteScope WriteTogether()
    {
        gathering++;
        return new WriteScope(EndGathering);
    }

    private void EndGathering()
    {
        if (--gathering == 0)
            Flush();
    }

    private void FlushUnlessGathering()
    {
        if (gathering == 0)
            Flush();
    }

    /// <summary>A last try for changes kept while the file was held, then the file is let go.</summary>
    public void Dispose()
    {
        Flush();
        connection?.Dispose();
        connection = null;
    }

    private void OpenFile(string dataDirectory)
    {
        try
        {
            PrivateFiles.CreateFolder(dataDirectory);
            if (StoreFileSet.NotAPlainFile(FilePath) is { } link && !KeepDamagedFile(dataDirectory, $"{Path.GetFileName(link)} is {FileEntry.Describe(FileEntry.Of(link))}"))
                return;
            if (!SetAsideOrphanJournals(dataDirectory))
                return;
            CreatePrivately(FilePath);
            connection = Connect();
            Load(connection, dataDirectory);
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            // Reading around the holder could give stale values, and writing would then put them over
            // its: this run keeps to memory and the file stays as it is.
            CloseQuietly();
            log.Error($"preference store {FilePath} is busy (another program holds it: {e.Message}); its settings and the game in progress are not read, and changes last for this run only");
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            CloseQuietly();
            if (KeepDamagedFile(dataDirectory, e.Message))
                TryFreshFile();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseQuietly();
            if (LoadReadOnly(dataDirectory))
                log.Error($"preference store {FilePath} cannot be written ({e.Message}); its settings and the game in progress are read, changes last for this run only");
            else
                log.Error($"preference store {FilePath} cannot be opened ({e.Message}); settings and the game in progress last for this run only");
        }
    }

    /// <summary>
    /// The values of a file that can be read but not written (its folder or itself is read-only). The
    /// file is let go afterwards, so writes reach the in-memory values only.
    /// </summary>
    private bool LoadReadOnly(string dataDirectory)
    {
        if (!File.Exists(FilePath))
            return false;
        var plain = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 }.ToString();
        // Without its journal files a WAL file can only be read as unchanging; with a journal left by a
        // crash that would skip the last writes, so then only the plain way is tried.
        var unchanging = File.Exists(FilePath + "-wal")
            ? null
            : new SqliteConnectionStringBuilder { DataSource = new Uri(Path.GetFullPath(FilePath)).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 }.ToString();
        foreach (var connectionString in new[] { plain, unchanging })
        {
            if (connectionString is null)
                continue;
            try
            {
                using var readOnly = new SqliteConnection(connectionString);
                readOnly.Open();
                ProbeNotBusy(readOnly);
                Run(readOnly, "PRAGMA quick_check");
                Load(readOnly, dataDirectory);
                return true;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                cache.DeleteAll();
            }
        }
        return false;
    }

    private SqliteConnection Connect()
    {
        // The driver's own wait for a lock is a second at least: each write is first tried without it.
        var builder = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 1 };
        var opened = new SqliteConnection(builder.ToString());
        var journalsFound = StoreFileSet.Journals(FilePath).Any();
        try
        {
            opened.Open();
            ProbeNotBusy(opened);
            Run(opened, "PRAGMA quick_check");
            StoreSchema.Check(opened);
            var inJournal = Equals(Scalar(opened, "PRAGMA journal_mode = WAL"), "wal");
            // A move writes about ten pages; folding them back into the file syncs it twice, so that is
            // done every thousand pages (the journal stays a few megabytes at most): a hundred, as
            // before, cost a move 0.8 ms on average instead of 0.3.
            Run(opened, "PRAGMA wal_autocheckpoint = 1000");
            // In WAL, NORMAL leaves the sync of each commit to the checkpoint: a commit is whole in the
            // journal when it returns, so a killed game loses nothing, and a power cut can lose only the
            // last commits, never part of one. FULL would cost a sync of about a millisecond per move.
            // A file system that refuses WAL keeps FULL: a rollback journal is only whole once synced.
            Run(opened, inJournal ? "PRAGMA synchronous = NORMAL" : "PRAGMA synchronous = FULL");
            if (!TableExists(opened))
                Run(opened, StoreSchema.CreateTable);
            foreach (var journal in StoreFileSet.Journals(FilePath))
                PrivateFiles.RestrictFile(journal);
            return opened;
        }
        catch
        {
            // Closing would otherwise fold a journal it found into the file and delete it: a damaged
            // file is set aside as it was found, with its journal files (the empty ones this open
            // made are let go as usual).
            if (journalsFound && opened.Handle is { } handle)
                raw.sqlite3_db_config(handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            // Let go of the file at once, so that a damaged one can be set aside (on any system).
            opened.Dispose();
            throw;
        }
    }

    private void Load(SqliteConnection source, string dataDirectory)
    {
        var skipped = new List<string?>();
        using (var command = source.CreateCommand())
        {
            command.CommandText = "SELECT key, kind, value FROM prefs";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                // A key may be NULL in a file written by hand (a TEXT PRIMARY KEY allows it): skip that row too.
                if (reader.IsDBNull(0) || reader.IsDBNull(1))
                {
                    skipped.Add(reader.IsDBNull(0) ? null : reader.GetString(0));
                    continue;
                }
                var key = reader.GetString(0);
                if (!TryCache(key, reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetValue(2)))
                    skipped.Add(key);
            }
        }
        if (skipped.Count > 0)
        {
            // Key names are stored text too: quoted and cut like any stored value.
            var names = string.Join(", ", skipped.Take(5).Select(key => key is null ? "(no key)" : LogText.Quote(key)));
            log.Error($"preference store {FilePath}: ignored {skipped.Count} value(s) of the wrong kind ({names}); they read as their defaults; {SetAside(source, dataDirectory, skipped)}");
        }
    }

    /// <summary>
    /// A copy of the whole file in damaged/, then the ignored rows out of the file, so that the next
    /// launch does not report and copy them again; says what was done, or why not.
    /// </summary>
    private static string SetAside(SqliteConnection source, string dataDirectory, IReadOnlyList<string?> keys)
    {
        var target = Path.Combine(dataDirectory, "damaged", $"prefs-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-wrong-kinds.db");
        try
        {
            PrivateFiles.CreateOwnFolder(Path.GetDirectoryName(target)!);
            // VACUUM INTO fills an empty file it finds, keeping its mode: the copy is never readable by others.
            CreatePrivately(target);
            using var command = source.CreateCommand();
            command.CommandText = "VACUUM INTO $target";
            command.Parameters.AddWithValue("$target", target);
            command.ExecuteNonQuery();
            PrivateFiles.RestrictFile(target);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return $"a copy of the file could not be kept ({e.Message}), so they stay in it";
        }
        try
        {
            using var transaction = source.BeginTransaction();
            foreach (var key in keys)
            {
                using var command = source.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = "DELETE FROM prefs WHERE key IS $key";
                command.Parameters.AddWithValue("$key", (object?)key ?? DBNull.Value);
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            return $"kept a copy of the file as {target} and removed them from it";
        }
        catch (SqliteException e)
        {
            return $"kept a copy of the file as {target}; they stay in the file ({e.Message})";
        }
    }

    private bool TryCache(string key, string kind, object? value)
    {
        switch (kind, value)
        {
            case ("int", long number) when number is >= int.MinValue and <= int.MaxValue:
                cache.SetInt(key, (int)number);
                return true;
            case ("string", string text):
                cache.SetString(key, text);
                return true;
            default:
                return false;
        }
    }

    private bool KeepDamagedFile(string dataDirectory, string reason)
    {
        var damagedDirectory = Path.Combine(dataDirectory, "damaged");
        var target = Path.Combine(damagedDirectory, $"prefs-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.db");
        try
        {
            PrivateFiles.CreateOwnFolder(damagedDirectory);
            StoreFileSet.MoveTogether(FilePath, target);
            log.Error($"preference store {FilePath} is damaged ({reason}); kept it as {target} and started with fresh settings");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"preference store {FilePath} is damaged ({reason}) and could not be set aside ({e.Message}); settings last for this run only");
            return false;
        }
    }

    private void TryFreshFile()
    {
        try
        {
            CreatePrivately(FilePath);
            connection = Connect();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseQuietly();
            log.Error($"preference store {FilePath} cannot be created ({e.Message}); settings last for this run only");
        }
    }

    /// <summary>
    /// Writes the pending changes in one transaction. The write lock is asked for without the driver's
    /// retry loop, so a file another program holds costs <see cref="BusyMilliseconds"/> at most; the
    /// changes then stay pending for the next write.
    /// </summary>
    private void Flush()
    {
        if (connection is null)
        {
            pending.Written();
            return;
        }
        if (pending.IsEmpty)
            return;
        var handle = connection.Handle!;
        var begun = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (begun != raw.SQLITE_OK)
        {
            ReportNotWritten(begun, raw.sqlite3_errmsg(handle).utf8_to_string());
            return;
        }
        try
        {
            WritePending();
            var committed = raw.sqlite3_exec(handle, "COMMIT");
            if (committed != raw.SQLITE_OK)
            {
                var message = raw.sqlite3_errmsg(handle).utf8_to_string();
                raw.sqlite3_exec(handle, "ROLLBACK");
                ReportNotWritten(committed, message);
                return;
            }
            pending.Written();
            if (busyReported)
            {
                busyReported = false;
                log.Info($"preference store {FilePath} is free again; the kept changes are written");
            }
        }
        catch (SqliteException e)
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
            ReportNotWritten(e.SqliteErrorCode, e.Message);
        }
    }

    private void WritePending()
    {
        if (pending.ClearFirst)
            Write("DELETE FROM prefs", null, null);
        foreach (var (key, value) in pending.Changes)
        {
            if (value is not { } change)
                Write("DELETE FROM prefs WHERE key = $key", key, null);
            else if (change.Int is { } number)
                Write(UpsertInt, key, number);
            else
                Write(UpsertString, key, change.Text ?? "");
        }
    }

    private void Write(string sql, string? key, object? value)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        if (key is not null)
            command.Parameters.AddWithValue("$key", key);
        if (value is not null)
            command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    /// <summary>One line for a held file until it is free again, one for any other failure per run.</summary>
    private void ReportNotWritten(int code, string message)
    {
        if (code is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            if (busyReported || writeFailureReported)
                return;
            busyReported = true;
            log.Error($"preference store {FilePath} is busy (another program holds it: {message}); play goes on, and the changes are kept and written with the next save once it is free");
            return;
        }
        if (writeFailureReported)
            return;
        writeFailureReported = true;
        log.Error($"preference store {FilePath} cannot be written ({message}); changes last for this run only");
    }

    /// <summary>
    /// A journal whose database is gone would be replayed into the new one, bringing back old rows:
    /// it goes to damaged/ first. False when it cannot be moved: the file is then not opened at all.
    /// </summary>
    private bool SetAsideOrphanJournals(string dataDirectory)
    {
        if (FileEntry.Exists(FilePath) || !StoreFileSet.Journals(FilePath).Any())
            return true;
        var damagedDirectory = Path.Combine(dataDirectory, "damaged");
        var target = Path.Combine(damagedDirectory, $"prefs-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-without-database.db");
        try
        {
            PrivateFiles.CreateOwnFolder(damagedDirectory);
            StoreFileSet.MoveTogether(FilePath, target);
            log.Error($"preference store {FilePath} is missing but its journal was left; kept the journal as {target}-wal and started with fresh settings");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"preference store {FilePath} is missing but its journal was left, and it could not be set aside ({e.Message}); settings last for this run only");
            return false;
        }
    }

    /// <summary>An empty file made private before SQLite fills it; its journals take its mode.</summary>
    private static void CreatePrivately(string path)
    {
        if (FileEntry.Exists(path))
        {
            PrivateFiles.RestrictFile(path);
            return;
        }
        try
        {
            PrivateFiles.WriteNewText(path, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever is in the way is the open's to report.
        }
    }

    /// <summary>A read that meets another program's lock fails here within the busy timeout, not the driver's second.</summary>
    private static void ProbeNotBusy(SqliteConnection opened)
    {
        var handle = opened.Handle!;
        raw.sqlite3_busy_timeout(handle, BusyMilliseconds);
        var code = raw.sqlite3_exec(handle, "SELECT count(*) FROM sqlite_master");
        if (code is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
            throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), code);
    }

    private static bool TableExists(SqliteConnection opened)
    {
        using var command = opened.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    private static object? Scalar(SqliteConnection target, string sql)
    {
        using var command = target.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Run(SqliteConnection target, string sql)
    {
        using var command = target.CreateCommand();
        command.CommandText = sql;
        var result = command.ExecuteScalar();
        if (sql.Contains("quick_check", StringComparison.Ordinal) && result is string verdict && verdict != "ok")
            throw new SqliteException($"integrity check failed: {verdict}", 11);
    }

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26;

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    private void CloseQuietly()
    {
        connection?.Dispose();
        connection = null;
    }
}
