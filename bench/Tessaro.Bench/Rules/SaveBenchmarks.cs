using BenchmarkDotNet.Attributes;
using Tessaro.Bench.Support;

namespace Tessaro.Bench.Rules;

/// <summary>
/// A save of the game document (GamePlay.SaveBoardData) on the prepared board: scores into the
/// document, the undo snapshot advanced, the text written into the store. On SQLite every save is a
/// committed, synced write on this machine's disk.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SaveBenchmarks : IDisposable
{
    private BenchStore store = null!;

    [Params(StoreKind.Memory, StoreKind.Sqlite)]
    public StoreKind Store { get; set; }

    [GlobalSetup]
    public void Resume()
    {
        store = new BenchStore(Store);
        BenchGame.Resume(store.Store, PreparedBoard.Game);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        store.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int SaveBoardData()
    {
        BenchGame.Play.SaveBoardData();
        return GameDataManager.instance!.currentMoveData.Length;
    }
}
