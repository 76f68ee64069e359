using System.Globalization;
using System.Text;

namespace Tessaro.App;

/// <summary>
/// Makes the system's locale safe to start with, before anything formats text or opens a console
/// stream. The runtime takes its culture and the console's character set from LC_ALL, LC_MESSAGES or
/// LANG. A culture it cannot build (from "en_US.@#$%") makes it fail while it looks up the words of
/// that very error, in the culture it is building; a value ending in a dot breaks its character-set
/// lookup outright. Either would stop even --help.
/// </summary>
internal static class StartupLocale
{
    private static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>Settles the culture and the console's character set; the one line to log when the locale could not be used as it is, else null.</summary>
    public static string? MakeUsable()
    {
        // With the interface culture settled first, the error about a bad culture can be worded, and
        // the runtime catches it itself and takes the invariant culture.
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentUICulture = culture;

        if (FirstSet() is not var (variable, value))
            return null;
        var fallbacks = new List<string>();
        if (culture.Name.Length == 0 && !MeansNoLocale(value))
            fallbacks.Add("texts are formatted in the invariant culture");
        if (value.EndsWith('.'))
        {
            // Set before the console streams are made, so the runtime never parses the value itself.
            Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
            fallbacks.Add("standard output and error are written in UTF-8");
        }
        return fallbacks.Count == 0 ? null : $"the locale \"{value}\" in {variable} cannot be used; {string.Join(" and ", fallbacks)}";
    }

    /// <summary>The variable the locale is read from: the first of them with a value.</summary>
    private static (string Variable, string Value)? FirstSet()
    {
        foreach (var variable in Variables)
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value)
                return (variable, value);
        }
        return null;
    }

    // These ask for no locale at all: the invariant culture is what they mean.
    private static bool MeansNoLocale(string value) =>
        value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal);
}
