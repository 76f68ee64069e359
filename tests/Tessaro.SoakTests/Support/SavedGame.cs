using System.Globalization;
using System.Xml;

namespace Tessaro.SoakTests.Support;

/// <summary>A stored saved-game document as the game's own reader sees it: its cells, numbers and tray names.</summary>
public sealed class SavedGame
{
    private SavedGame(string text, XmlDocument document)
    {
        Text = text;
        Document = document;
    }

    public string Text { get; }

    public XmlDocument Document { get; }

    /// <summary>Parses with the game's reader and shape check; throws with the reason when the text is damaged.</summary>
    public static SavedGame Parse(string text, string what)
    {
        var problem = GameDocument.TryParse(text, out var document);
        if (problem is not null || document is null)
            throw new Xunit.Sdk.XunitException($"{what} does not parse ({problem}):\n{text}");
        return new SavedGame(text, document);
    }

    public string Value(string element) => GameDocument.GetValue(Document, element) ?? throw new InvalidDataException($"no {element}");

    public int Number(string element) => int.Parse(Value(element), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public int Score => Number("currentScore");

    public string[] Names => Enumerable.Range(1, 3).Select(i => Value("suggestedObject" + i)).ToArray();

    /// <summary>Cells whose stored colour is a piece colour (0–6); 7 and 8 are the board's empty colours.</summary>
    public IReadOnlyDictionary<(int Row, int Column), int> FilledCells()
    {
        var filled = new Dictionary<(int Row, int Column), int>();
        foreach (XmlNode child in Document.DocumentElement!.ChildNodes)
        {
            if (child is not XmlElement { Name: "block" } block)
                continue;
            var row = int.Parse(block.GetAttribute("row"), CultureInfo.InvariantCulture);
            var column = int.Parse(block.GetAttribute("col"), CultureInfo.InvariantCulture);
            var colour = int.Parse(block["sprite"]!.GetAttribute("type"), CultureInfo.InvariantCulture);
            if (colour is >= 0 and <= 6)
                filled[(row, column)] = colour;
        }
        return filled;
    }

    /// <summary>The text form the game writes: no declaration, two-space indent, "\n" line ends, and exactly what ToText gives back.</summary>
    public void AssertExactTextForm(string what)
    {
        Assert.False(Text.StartsWith("<?xml", StringComparison.Ordinal), $"{what} starts with an XML declaration:\n{Text}");
        Assert.DoesNotContain('\r', Text);
        Assert.StartsWith("<" + GameDocument.Root + ">\n  <totalScore ", Text, StringComparison.Ordinal);
        var again = GameDocument.ToText(GameDocument.Parse(Text));
        Assert.True(again == Text, $"{what} is not in the game's exact text form; re-serialised it reads:\n{again}\nstored:\n{Text}");
    }

    /// <summary>
    /// Whether <paramref name="after"/> is this position after exactly one move on the square 8 × 8 board:
    /// one of the named pieces (any piece when the tray was not named yet) placed on empty cells, then every
    /// full row and column cleared.
    /// </summary>
    public bool IsOneMoveBefore(SavedGame after, IReadOnlyDictionary<string, IReadOnlyList<(int Row, int Column)>> shapes)
    {
        var before = FilledCells().Keys.ToHashSet();
        var target = after.FilledCells().Keys.ToHashSet();
        var named = Names.Where(n => n.Length > 0).Select(n => n.Replace("(Clone)", "", StringComparison.Ordinal)).ToList();
        var candidates = named.Count > 0 ? named.Where(shapes.ContainsKey).Select(n => shapes[n]) : shapes.Values;
        foreach (var shape in candidates)
        {
            for (var row = 0; row < 8; row++)
            {
                for (var column = 0; column < 8; column++)
                {
                    var landing = shape.Select(s => (Row: row + s.Row, Column: column + s.Column)).ToList();
                    if (!landing.TrueForAll(c => c.Row is >= 0 and < 8 && c.Column is >= 0 and < 8 && !before.Contains(c)))
                        continue;
                    var union = before.Concat(landing).ToHashSet();
                    var fullRows = Enumerable.Range(0, 8).Where(r => Enumerable.Range(0, 8).All(c => union.Contains((r, c)))).ToHashSet();
                    var fullColumns = Enumerable.Range(0, 8).Where(c => Enumerable.Range(0, 8).All(r => union.Contains((r, c)))).ToHashSet();
                    union.RemoveWhere(c => fullRows.Contains(c.Row) || fullColumns.Contains(c.Column));
                    if (union.SetEquals(target))
                        return true;
                }
            }
        }
        return false;
    }
}
