using System.Globalization;
using System.Xml;
using Tessaro.Engine;

namespace Tessaro.Bench.Support;

/// <summary>
/// A saved classic game written the way the game itself writes one (its own document code, its own
/// store), so that the real game resumes it at launch: filled cells, the three tray pieces by name,
/// and a score of at least 1 (a stored game with no score is discarded rather than resumed).
/// </summary>
public sealed record StoredGame(IReadOnlyList<(int Row, int Column)> Filled, IReadOnlyList<string> Tray, int Score)
{
    public string DocumentText()
    {
        var document = GameDocument.CreateFresh();
        GameDocument.SetValue(document, "totalScore", Text(Score));
        GameDocument.SetValue(document, "currentScore", Text(Score));
        GameDocument.SetValue(document, "currentMode", Text((int)GameMode.classic));
        GameDocument.SetValue(document, "curCombo", "0");
        GameDocument.SetValue(document, "curComboMoves", "0");
        for (var slot = 0; slot < 3; slot++)
            GameDocument.SetValue(document, "suggestedObject" + (slot + 1), slot < Tray.Count ? Tray[slot] + "(Clone)" : "");
        foreach (var (row, column) in Filled)
            document.DocumentElement!.AppendChild(Block(document, row, column, ColourOf(row, column)));
        return GameDocument.ToText(document);
    }

    /// <summary>Writes the game, and the tutorial as already seen (as it is after any first move), into the store.</summary>
    public void WriteInto(IPreferenceStore store)
    {
        store.SetString(PrefKeys.GameData, DocumentText());
        store.SetInt(PrefKeys.Help, 1);
    }

    /// <summary>A fresh data folder whose prefs.db holds the game.</summary>
    public void WriteDataFolder(string dataDirectory)
    {
        using var store = SqlitePreferenceStore.Open(dataDirectory, new RecordingLog());
        if (!store.IsPersistent)
            throw new InvalidOperationException($"the store in {dataDirectory} could not be written");
        WriteInto(store);
        // A returning player: the login panel lets the game through without a press.
        if (!AccountFile.Save(dataDirectory, LocalAccount.Create("Player"), new RecordingLog()))
            throw new InvalidOperationException($"no account could be written into {dataDirectory}");
    }

    /// <summary>Every cell of the 8 × 8 board that satisfies the condition, in row-major order.</summary>
    public static IReadOnlyList<(int Row, int Column)> CellsWhere(Func<int, int, bool> condition) =>
        Enumerable.Range(0, 8).SelectMany(r => Enumerable.Range(0, 8).Select(c => (r, c))).Where(cell => condition(cell.r, cell.c)).ToList();

    // Piece colours are 0-6 (7 and 8 are the two empty shades); a mix looks like a real board.
    private static int ColourOf(int row, int column) => (row * 3 + column) % 7;

    private static XmlElement Block(XmlDocument document, int row, int column, int colour)
    {
        var block = document.CreateElement("block");
        block.SetAttribute("row", Text(row));
        block.SetAttribute("col", Text(column));
        var sprite = document.CreateElement("sprite");
        sprite.SetAttribute("type", Text(colour));
        block.AppendChild(sprite);
        return block;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
