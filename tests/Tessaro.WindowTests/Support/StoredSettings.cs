using System.Globalization;
using System.Xml.Linq;
using Microsoft.Data.Sqlite;

namespace Tessaro.WindowTests.Support;

/// <summary>A store written before the game starts: chosen settings and a classic game one move from its end.</summary>
public static class StoredSettings
{
    /// <summary>The settings of a returning player (last seen long ago, so the review request opens), and no game.</summary>
    public static void Write(string dataDirectory, bool dark, string language)
    {
        using var connection = Open(dataDirectory);
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
        Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('Help', 'int', 1)");
        Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('Classic_playedBefore', 'int', 1)");
        Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('lastOpenedDate', 'string', '2000-01-01')");
        Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('isDarkTheme', 'int', $value)", ("$value", dark ? 0 : 1));
        Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('language', 'string', $value)", ("$value", language));
    }

    /// <summary>Only the theme, for a player who has seen nothing of the game yet.</summary>
    public static void WriteTheme(string dataDirectory, bool dark)
    {
        using var connection = Open(dataDirectory);
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
        Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('isDarkTheme', 'int', $value)", ("$value", dark ? 0 : 1));
    }

    /// <summary>
    /// Adds the nearly finished game, which the next start resumes: every cell filled but the two
    /// diagonals, a tray of two singles and a 3 x 3 square, so two singles on opposite corners end it.
    /// </summary>
    /// <param name="daily">The date (yyyy-MM-dd) of the daily game it is, or none for a classic game.</param>
    public static void AddNearlyFinishedGame(string dataDirectory, string? daily = null)
    {
        using var connection = Open(dataDirectory);
        var document = NearlyFinishedGame();
        if (daily is not null)
            document.Add(new XElement("daily", new XAttribute("date", daily), new XAttribute("deals", "5")));
        Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('GameData', 'string', $text)", ("$text", document.ToString()));
    }

    /// <summary>A store that holds only the nearly finished game, with the tutorial seen so the play screen opens straight onto it.</summary>
    public static void WriteNearlyFinishedGame(string dataDirectory)
    {
        using (var connection = Open(dataDirectory))
        {
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
            Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('Help', 'int', 1)");
        }
        AddNearlyFinishedGame(dataDirectory);
    }

    /// <summary>Stores one integer setting, as the game itself would.</summary>
    public static void SetInt(string dataDirectory, string key, int value)
    {
        using var connection = Open(dataDirectory);
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
        Execute(connection, "INSERT OR REPLACE INTO prefs VALUES($key, 'int', $value)", ("$key", key), ("$value", value));
    }

    /// <summary>Stores one text setting, as the game itself would.</summary>
    public static void SetString(string dataDirectory, string key, string value)
    {
        using var connection = Open(dataDirectory);
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
        Execute(connection, "INSERT OR REPLACE INTO prefs VALUES($key, 'string', $value)", ("$key", key), ("$value", value));
    }

    internal static SqliteConnection Open(string dataDirectory)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDirectory, "prefs.db"), Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    public static bool IsOnADiagonal(int row, int column) => row == column || row + column == 7;

    private static XElement NearlyFinishedGame() =>
        StoredBoard.Document((row, column) => IsOnADiagonal(row, column) ? null : (row + 2 * column) % 7, new[] { "Single", "Single", "Square3" }, score: 120, combo: 0);

    internal static void Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }
}
