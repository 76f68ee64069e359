using System.Globalization;

namespace Tessaro.SoakTests.Support;

/// <summary>Saved-game documents made with the game's own document code, and data folders that hold them.</summary>
public static class StoredGames
{
    /// <summary>A classic-mode game: the given cells filled (colour 2), every other cell of the 8 × 8 board stored empty.</summary>
    public static string Document(IEnumerable<(int Row, int Column)> filled, string score = "40", string mode = "0",
        string[]? names = null, string combo = "1", string comboMoves = "0")
    {
        var document = GameDocument.CreateFresh();
        GameDocument.SetValue(document, "totalScore", "100");
        GameDocument.SetValue(document, "currentScore", score);
        GameDocument.SetValue(document, "currentMode", mode);
        GameDocument.SetValue(document, "timerValue", "120");
        GameDocument.SetValue(document, "curCombo", combo);
        GameDocument.SetValue(document, "curComboMoves", comboMoves);
        names ??= new[] { "Single(Clone)", "Bar2H(Clone)", "SmallL1(Clone)" };
        for (var slot = 0; slot < 3; slot++)
            GameDocument.SetValue(document, "suggestedObject" + (slot + 1), names[slot]);
        var full = filled.ToHashSet();
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var block = document.CreateElement("block");
                block.SetAttribute("row", row.ToString(CultureInfo.InvariantCulture));
                block.SetAttribute("col", column.ToString(CultureInfo.InvariantCulture));
                var sprite = document.CreateElement("sprite");
                var colour = full.Contains((row, column)) ? 2 : GamePlay.GetDarkOrLightColorName(row, column);
                sprite.SetAttribute("type", colour.ToString(CultureInfo.InvariantCulture));
                block.AppendChild(sprite);
                document.DocumentElement!.AppendChild(block);
            }
        }
        return GameDocument.ToText(document);
    }

    /// <summary>A few cells in the lower left: room for every piece, no line near full.</summary>
    public static readonly (int Row, int Column)[] SomeCells = { (7, 0), (7, 1), (6, 0), (5, 0), (7, 3) };

    /// <summary>Every cell but the diagonal: no line is full and no piece of two or more cells in a row fits.</summary>
    public static IEnumerable<(int Row, int Column)> AllButTheDiagonal() =>
        from row in Enumerable.Range(0, 8) from column in Enumerable.Range(0, 8) where row != column select (row, column);

    /// <summary>A data folder whose store holds the game and, when given, the undo step.</summary>
    public static string Folder(TempFolder parent, string gameData, string? lastMoveData)
    {
        var folder = parent.Sub("data-" + Guid.NewGuid().ToString("N"));
        var rows = new List<(string, string, object?)> { (PrefKeys.GameData, "string", gameData), (PrefKeys.Help, "int", 1L) };
        if (lastMoveData is not null)
            rows.Add((PrefKeys.LastMoveData, "string", lastMoveData));
        StoreFile.Write(Path.Combine(folder, StoreFile.FileName), rows.ToArray());
        return folder;
    }
}
