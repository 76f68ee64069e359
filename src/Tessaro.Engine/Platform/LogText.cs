using System.Globalization;
using System.Text;

namespace Tessaro.Engine;

/// <summary>
/// One log line is one line: text from outside the program (stored values, file contents) is quoted,
/// shortened and has its control characters escaped before it goes into a message.
/// </summary>
public static class LogText
{
    /// <summary>Enough of a stored value to recognise it, never enough to fill the log.</summary>
    public const int StoredValueLength = 40;

    /// <summary>The value in double quotes, cut after <paramref name="maxLength"/> characters (with "…"), escaped.</summary>
    public static string Quote(string? value, int maxLength = StoredValueLength)
    {
        var text = value ?? "";
        // Only the head is escaped: a stored value may be megabytes long.
        var head = text.Length > maxLength ? text[..(maxLength + 1)] : text;
        return "\"" + Shorten(OneLine(head), maxLength) + "\"";
    }

    /// <summary>The text with every control character (line breaks included) written as an escape.</summary>
    public static string OneLine(string text)
    {
        if (!text.Any(IsEscaped))
            return text;
        var line = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (!IsEscaped(c))
                line.Append(c);
            else
                line.Append(c switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
                });
        }
        return line.ToString();
    }

    public static string Shorten(string text, int maxLength)
    {
        if (text.Length <= maxLength)
            return text;
        var cut = maxLength;
        if (cut > 0 && char.IsHighSurrogate(text[cut - 1]))
            cut--;
        return text[..cut] + "…";
    }

    // Line and paragraph separators end a line in many viewers too.
    private static bool IsEscaped(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085';
}
