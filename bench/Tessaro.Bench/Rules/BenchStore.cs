using Tessaro.Bench.Support;
using Tessaro.Engine;

namespace Tessaro.Bench.Rules;

/// <summary>
/// The store of one benchmark class: a memory store, or a real SQLite file in a temporary folder of
/// the machine's disk (so each write pays for its sync as a player's would), removed afterwards.
/// </summary>
public sealed class BenchStore : IDisposable
{
    private readonly SqlitePreferenceStore? sqlite;
    private readonly string? folder;

    public BenchStore(StoreKind kind)
    {
        if (kind == StoreKind.Memory)
        {
            Store = new MemoryPreferenceStore();
            return;
        }
        folder = Path.Combine(Path.GetTempPath(), $"tessaro-bench-store-{Guid.NewGuid():N}");
        sqlite = SqlitePreferenceStore.Open(folder, new QuietLog());
        if (!sqlite.IsPersistent)
            throw new InvalidOperationException($"the SQLite store in {folder} could not be opened");
        Store = sqlite;
    }

    public IPreferenceStore Store { get; }

    public void Dispose()
    {
        sqlite?.Dispose();
        if (folder is not null && Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
