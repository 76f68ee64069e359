using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tessaro.SoakTests.Support;

/// <summary>One row of the prefs table as the file holds it.</summary>
public sealed record StoredRow(string Key, string Kind, object? Value);

/// <summary>
/// A data folder's prefs.db read directly with Microsoft.Data.Sqlite, the way another program would:
/// on a copy (the store file with its journal files), so the check cannot change what the game reads next.
/// </summary>
public static class StoreFile
{
    public const string FileName = "prefs.db";

    /// <summary>Opens the copy, runs the integrity check and reads every row; throws on any failure.</summary>
    public static IReadOnlyDictionary<string, StoredRow> Read(string dataDirectory, TempFolder scratch)
    {
        var copy = scratch.CopyOf(dataDirectory, "read-" + Guid.NewGuid().ToString("N"));
        using var connection = Open(Path.Combine(copy, FileName));
        var verdict = Scalar(connection, "PRAGMA integrity_check");
        if (!Equals(verdict, "ok"))
            throw new InvalidDataException($"prefs.db fails its integrity check: {verdict}");
        var rows = new Dictionary<string, StoredRow>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            rows[key] = new StoredRow(key, reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetValue(2));
        }
        return rows;
    }

    /// <summary>The text of a 'string' row, or none when the key is absent.</summary>
    public static string? Text(this IReadOnlyDictionary<string, StoredRow> rows, string key) =>
        rows.TryGetValue(key, out var row) ? row.Value as string ?? throw new InvalidDataException($"\"{key}\" holds {row.Kind} {row.Value}, not text") : null;

    /// <summary>Writes rows straight into a store file, creating the table as the game does; any kind and value go.</summary>
    public static void Write(string path, params (string Key, string Kind, object? Value)[] rows)
    {
        using var connection = Open(path);
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
        foreach (var (key, kind, value) in rows)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($key, $kind, $value) " +
                                  "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$kind", kind);
            command.Parameters.AddWithValue("$value", value ?? DBNull.Value);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Runs one statement on a store file.</summary>
    public static void Execute(string path, string sql)
    {
        using var connection = Open(path);
        Execute(connection, sql);
    }

    /// <summary>Folds the write-ahead log into the main file, so that the file alone holds every row.</summary>
    public static void Checkpoint(string path) => Execute(path, "PRAGMA wal_checkpoint(TRUNCATE)");

    public static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static string Describe(IReadOnlyDictionary<string, StoredRow> rows) =>
        string.Join("\n", rows.Values.OrderBy(r => r.Key, StringComparer.Ordinal)
            .Select(r => $"{r.Key} ({r.Kind}) = {Convert.ToString(r.Value, CultureInfo.InvariantCulture)}"));
}
