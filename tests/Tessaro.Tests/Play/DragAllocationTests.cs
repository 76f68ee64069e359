using System.Numerics;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Play;

/// <summary>
/// A held piece is carried for as long as the player likes: its frames must leave nothing for the
/// collector, or a long drag ends in a pause. The board has four lines one square short of clearing,
/// so the sweep shows the landing hint everywhere and the four-line preview over the centre.
/// </summary>
public class DragAllocationTests
{
    private const int CentreRow = 3;
    private const int CentreColumn = 3;

    private static bool ThroughCentre(int row, int column) =>
        row is CentreRow or CentreRow + 1 || column is CentreColumn or CentreColumn + 1;

    private static bool IsCentre(int row, int column) =>
        row is CentreRow or CentreRow + 1 && column is CentreColumn or CentreColumn + 1;

    private static HeadlessGame HoldingTheSquareOverFourNearlyFullLines()
    {
        var game = HeadlessGame.StartPlaying();
        var cells = new List<(int, int)>();
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                if (ThroughCentre(row, column) && !IsCentre(row, column))
                    cells.Add((row, column));
            }
        }
        game.Fill(cells);
        game.SetTray("Single", "Square2", "Bar2H");
        game.PressSlot(1);
        return game;
    }

    /// <summary>Over the corners (hint), across the centre (hint and preview) and back.</summary>
    private static Vector2[] SweepOf(HeadlessGame game) =>
        new[] { (0, 0), (CentreRow, CentreColumn), (6, 6), (CentreRow, CentreColumn) }
            .Select(cell => game.CellNode(cell.Item1, cell.Item2).WorldPosition)
            .ToArray();

    /// <summary>A frame a step; 80 frames in all.</summary>
    private static void Sweep(HeadlessGame game, Vector2[] sweep)
    {
        foreach (var point in sweep)
            game.MoveHeldPieceTo(point, steps: 20);
    }

    [Fact]
    public void Carrying_a_piece_with_its_hint_and_preview_allocates_nothing_a_frame()
    {
        var game = HoldingTheSquareOverFourNearlyFullLines();
        // The first sweep meets every cell and marker once; what it makes is kept for the next ones.
        var sweep = SweepOf(game);
        Sweep(game, sweep);
        Sweep(game, sweep);
        Assert.True(PlayHelpers.Play.SelectedObject is not null, "the piece is still held");

        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(game, sweep);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(PlayHelpers.Play.SelectedObject is not null, "the piece is still held");
        Assert.True(allocated == 0, $"80 frames of dragging allocated {allocated} bytes ({allocated / 80.0:F0} a frame)");
    }
}
