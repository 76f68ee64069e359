using System.Globalization;
using System.Xml;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// What a stored game may hold beyond its shape. A hand-edited or hostile document can be well formed
/// and still hold cells off the board, the same cell twice, colours no cell has, elements the game
/// never writes or values far longer than any it writes: none of that is part of the game. It is
/// dropped when the game is read, so that what the game writes back stays small, whatever it read.
/// </summary>
public static class StoredGameCheck
{
    /// <summary>Longer than any value the game writes (a score, a mode, a piece name): such a value is not the game's.</summary>
    public const int MaxValueLength = 64;

    /// <summary>The colours a stored cell may have: the pieces' and the two empty ones.</summary>
    private const int LastColour = 8;

    /// <summary>
    /// Removes from <paramref name="document"/> whatever is not part of the game; returns one phrase per
    /// kind of thing removed (empty when the document was the game's own). The board is the one its
    /// mode names, or <paramref name="hexagonal"/> when given (an undo step of the game on it).
    /// </summary>
    public static List<string> DropWhatIsNotOfTheGame(XmlDocument document, bool? hexagonal = null)
    {
        var problems = new List<string>();
        var root = document.DocumentElement;
        if (root is null)
            return problems;
        var onHexagons = hexagonal ?? IsHexagonal(document);
        var counts = new Dictionary<string, int>();
        var seen = new HashSet<(string, int, int)>();
        foreach (var child in root.ChildNodes.Cast<XmlNode>().ToList())
        {
            var verdict = Judge(child, onHexagons, seen);
            if (verdict is null)
                continue;
            root.RemoveChild(child);
            counts[verdict] = counts.GetValueOrDefault(verdict) + 1;
        }
        foreach (var (what, count) in counts)
            problems.Add($"{count} {what}");
        TrimFixedValues(document, problems);
        return problems;
    }

    /// <summary>A score that is not a whole number from 0 up is damaged data, not an empty game.</summary>
    public static string? ImpossibleScore(XmlDocument document)
    {
        var text = GameDocument.GetValue(document, "currentScore") ?? "";
        return text.Length > 0 && text.All(char.IsAsciiDigit) ? null : $"its score {LogText.Quote(text)} is not a whole number from 0 up";
    }

    /// <summary>
    /// Why an undo step cannot be the step before <paramref name="game"/>, or none: a step of another
    /// mode, or with cells the game's board does not have (a board of the other shape). A step taken
    /// before the mode was first written names none; its cells tell.
    /// </summary>
    public static string? OtherBoard(XmlDocument game, XmlDocument step)
    {
        var gameMode = GameDocument.GetValue(game, "currentMode");
        var stepMode = GameDocument.GetValue(step, "currentMode");
        if (IsMode(gameMode) && IsMode(stepMode) && gameMode != stepMode)
            return $"its mode {LogText.Quote(stepMode)} is not the game's {LogText.Quote(gameMode)}";
        var hexagonal = IsHexagonal(game);
        var foreign = step.DocumentElement!.ChildNodes.OfType<XmlElement>()
            .Count(e => e.Name is "block" or "bomb" && TryCell(e, out var row, out var column) && !OnBoard(row, column, hexagonal));
        return foreign == 0 ? null : $"{foreign} of its cells are not on the game's {(hexagonal ? "hexagonal" : "square")} board, it is a step of the {(hexagonal ? "square" : "hexagonal")} one";
    }

    private static bool IsMode(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var mode) && Enum.IsDefined((GameMode)mode);

    /// <summary>
    /// The undo step a resume may use: none for a step that did not parse (already kept aside), or of
    /// another mode or board shape; the step without what is not part of the game otherwise. Whatever
    /// is refused or dropped is kept in damaged/ with one line.
    /// </summary>
    public static string CheckedUndoStep(Scene scene, XmlDocument game, string text, XmlDocument? step)
    {
        if (step is null)
            return "";
        if (OtherBoard(game, step) is { } other)
        {
            DamagedData.Keep(scene, PrefKeys.LastMoveData, text, other, "resumed without an undo step");
            return "";
        }
        var dropped = DropWhatIsNotOfTheGame(step, IsHexagonal(game));
        if (dropped.Count == 0)
            return text;
        DamagedData.Keep(scene, PrefKeys.LastMoveData, text, string.Join(", ", dropped) + ", which are not part of the game", "resumed its undo step without them");
        return GameDocument.ToText(step);
    }

    /// <summary>The stored game's board is hexagonal exactly when its mode is hexa, as the resume reads it.</summary>
    public static bool IsHexagonal(XmlDocument document) =>
        ExtentionMethods.TryParseInt(GameDocument.GetValue(document, "currentMode"), -1) == (int)GameMode.hexa;

    /// <summary>Why a child of the root goes (the phrase counted in the report), or none when it stays.</summary>
    private static string? Judge(XmlNode child, bool hexagonal, HashSet<(string, int, int)> seen)
    {
        if (child is not XmlElement element)
            return "pieces of text the game does not know";
        if (GameDocument.FixedChildren.Any(f => f.Element == element.Name))
            return seen.Add((element.Name, -1, -1)) ? null : "repeated fixed elements";
        if (element.Name == DailyDocument.Element)
            return DailyDocument.Problem(element) ?? (seen.Add((element.Name, -1, -1)) ? null : "repeated daily marks");
        if (element.Name is not ("block" or "bomb"))
            return "elements the game does not know";
        if (!TryCell(element, out var row, out var column) || !OnBoard(row, column, hexagonal))
            return "cells outside the board";
        if (element.Name == "block" && !KnownColour(element))
            return "cells of unknown colours";
        if (element.Name == "bomb" && !IsNumber(element.GetAttribute("number")))
            return "bombs without a count";
        if (!seen.Add((element.Name, row, column)))
            return "repeated cells";
        Reduce(element);
        return null;
    }

    /// <summary>Keeps only what the game reads of a cell: its place and its colour or count.</summary>
    private static void Reduce(XmlElement element)
    {
        var row = element.GetAttribute("row");
        var column = element.GetAttribute("col");
        var detail = element.Name == "block" ? element["sprite"]!.GetAttribute("type") : element.GetAttribute("number");
        element.RemoveAll();
        element.SetAttribute("row", row);
        element.SetAttribute("col", column);
        if (element.Name == "bomb")
        {
            element.SetAttribute("number", detail);
            return;
        }
        var sprite = element.OwnerDocument.CreateElement("sprite");
        sprite.SetAttribute("type", detail);
        element.AppendChild(sprite);
    }

    private static void TrimFixedValues(XmlDocument document, List<string> problems)
    {
        var unknownColours = 0;
        foreach (var (name, attribute, fresh) in GameDocument.FixedChildren)
        {
            var element = document.DocumentElement![name]!;
            var value = element.GetAttribute(attribute);
            var colour = TrayColour(element, ref unknownColours);
            var extra = element.Attributes.Count > (colour is null ? 1 : 2) || element.HasChildNodes;
            if (value.Length > MaxValueLength)
                problems.Add($"its \"{name}\" is {value.Length} characters long");
            if (value.Length <= MaxValueLength && !extra)
                continue;
            element.RemoveAll();
            element.SetAttribute(attribute, value.Length > MaxValueLength ? fresh : value);
            if (colour is not null)
                element.SetAttribute(StoredTraySlot.ColourAttribute, colour);
        }
        if (unknownColours > 0)
            problems.Add($"{unknownColours} tray colours no piece has");
    }

    /// <summary>
    /// The colour a tray slot keeps beside its piece name, when it is one of the pieces' colours; any
    /// other is removed (the piece then draws one) and counted.
    /// </summary>
    private static string? TrayColour(XmlElement element, ref int unknown)
    {
        if (!element.HasAttribute(StoredTraySlot.ColourAttribute))
            return null;
        var text = element.GetAttribute(StoredTraySlot.ColourAttribute);
        var isSlot = Enumerable.Range(0, 3).Any(slot => StoredTraySlot.Element(slot) == element.Name);
        if (isSlot && StoredTraySlot.ParseColour(text) is not null)
            return text;
        element.RemoveAttribute(StoredTraySlot.ColourAttribute);
        if (isSlot)
            unknown++;
        return null;
    }

    private static bool TryCell(XmlElement element, out int row, out int column)
    {
        column = 0;
        return int.TryParse(element.GetAttribute("row"), NumberStyles.None, CultureInfo.InvariantCulture, out row) &&
               int.TryParse(element.GetAttribute("col"), NumberStyles.None, CultureInfo.InvariantCulture, out column);
    }

    private static bool OnBoard(int row, int column, bool hexagonal) =>
        hexagonal ? HexLayout.Exists(row, column) : row < BoardLayout.SquareSize && column < BoardLayout.SquareSize;

    private static bool KnownColour(XmlElement block) =>
        int.TryParse(block["sprite"]?.GetAttribute("type"), NumberStyles.None, CultureInfo.InvariantCulture, out var colour) && colour <= LastColour;

    private static bool IsNumber(string text) =>
        text.Length is > 0 and <= 10 && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
}
