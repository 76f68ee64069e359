using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The language every drawn text comes from: one table per language, chosen by the player (stored
/// under "language") or, with no stored choice, by the system's locale variables.
/// </summary>
public static class Language
{
    public const string Key = "language";
    public const string Chinese = "zh-Hans";
    public const string English = "en";

    private static readonly Dictionary<string, IReadOnlyDictionary<string, string>> Tables =
        new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            [Chinese] = TextsZhHans.Table,
            [English] = TextsEn.Table,
        };

    /// <summary>The language texts are drawn in now.</summary>
    public static string Current
    {
        get => GameSession.Current.Language;
        private set => GameSession.Current.Language = value;
    }

    /// <summary>Raised after the language has changed; every localized text redraws itself.</summary>
    public static event Action<string>? Changed
    {
        add => GameSession.Current.LanguageChanged += value;
        remove => GameSession.Current.LanguageChanged -= value;
    }

    private static Func<string, string?> environment
    {
        get => GameSession.Current.Environment;
        set => GameSession.Current.Environment = value;
    }

    public static IReadOnlyList<string> Codes => new[] { Chinese, English };

    public static IReadOnlyDictionary<string, string> TableOf(string code) => Tables[code];

    public static bool IsKey(string? text) => text is not null && TextsEn.Table.ContainsKey(text);

    /// <summary>The current language's text for the key; an unknown key shows as itself.</summary>
    public static string Get(string key) =>
        Tables[Current].TryGetValue(key, out var text) ? text : key;

    public static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), args);

    /// <summary>The key of a game-over reason's drawn text; the reasons themselves stay as they are for the log.</summary>
    public static string? ReasonKey(string reason) => reason switch
    {
        "游戏结束" => "reason.nomoves",
        "Bomb counter was over!" => "reason.bomb",
        "Time bar was over!" => "reason.time",
        _ => null,
    };

    /// <summary>Reads the stored choice, or the system's when none is stored (or it names no table).</summary>
    public static void Load(IPreferenceStore store, Func<string, string?> environmentVariables)
    {
        environment = environmentVariables;
        var stored = store.GetString(Key, "");
        Current = Tables.ContainsKey(stored) ? stored : FromSystem(environment);
    }

    /// <summary>Reads the choice again (after the store was emptied) and redraws every text if it changed.</summary>
    public static void Reload(IPreferenceStore store)
    {
        var before = Current;
        Load(store, environment);
        if (Current != before)
            GameSession.Current.LanguageChanged?.Invoke(Current);
    }

    /// <summary>The first set of LC_ALL, LC_MESSAGES, LANG decides: "zh…" is Chinese, anything else English.</summary>
    public static string FromSystem(Func<string, string?> environment)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
                return value.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? Chinese : English;
        }
        return English;
    }

    /// <summary>Switches every visible text at once and stores the choice; an unknown code changes nothing.</summary>
    public static void Set(IPreferenceStore store, string code)
    {
        if (!Tables.ContainsKey(code))
            return;
        store.SetString(Key, code);
        if (Current == code)
            return;
        Current = code;
        GameSession.Current.LanguageChanged?.Invoke(code);
    }

}
