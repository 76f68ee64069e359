using Tessaro.Engine;

namespace Tessaro.Bench.Rules;

/// <summary>
/// Passes everything on to the real store and counts the writes of the saved game, so a benchmark can
/// stop exactly when the move's document has reached the store.
/// </summary>
public sealed class SaveCounter : IPreferenceStore
{
    private readonly IPreferenceStore inner;

    public SaveCounter(IPreferenceStore inner) => this.inner = inner;

    public int GameSaves { get; private set; }

    private int gathering;
    private int savesGathered;

    /// <summary>A save inside a gathered stretch counts once the stretch has reached the store.</summary>
    public WriteScope WriteTogether()
    {
        var inner = this.inner.WriteTogether();
        gathering++;
        return new WriteScope(() =>
        {
            inner.Dispose();
            if (--gathering > 0)
                return;
            GameSaves += savesGathered;
            savesGathered = 0;
        });
    }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        inner.SetString(key, value);
        Count(key);
    }

    public void SetStrings(IReadOnlyList<(string Key, string Value)> values)
    {
        inner.SetStrings(values);
        foreach (var (key, _) in values)
            Count(key);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    private void Count(string key)
    {
        if (key != PrefKeys.GameData)
            return;
        if (gathering > 0)
            savesGathered++;
        else
            GameSaves++;
    }
}
