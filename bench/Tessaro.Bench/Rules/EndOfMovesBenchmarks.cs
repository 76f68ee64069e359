using BenchmarkDotNet.Attributes;
using Tessaro.Bench.Support;
using Tessaro.Engine;

namespace Tessaro.Bench.Rules;

/// <summary>
/// The end-of-moves test (GamePlay.CheckForRestObjectPlacing) on a nearly full board: nine scattered
/// holes, and a tray of Square3 and Bar5V (which fit nowhere, so each is tried on every hole) and
/// Bar2H (which fits only in the last two cells of the scan). The game goes on, so no game over starts.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 4096)]
public class EndOfMovesBenchmarks
{
    public static readonly (int Row, int Column)[] Holes = { (0, 1), (1, 4), (2, 6), (3, 2), (4, 5), (5, 0), (6, 3), (7, 6), (7, 7) };

    public static readonly StoredGame NearlyFull = new(
        StoredGame.CellsWhere((r, c) => !Holes.Contains((r, c))), new[] { "Square3", "Bar5V", "Bar2H" }, Score: 500);

    private BenchGame game = null!;

    [GlobalSetup]
    public void Resume() => game = BenchGame.Resume(new MemoryPreferenceStore(), NearlyFull);

    /// <summary>Each test starts a sequence that shades the tray a fixed step later; a frame lets them finish.</summary>
    [IterationCleanup]
    public void RunPendingShading() => game.Host.Frames(3);

    [Benchmark]
    public bool CheckForRestObjectPlacing()
    {
        BenchGame.Play.CheckForRestObjectPlacing();
        return BenchGame.Play.IsGameOverRunning;
    }
}
