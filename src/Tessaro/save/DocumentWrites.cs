using System.Globalization;
using System.Xml;

namespace Tessaro;

/// <summary>
/// The typed writes of the saved-game document: every writer (a placed piece, a clear, the tray, the
/// scores, an undo, the bombs) goes through these, so each value has one place that knows its element.
/// </summary>
public static class DocumentWrites
{
    /// <summary>A cell's colour, updating its element when the cell has one already.</summary>
    public static XmlElement SetCell(XmlDocument document, int row, int column, int colour)
    {
        var existing = FindCellElement(document, "block", row, column);
        if (existing is not null)
        {
            var sprite = existing["sprite"] ?? (XmlElement)existing.AppendChild(document.CreateElement("sprite"))!;
            sprite.SetAttribute("type", Decimal(colour));
            return existing;
        }
        var block = document.CreateElement("block");
        block.SetAttribute("row", Decimal(row));
        block.SetAttribute("col", Decimal(column));
        var picture = document.CreateElement("sprite");
        picture.SetAttribute("type", Decimal(colour));
        block.AppendChild(picture);
        document.DocumentElement!.AppendChild(block);
        return block;
    }

    /// <summary>A bomb with the countdown it was placed with.</summary>
    public static XmlElement SetBomb(XmlDocument document, int row, int column, int number)
    {
        var existing = FindCellElement(document, "bomb", row, column);
        if (existing is not null)
        {
            existing.SetAttribute("number", Decimal(number));
            return existing;
        }
        var element = document.CreateElement("bomb");
        element.SetAttribute("row", Decimal(row));
        element.SetAttribute("col", Decimal(column));
        element.SetAttribute("number", Decimal(number));
        document.DocumentElement!.AppendChild(element);
        return element;
    }

    public static void RemoveBombs(XmlDocument document)
    {
        var root = document.DocumentElement;
        if (root is null)
            return;
        foreach (var bomb in root.GetElementsByTagName("bomb").Cast<XmlNode>().ToList())
            bomb.ParentNode?.RemoveChild(bomb);
    }

    /// <summary>The piece name of a tray slot (0–2) and the colour it was dealt in; empty for an empty slot.</summary>
    public static void SetTray(XmlDocument document, int slot, string name, BlockColorName? colour) =>
        StoredTraySlot.Set(document, slot, name, colour);

    /// <summary>The running score and the combo counters of the game in progress.</summary>
    public static void SetScores(XmlDocument document, int score, int combo, int comboMoves)
    {
        SetScore(document, score);
        GameDocument.SetValue(document, "curCombo", Decimal(combo));
        GameDocument.SetValue(document, "curComboMoves", Decimal(comboMoves));
    }

    public static void SetScore(XmlDocument document, int score) => GameDocument.SetValue(document, "currentScore", Decimal(score));

    /// <summary>The record the game was playing against.</summary>
    public static void SetBestScore(XmlDocument document, int best) => GameDocument.SetValue(document, "totalScore", Decimal(best));

    public static void SetMode(XmlDocument document, GameMode mode) => GameDocument.SetValue(document, "currentMode", Decimal((int)mode));

    /// <summary>The seconds left on the time bar.</summary>
    public static void SetTime(XmlDocument document, int seconds) => GameDocument.SetValue(document, "timerValue", Decimal(seconds));

    internal static XmlElement? FindCellElement(XmlDocument document, string name, int row, int column)
    {
        var rowText = Decimal(row);
        var columnText = Decimal(column);
        foreach (XmlNode child in document.DocumentElement!.ChildNodes)
        {
            if (child is XmlElement element && element.Name == name &&
                element.GetAttribute("row") == rowText && element.GetAttribute("col") == columnText)
                return element;
        }
        return null;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
