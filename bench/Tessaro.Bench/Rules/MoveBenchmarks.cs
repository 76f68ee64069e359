using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tessaro.Bench.Support;

namespace Tessaro.Bench.Rules;

/// <summary>
/// One move from the drop to the saved document in the store: the release frame places the piece,
/// the clear (if any) runs its cell-by-cell effects over the next frames, and the hand-over scores,
/// deals, saves and tests for moves left. Measured until the saved game has been written, on the
/// memory store and on SQLite in a temporary folder. Each iteration starts from a freshly resumed
/// game with the piece already carried over its cell, so a single drop is one invocation.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 40, invocationCount: 1)]
public class MoveBenchmarks : IDisposable
{
    private BenchStore store = null!;
    private SaveCounter counter = null!;
    private BenchGame game = null!;
    private int savesBefore;

    [Params(StoreKind.Memory, StoreKind.Sqlite)]
    public StoreKind Store { get; set; }

    /// <summary>0: the Square2 lands in an empty corner; 4: it fills the centre and four lines clear.</summary>
    [Params(0, 4)]
    public int Lines { get; set; }

    [GlobalSetup]
    public void OpenStore() => store = new BenchStore(Store);

    [GlobalCleanup]
    public void Dispose()
    {
        store.Dispose();
        GC.SuppressFinalize(this);
    }

    [IterationSetup]
    public void CarryPiece()
    {
        store.Store.DeleteAll();
        counter = new SaveCounter(store.Store);
        game = BenchGame.Resume(counter, PreparedBoard.Game);
        var (row, column) = Lines == 4 ? (PreparedBoard.CentreRow, PreparedBoard.CentreColumn) : (0, 0);
        game.Carry(PreparedBoard.HeldSlot, row, column);
        savesBefore = counter.GameSaves;
    }

    [Benchmark]
    public int DropToSaved()
    {
        game.Release();
        var frames = 0;
        while (counter.GameSaves == savesBefore)
        {
            game.Host.Frame();
            if (++frames > 600)
                throw new InvalidOperationException("the move was not saved within ten seconds of game time");
        }
        return frames;
    }
}
