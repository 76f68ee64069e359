using System.Globalization;
using System.Reflection;

namespace Tessaro;

/// <summary>One kind of piece: its template name, its weight in the pool and its cells' offsets.</summary>
public sealed record PieceKind(string Name, int Weight, IReadOnlyList<(int Row, int Column)> Cells)
{
    public int Rows => Cells.Max(c => c.Row) - Cells.Min(c => c.Row) + 1;

    public int Columns => Cells.Max(c => c.Column) - Cells.Min(c => c.Column) + 1;
}

/// <summary>The piece kinds of each board, read from the data files shipped inside the game.</summary>
public static class PieceKinds
{
    public static IReadOnlyList<PieceKind> Square { get; } = Load("square");

    public static IReadOnlyList<PieceKind> Hex { get; } = Load("hex");

    /// <summary>
    /// Parses the kind list format: name, weight, then "row,column" pairs; '#' starts a comment.
    /// Offsets are made relative to the first listed cell, which becomes the reference cell.
    /// </summary>
    public static List<PieceKind> Parse(string text, string source)
    {
        var kinds = new List<PieceKind>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            var fields = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 3 || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var weight))
                throw new FormatException($"{source}:{lineNumber}: expected a name, a weight and cells");
            var listed = fields.Skip(2).Select(f => ParseCell(f, source, lineNumber)).ToList();
            if (listed.Distinct().Count() != listed.Count)
                throw new FormatException($"{source}:{lineNumber}: a cell is listed twice");
            // The first listed cell is the reference cell: offsets are measured from it.
            var (row0, column0) = listed[0];
            kinds.Add(new PieceKind(fields[0], weight, listed.Select(c => (c.Item1 - row0, c.Item2 - column0)).ToList()));
        }
        return kinds;
    }

    private static (int, int) ParseCell(string field, string source, int line)
    {
        var parts = field.Split(',');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var row) &&
            int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var column))
            return (row, column);
        throw new FormatException($"{source}:{line}: \"{field}\" is not a row,column pair");
    }

    private static List<PieceKind> Load(string board)
    {
        var name = $"pieces/{board}.txt";
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the game is missing its piece list {name}");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), name);
    }
}
