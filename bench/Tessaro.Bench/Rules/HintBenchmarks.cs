using BenchmarkDotNet.Attributes;
using Tessaro.Bench.Support;
using Tessaro.Engine;

namespace Tessaro.Bench.Rules;

/// <summary>
/// The hint recomputation while a piece is held (GamePlay.CheckForHintBlocks), as it runs each time
/// the held piece moves onto another cell: the previous hint and preview are taken away, the landing
/// cells shown, and the lines the drop would complete marked. On the prepared board the Square2 over
/// the centre completes four lines (24 cells get a clearing marker); over a corner it only shows where
/// it would land.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class HintBenchmarks
{
    private Node centre = null!;
    private Node corner = null!;

    [GlobalSetup]
    public void HoldPiece()
    {
        var game = BenchGame.Resume(new MemoryPreferenceStore(), PreparedBoard.Game);
        BenchGame.Play.SelectedObject = BenchGame.Tray.PieceIn(PreparedBoard.HeldSlot);
        centre = game.CellNode(PreparedBoard.CentreRow, PreparedBoard.CentreColumn);
        corner = game.CellNode(0, 0);
    }

    [Benchmark]
    public int HintWithFourLinePreview()
    {
        BenchGame.Play.CheckForHintBlocks(centre);
        return BenchGame.Play.hintColorBlocks.Count;
    }

    [Benchmark]
    public int HintOnly()
    {
        BenchGame.Play.CheckForHintBlocks(corner);
        return BenchGame.Play.hintColorBlocks.Count;
    }
}
