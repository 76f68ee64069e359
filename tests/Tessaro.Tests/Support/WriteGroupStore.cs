using Tessaro.Engine;

namespace Tessaro.Tests.Support;

/// <summary>
/// A store in memory that remembers which keys each outermost write reached the store in, as the
/// file store writes them: all together or not at all.
/// </summary>
public sealed class WriteGroupStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();
    private int depth;
    private HashSet<string>? open;

    /// <summary>Every finished write, as the set of keys it changed; a write outside a group is a group of its own.</summary>
    public List<HashSet<string>> Groups { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        Wrote(key);
    }

    public void SetString(string key, string value)
    {
        inner.SetString(key, value);
        Wrote(key);
    }

    public void SetStrings(IReadOnlyList<(string Key, string Value)> values)
    {
        using var group = WriteTogether();
        foreach (var (key, value) in values)
            SetString(key, value);
    }

    public WriteScope WriteTogether()
    {
        if (depth++ == 0)
            open = new HashSet<string>();
        return new WriteScope(() =>
        {
            if (--depth == 0 && open is { } finished)
            {
                Groups.Add(finished);
                open = null;
            }
        });
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        inner.DeleteKey(key);
        Wrote(key);
    }

    public void DeleteAll() => inner.DeleteAll();

    private void Wrote(string key)
    {
        if (open is not null)
            open.Add(key);
        else
            Groups.Add(new HashSet<string> { key });
    }
}
