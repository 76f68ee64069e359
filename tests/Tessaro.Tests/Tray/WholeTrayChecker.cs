/*
 * Decides by exhaustive recursion over sets whether some order of the pieces fits the board.
 * CanPlaceAll clears lines that are already full and hands the rest to Place, which calls itself
 * with one piece fewer after each landing, through Clear.
 */
namespace Tessaro.Tests.Tray;

/// <summary>
/// A slow, plain answer to "can this tray be placed whole": cells and lines as sets, every order of
/// the pieces, every anchor, the full lines cleared after each piece. The fast search must agree with it.
/// </summary>
public sealed class WholeTrayChecker
{
    private readonly HashSet<(int Row, int Column)> cells;
    private readonly List<HashSet<(int Row, int Column)>> lines;

    public WholeTrayChecker(IEnumerable<(int Row, int Column)> cells, IEnumerable<IEnumerable<(int Row, int Column)>> lines)
    {
        this.cells = cells.ToHashSet();
        // An empty set is a subset of every set, so a line without cells would count as full on
        // any board.
        this.lines = lines.Select(l => l.ToHashSet()).Where(l => l.Count > 0).ToList();
    }

    public static WholeTrayChecker Square(int side = 8)
    {
        var all = Enumerable.Range(0, side).SelectMany(r => Enumerable.Range(0, side).Select(c => (r, c))).ToList();
        var rows = Enumerable.Range(0, side).Select(r => Enumerable.Range(0, side).Select(c => (r, c)));
        var columns = Enumerable.Range(0, side).Select(c => Enumerable.Range(0, side).Select(r => (r, c)));
        return new WholeTrayChecker(all, rows.Concat(columns));
    }

    public static WholeTrayChecker Of(BoardGrid grid) =>
        new(grid.Select(c => (c.rowId, c.columnId)), grid.Lines.Select(l => l.Cells.Select(c => (c.rowId, c.columnId))));

    public bool CanPlaceAll(IEnumerable<(int Row, int Column)> filled, IReadOnlyList<IReadOnlyList<(int Row, int Column)>> pieces) =>
        Place(Clear(filled.ToHashSet()), pieces.ToList());

    private bool Place(HashSet<(int, int)> filled, List<IReadOnlyList<(int Row, int Column)>> left)
    {
        if (left.Count == 0)
            return true;
        for (var i = 0; i < left.Count; i++)
        {
            // Left out by position, not by value, so of two equal pieces only one is used up.
            var rest = left.Where((_, j) => j != i).ToList();
            foreach (var (row, column) in cells)
            {
                var landing = left[i].Select(o => (row + o.Row, column + o.Column)).ToList();
                // Concat and ToHashSet build a new set, which Clear may change; filled itself
                // stays as it was for the next anchor.
                if (landing.All(c => cells.Contains(c) && !filled.Contains(c)) && Place(Clear(filled.Concat(landing).ToHashSet()), rest))
                    return true;
            }
        }
        return false;
    }

    private HashSet<(int, int)> Clear(HashSet<(int, int)> filled)
    {
        // Full lines are gathered before any cell goes, so a row and a column that cross both
        // clear, 15 cells on the 8 by 8 board.
        var full = lines.Where(l => l.IsSubsetOf(filled)).SelectMany(l => l).ToHashSet();
        filled.ExceptWith(full);
        return filled;
    }
}
