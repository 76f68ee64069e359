using Microsoft.Data.Sqlite;

namespace Tessaro.Engine;

/// <summary>The store's one table, and the check that a readable database holds it and not something else.</summary>
internal static class StoreSchema
{
    public const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)";

    /// <summary>SQLite's code for a damaged database: a file that is not the game's is treated as one.</summary>
    private const int NotTheGames = 11;

    /// <summary>
    /// Throws when "prefs" exists but is no table with the columns key (the primary key), kind and
    /// value: such a file is another program's, and writing to it would fail at every save.
    /// </summary>
    public static void Check(SqliteConnection connection)
    {
        var type = Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'prefs' COLLATE NOCASE") as string;
        if (type is null)
            return;
        if (type != "table")
            throw new SqliteException($"its \"prefs\" is a {type}, not the game's table", NotTheGames);
        var columns = new Dictionary<string, bool>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, pk FROM pragma_table_info('prefs')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                columns[reader.GetString(0)] = reader.GetInt64(1) == 1;
        }
        if (!columns.TryGetValue("key", out var isKey) || !isKey || !columns.ContainsKey("kind") || !columns.ContainsKey("value"))
            throw new SqliteException($"its \"prefs\" table has the columns ({string.Join(", ", columns.Keys)}), not the game's (key, kind, value)", NotTheGames);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
