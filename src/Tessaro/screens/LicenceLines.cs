namespace Tessaro;

/// <summary>A licence text cut into lines short enough for the About card, paragraphs kept.</summary>
public static class LicenceLines
{
    public const int Width = 44;

    /// <summary>Each source line wrapped at word boundaries; a blank line stays blank.</summary>
    public static IEnumerable<string> Wrap(string text, int width = Width)
    {
        foreach (var raw in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0)
            {
                yield return "";
                continue;
            }
            while (line.Length > width)
            {
                var cut = line.LastIndexOf(' ', width);
                if (cut <= 0)
                    cut = width;
                yield return line[..cut].TrimEnd();
                line = line[cut..].TrimStart();
            }
            yield return line;
        }
    }
}
