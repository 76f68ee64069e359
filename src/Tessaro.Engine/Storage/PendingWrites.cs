namespace Tessaro.Engine;

/// <summary>
/// Changes the store has taken but not yet written to its file: the latest value or deletion of each
/// key, after an optional clearing of everything. Written as one transaction, so order within does not matter.
/// </summary>
internal sealed class PendingWrites
{
    private readonly Dictionary<string, PreferenceValue?> changes = new(StringComparer.Ordinal);

    public bool ClearFirst { get; private set; }

    public bool IsEmpty => !ClearFirst && changes.Count == 0;

    /// <summary>Each key with its new value, or null for a deletion.</summary>
    public IEnumerable<KeyValuePair<string, PreferenceValue?>> Changes => changes;

    public void Set(string key, PreferenceValue value) => changes[key] = value;

    public void Delete(string key) => changes[key] = null;

    public void DeleteAll()
    {
        changes.Clear();
        ClearFirst = true;
    }

    public void Written()
    {
        changes.Clear();
        ClearFirst = false;
    }
}
