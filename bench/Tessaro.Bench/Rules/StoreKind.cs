namespace Tessaro.Bench.Rules;

/// <summary>Which preference store a benchmark runs on: in memory, or SQLite in a temporary folder.</summary>
public enum StoreKind
{
    Memory,
    Sqlite,
}
