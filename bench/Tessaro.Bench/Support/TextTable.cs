/*
 * Collects rows of ready-made text and prints them only when asked, because a column's width
 * depends on its header and every row's cell.
 */
namespace Tessaro.Bench.Support;

/// <summary>A plain-text table printed to standard output: a header row, a rule, right-aligned figures.</summary>
public sealed class TextTable
{
    private readonly string[] header;
    private readonly List<string[]> rows = new();

    public TextTable(params string[] header) => this.header = header;

    public TextTable Row(params string[] cells)
    {
        // Refusing a wrong cell count here lets Print index every row by header column.
        if (cells.Length != header.Length)
            throw new ArgumentException($"a row needs {header.Length} cells, not {cells.Length}", nameof(cells));
        rows.Add(cells);
        return this;
    }

    public void Print(TextWriter output)
    {
        var widths = header.Select((h, i) => rows.Select(r => r[i].Length).Append(h.Length).Max()).ToArray();
        string Line(string[] cells) => "| " + string.Join(" | ", cells.Select((c, i) => i == 0 ? c.PadRight(widths[i]) : c.PadLeft(widths[i]))) + " |";
        output.WriteLine(Line(header));
        // Dashes also cover the spaces around a cell; later columns swap the last for the colon
        // that marks right alignment in Markdown.
        output.WriteLine("|" + string.Join("|", widths.Select((w, i) => i == 0 ? new string('-', w + 2) : new string('-', w + 1) + ":")) + "|");
        foreach (var row in rows)
            output.WriteLine(Line(row));
    }
}
