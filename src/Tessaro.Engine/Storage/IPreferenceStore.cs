namespace Tessaro.Engine;

/// <summary>
/// Integers and strings kept between runs, by key. A read of a missing key (or of a key holding the
/// other kind) returns the caller's default. A write is kept when it returns (or, inside
/// <see cref="WriteTogether"/>, when its scope ends), whatever becomes of the game after; a power cut
/// may take back the last writes, never part of one. A store that cannot reach its file (held by
/// another program, read-only) says so once and keeps the value in memory.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>
    /// Writes several strings as one change: a crash leaves all of them written or none. This default
    /// writes them one by one, which is enough for a store that lives in memory only.
    /// </summary>
    void SetStrings(IReadOnlyList<(string Key, string Value)> values)
    {
        foreach (var (key, value) in values)
            SetString(key, value);
    }

    /// <summary>
    /// Gathers the writes made until the returned scope ends and writes them then as one change, with
    /// one sync: a crash leaves all of them or none. Reads see each value at once. Scopes may nest;
    /// the outermost one writes. This default writes each value as it comes.
    /// </summary>
    WriteScope WriteTogether() => WriteScope.None;

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}

/// <summary>One stored value: an int or a string.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "A stored value is either an int or a text: the kind is the field's name.")]
public readonly record struct PreferenceValue(int? Int, string? Text)
{
    public static PreferenceValue Of(int value) => new(value, null);

    public static PreferenceValue Of(string value) => new(null, value);
}
