namespace Tessaro;

/// <summary>
/// A licence text cut into lines for the About card. A line that runs on (it ends in neither a full
/// stop nor a colon) is joined with the next before the cut, so paragraphs fill the card's width;
/// blank lines, rules of dashes and the first line (what the licence covers) stay as they are.
/// </summary>
public static class LicenceLines
{
    public const int Width = 50;

    public static IEnumerable<string> Wrap(string text, int width = Width)
    {
        var pending = "";
        var first = true;
        foreach (var raw in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            var line = raw.Trim();
            var standsAlone = line.Length == 0 || IsRule(line) || first;
            if (pending.Length > 0 && (standsAlone || EndsItsLine(pending)))
            {
                foreach (var cut in Cut(pending, width))
                    yield return cut;
                pending = "";
            }
            if (line.Length == 0)
                yield return "";
            else if (standsAlone)
            {
                // A rule is drawn whole: a long one shrinks a little to fit rather than break in two.
                foreach (var cut in IsRule(line) ? new[] { line } : Cut(line, width))
                    yield return cut;
            }
            else
                pending = pending.Length == 0 ? line : pending + " " + line;
            first = false;
        }
        foreach (var cut in Cut(pending, width))
            yield return cut;
    }

    public static bool IsRule(string line) => line.All(c => c is '-' or '=');

    private static bool EndsItsLine(string text) => text.EndsWith('.') || text.EndsWith(':');

    /// <summary>The text in lines of at most the width, cut at spaces (a word longer than that is cut where it must be).</summary>
    private static IEnumerable<string> Cut(string line, int width)
    {
        while (line.Length > width)
        {
            var cut = line.LastIndexOf(' ', width);
            if (cut <= 0)
                cut = width;
            yield return line[..cut].TrimEnd();
            line = line[cut..].TrimStart();
        }
        if (line.Length > 0)
            yield return line;
    }
}
