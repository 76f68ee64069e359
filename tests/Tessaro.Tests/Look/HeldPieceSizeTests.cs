/*
 * Compares a piece's cells with the board's own cells, on both the classic and the hexa board. One
 * test measures while the piece is carried, the other checks that a refused drop restores the tray
 * layout.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Look;

/// <summary>The held piece covers its landing hint exactly: each cell as large as a board cell, at the board's pitch.</summary>
public class HeldPieceSizeTests
{
    [Theory]
    [InlineData(GameMode.classic, "Square3", 3, 3)]
    [InlineData(GameMode.classic, "Bar5H", 2, 1)]
    [InlineData(GameMode.hexa, "HexBar3R", 4, 3)]
    [InlineData(GameMode.hexa, "HexRhombC", 2, 4)]
    [InlineData(GameMode.hexa, "HexBar4C", 1, 4)]
    public void Held_cells_are_the_board_cells_size_and_sit_on_the_cells_they_would_fill(GameMode mode, string kind, int row, int column)
    {
        var game = HeadlessGame.StartPlaying(mode: mode);
        game.SetTray(kind, null, null);
        game.CarryPiece(0, row, column);

        var shape = PlayHelpers.Play.SelectedObject!.GetComponent<Block>()!.ObjectDetails;
        var boardCell = game.CellNode(row, column);
        // The size is multiplied by the lossy scale because held and board cells have different
        // parents; only the scaled sizes can be compared.
        var boardSize = boardCell.SizeDelta * boardCell.LossyScale;
        foreach (var cell in shape.objectBlocksids)
        {
            var node = cell.blockImg.Node;
            var size = node.SizeDelta * node.LossyScale;
            Assert.True(Vector2.Distance(boardSize, size) < 0.5f, $"held cell {size} against board cell {boardSize}");
            // Cell ids are offsets from the cell the piece is carried to: from (3,3), an offset of
            // (2,1) must lie over (5,4).
            var target = game.CellNode(row + cell.rowID, column + cell.columnId).WorldPosition;
            Assert.True(Vector2.Distance(target, node.WorldPosition) < 0.5f, $"held cell ({cell.rowID},{cell.columnId}) at {node.WorldPosition}, its board cell at {target}");
        }
        game.Release();
    }

    [Fact]
    public void A_piece_put_back_has_its_tray_size_again()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Square2", null, null);
        var cells = PieceIn(0)!.GetComponent<Block>()!.ObjectDetails.objectBlocksids.Select(c => c.blockImg.Node).ToList();
        // ToList copies the values now; a lazy query would read the nodes after the drop and
        // compare them with themselves.
        var before = cells.Select(c => (c.SizeDelta, c.AnchoredPosition)).ToList();

        // Dropped above the board: it goes back to its slot.
        game.DragPieceTo(0, new Vector2(0, 620));

        Assert.Equal(before, cells.Select(c => (c.SizeDelta, c.AnchoredPosition)).ToList());
    }
}
