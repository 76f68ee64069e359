using System.Xml;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Rebuilding board cells from a saved-game document, for a resumed game and for an undo. Text that
/// should hold a number and does not reads as the cell's empty colour, no bomb, or zero: a damaged
/// value never stops a rebuild.
/// </summary>
internal static class BoardRestore
{
    public static void RestoreCell(BlockManager board, XmlDocument document, int scanIndex, int row, int column, Image image, bool repaintEmpty)
    {
        var empty = EmptyCellColour.Of(row, column);
        var block = FindCellElement(document, "block", row, column);
        var bomb = FindCellElement(document, "bomb", row, column);
        var colour = empty;
        var filled = false;
        if (block is not null)
        {
            colour = ReadColour(block, empty);
            filled = colour is not 7 and not 8;
            if (filled || repaintEmpty)
                image.sprite = GameBlockColors.GetSprite(colour, 0);
        }
        else if (repaintEmpty)
        {
            image.sprite = GameBlockColors.GetSprite(empty, 0);
        }
        var cell = new BlockData(scanIndex, row, column, filled, image, colour);
        board.BlockList.Add(cell);
        if (block is not null && bomb is not null)
            PlaceBomb(cell, bomb);
    }

    /// <summary>Score, combo and timer of a resumed game.</summary>
    public static void RestoreScores(XmlDocument document)
    {
        var play = IPlayRound.Current;
        if (play is null)
            return;
        play.Score = Score(document);
        play.combo = Number(document, "curCombo");
        play.comboMoves = Number(document, "curComboMoves");
        play.ShowScore(play.Score);
        RestartTimerFrom(document, play);
    }

    public static void RestartTimerFrom(XmlDocument document, IPlayRound play)
    {
        if (GameSession.Current.Mode != GameMode.timer || GameDocument.GetValue(document, "timerValue") is not { } time)
            return;
        // Unreadable seconds (an older empty first snapshot) give back nothing: the bar goes on from now.
        play.RestartTimer(ExtentionMethods.TryParseInt(time, play.TimerValue));
    }

    /// <summary>The stored score; a whole number beyond the int range reads as the nearest int.</summary>
    public static int Score(XmlDocument document) =>
        ExtentionMethods.ParseIntClamped(GameDocument.GetValue(document, "currentScore"), 0, out _);

    public static int Number(XmlDocument document, string element) =>
        ExtentionMethods.TryParseInt(GameDocument.GetValue(document, element), 0);

    public static XmlElement? FindCellElement(XmlDocument document, string name, int row, int column)
    {
        var rowText = row.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var columnText = column.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var root = document.DocumentElement;
        if (root is null)
            return null;
        foreach (XmlNode child in root.ChildNodes)
        {
            if (child is XmlElement element && element.Name == name &&
                element.GetAttribute("row") == rowText && element.GetAttribute("col") == columnText)
                return element;
        }
        return null;
    }

    /// <summary>A stored colour outside 0–8 is not a colour this board knows: the cell comes back empty.</summary>
    private static int ReadColour(XmlElement block, int empty)
    {
        var colour = ExtentionMethods.TryParseInt(block["sprite"]?.GetAttribute("type"), empty);
        return colour is >= 0 and <= 8 ? colour : empty;
    }

    /// <summary>The bomb of a cell, rebuilt by the bomb rules.</summary>
    private static void PlaceBomb(BlockData cell, XmlElement bomb) => IPlayRound.Current?.Bombs.Restore(cell, bomb);
}
