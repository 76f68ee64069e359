/*
 * Prepares a data folder so that the game finds a saved classic board, its settings and an
 * account. Write fills the prefs table through StoredSettings, then has ReturningPlayer add the
 * account to the same folder. Document builds the saved game as XML and touches no file, so
 * StoredSettings uses it too for its own board.
 */
using System.Globalization;
using System.Xml.Linq;
using Microsoft.Data.Sqlite;

namespace Tessaro.WindowTests.Support;

/// <summary>A signed-in data folder holding a classic game to resume: its cells, tray, score and combo, in a chosen theme.</summary>
public static class StoredBoard
{
    /// <param name="colourOf">The colour (0–6) of a filled cell, or null for an empty one.</param>
    public static string Write(string dataDirectory, bool dark, Func<int, int, int?> colourOf, string[] tray, int score = 40, int combo = 0)
    {
        Directory.CreateDirectory(dataDirectory);
        // The block closes the connection before the account is written; Open turns pooling off,
        // so no pooled connection keeps the database open.
        using (var connection = StoredSettings.Open(dataDirectory))
        {
            StoredSettings.Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
            StoredSettings.Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('Help', 'int', 1)");
            StoredSettings.Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('Classic_playedBefore', 'int', 1)");
            StoredSettings.Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('language', 'string', 'en')");
            // The stored flag runs opposite to its key: dark true is written as 0, light as 1.
            StoredSettings.Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('isDarkTheme', 'int', $value)", ("$value", dark ? 0 : 1));
            StoredSettings.Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('GameData', 'string', $text)", ("$text", Document(colourOf, tray, score, combo).ToString()));
        }
        return ReturningPlayer.SignIn(dataDirectory);
    }

    /// <summary>A saved classic game as the game writes it.</summary>
    internal static XElement Document(Func<int, int, int?> colourOf, string[] tray, int score, int combo)
    {
        var fixedChildren = new (string Element, string Attribute, string Value)[]
        {
            ("totalScore", "score", Text(score)),
            ("currentScore", "score", Text(score)),
            ("timerValue", "time", ""),
            ("currentMode", "modeId", "0"),
            ("curCombo", "count", Text(combo)),
            ("curComboMoves", "count", "0"),
        };
        var document = new XElement("resources", fixedChildren.Select(c => new XElement(c.Element, new XAttribute(c.Attribute, c.Value))));
        // Three slots are written whatever the tray's length: a tray of one "Single" gives
        // "Single(Clone)" and two empty names, and a fourth entry would be ignored.
        for (var slot = 0; slot < 3; slot++)
            document.Add(new XElement("suggestedObject" + (slot + 1), new XAttribute("objectName", slot < tray.Length ? tray[slot] + "(Clone)" : "")));
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                // An empty cell is stored by leaving its block out. With the colour rule (row + 2
                // * column) % 7, row 1, column 3 gives a block of type 0, which is a colour and
                // not an empty cell.
                if (colourOf(row, column) is not { } colour)
                    continue;
                document.Add(new XElement("block", new XAttribute("row", Text(row)), new XAttribute("col", Text(column)),
                    new XElement("sprite", new XAttribute("type", Text(colour)))));
            }
        }
        return document;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
