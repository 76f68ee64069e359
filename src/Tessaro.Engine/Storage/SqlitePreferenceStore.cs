using Microsoft.Data.Sqlite;

namespace Tessaro.Engine;

/// <summary>
/// The preference store on disk: "prefs.db" in the data folder, one table
/// prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value) with kind 'int' or 'string'.
/// Values are cached in memory; every write goes through to the file before it returns.
/// A damaged file is moved to "damaged/" and the game starts with fresh settings; values of the wrong
/// kind are ignored and, once a copy of the file is kept in "damaged/", removed from it; a file that can
/// be read but not written (a read-only folder) gives its values, and a folder that cannot be written
/// keeps the game running on the in-memory values, reported once.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    private const string UpsertString = "INSERT INTO prefs(key, kind, value) VALUES($key, 'string', $value) " +
                                        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly MemoryPreferenceStore cache = new();
    private readonly ILog log;
    private SqliteConnection? connection;
    private bool writeFailureReported;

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
        Execute("INSERT INTO prefs(key, kind, value) VALUES($key, 'int', $value) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", key, value);
    }

    public void SetString(string key, string value)
    {
        cache.SetString(key, value);
        Execute(UpsertString, key, value);
    }

    /// <summary>All the values in one transaction: after a crash the file holds every one of them or none.</summary>
    public void SetStrings(IReadOnlyList<(string Key, string Value)> values)
    {
        foreach (var (key, value) in values)
            cache.SetString(key, value);
        if (connection is null)
            return;
        try
        {
            using var transaction = connection.BeginTransaction();
            foreach (var (key, value) in values)
                Write(UpsertString, key, value, transaction);
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
        }
    }

    public void DeleteKey(string key)
    {
        cache.DeleteKey(key);
        Execute("DELETE FROM prefs WHERE key = $key", key, null);
    }

    public void DeleteAll()
    {
        cache.DeleteAll();
        Execute("DELETE FROM prefs", null, null);
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }

    private void OpenFile(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            connection = Connect();
            Load(connection, dataDirectory);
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
        var plain = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        // Without its journal files a WAL file can only be read as unchanging; with a journal left by a
        // crash that would skip the last writes, so then only the plain way is tried.
        var unchanging = File.Exists(FilePath + "-wal")
            ? null
            : new SqliteConnectionStringBuilder { DataSource = new Uri(Path.GetFullPath(FilePath)).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        foreach (var connectionString in new[] { plain, unchanging })
        {
            if (connectionString is null)
                continue;
            try
            {
                using var readOnly = new SqliteConnection(connectionString);
                readOnly.Open();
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
        var builder = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var opened = new SqliteConnection(builder.ToString());
        try
        {
            opened.Open();
            Run(opened, "PRAGMA quick_check");
            Run(opened, "PRAGMA journal_mode = WAL");
            // FULL makes each write survive a power cut too, not only a killed process.
            Run(opened, "PRAGMA synchronous = FULL");
            Run(opened, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
            return opened;
        }
        catch
        {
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
            var names = string.Join(", ", skipped.Take(5).Select(key => key ?? "(no key)"));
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
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using var command = source.CreateCommand();
            command.CommandText = "VACUUM INTO $target";
            command.Parameters.AddWithValue("$target", target);
            command.ExecuteNonQuery();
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
            Directory.CreateDirectory(damagedDirectory);
            File.Move(FilePath, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(FilePath + suffix))
                    File.Move(FilePath + suffix, target + suffix);
            }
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
            connection = Connect();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseQuietly();
            log.Error($"preference store {FilePath} cannot be created ({e.Message}); settings last for this run only");
        }
    }

    private void Execute(string sql, string? key, object? value)
    {
        if (connection is null)
            return;
        try
        {
            Write(sql, key, value, null);
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
        }
    }

    private void Write(string sql, string? key, object? value, SqliteTransaction? transaction)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        if (key is not null)
            command.Parameters.AddWithValue("$key", key);
        if (value is not null)
            command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    private void ReportWriteFailure(SqliteException e)
    {
        if (writeFailureReported)
            return;
        writeFailureReported = true;
        log.Error($"preference store {FilePath} cannot be written ({e.Message}); changes last for this run only");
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

    private void CloseQuietly()
    {
        connection?.Dispose();
        connection = null;
    }
}
