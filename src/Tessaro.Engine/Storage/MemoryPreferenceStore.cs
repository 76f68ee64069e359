/*
 * Keeps each preference in one dictionary as either an int or a string, and also serves as
 * SqlitePreferenceStore's read cache.
 */
namespace Tessaro.Engine;

/// <summary>A store that lives only as long as the process; tests share one between two hosts.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PreferenceValue> Values => values;

    /// <summary>
    /// A key holding text gives the default, even for "5": nothing is parsed.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Int is { } i ? i : defaultValue;

    public void SetInt(string key, int value) => values[key] = PreferenceValue.Of(value);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Text is { } s ? s : defaultValue;

    /// <summary>
    /// Replaces an int held under the same key, so GetInt then returns its default.
    /// </summary>
    public void SetString(string key, string value) => values[key] = PreferenceValue.Of(value);

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// A missing key is ignored.
    /// </summary>
    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();
}
