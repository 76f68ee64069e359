using System.Numerics;
using Tessaro.Bench.Support;
using Tessaro.Engine;

namespace Tessaro.Bench.Frames;

/// <summary>
/// Where the pointer must go, in world units, to carry the prepared board's held piece: the slot to
/// press, and the pointer position that puts the piece's reference cell over a board cell. Found by
/// playing the prepared game headlessly, which also checks that it resumes as described and that the
/// drop really clears four lines, before any window is measured.
/// </summary>
public sealed record DragPlan(Vector2 Slot, Vector2 ReferenceOffset)
{
    /// <summary>The world centre of board cell (row, column); row 0 is the top row. Fractions lie between cells.</summary>
    public static Vector2 Cell(float row, float column) => BoardLayout.SquareCellOnCanvas(row, column);

    /// <summary>The pointer position that holds the reference cell over (row, column).</summary>
    public Vector2 PointerFor(float row, float column) => Cell(row, column) - ReferenceOffset;

    public static DragPlan Find()
    {
        var game = BenchGame.Resume(new MemoryPreferenceStore(), PreparedBoard.Game);
        var slot = BenchGame.Tray.Slot(PreparedBoard.HeldSlot).WorldPosition;
        var offset = game.Carry(PreparedBoard.HeldSlot, PreparedBoard.CentreRow, PreparedBoard.CentreColumn);
        var centre = game.CellNode(PreparedBoard.CentreRow, PreparedBoard.CentreColumn).WorldPosition;
        if (Vector2.Distance(centre, Cell(PreparedBoard.CentreRow, PreparedBoard.CentreColumn)) > 1f)
            throw new InvalidOperationException($"board cell ({PreparedBoard.CentreRow},{PreparedBoard.CentreColumn}) is at {centre}, not where the drag script aims");
        game.Release();
        game.Host.Frame();
        game.Host.RunUntil(() => BenchGame.Play.PlacementsInFlight == 0, 5);
        var cleared = PreparedBoard.Game.Filled.Count + 4 - BenchGame.Board.BlockList.Count(c => c.isFilled);
        if (cleared != PreparedBoard.CellsCleared)
            throw new InvalidOperationException($"the prepared drop cleared {cleared} cells, not the {PreparedBoard.CellsCleared} of four lines");
        return new DragPlan(slot, offset);
    }
}
