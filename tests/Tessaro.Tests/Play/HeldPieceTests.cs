/*
 * Picks up a piece after another one was released, to check that what the earlier move leaves
 * behind does not disturb the new piece. In the first test the earlier move is still clearing a
 * line; in the second it failed, and its last checked cell is the one the new piece is carried to.
 */
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Play;

/// <summary>The piece under the finger stays that piece whatever runs meanwhile.</summary>
public class HeldPieceTests
{
    [Fact]
    public void A_piece_held_through_another_moves_hand_over_is_the_piece_that_lands()
    {
        var game = HeadlessGame.StartPlaying();
        game.Fill(PlayHelpers.Row(0, PlayHelpers.Range(1, 7)), colour: 3);
        game.SetTray("Single", "Single", "Square2");
        game.DragPiece(0, 0, 0, steps: 2);
        Assert.True(PlayHelpers.Play.PlacementsInFlight > 0, "the clear's effects still run");

        game.PressSlot(1);
        var held = PlayHelpers.Play.SelectedObject;
        game.Settle();

        Assert.Same(held, PlayHelpers.Play.SelectedObject);
        Assert.NotNull(PlayHelpers.PieceIn(2));
        // Square2 at tray scale in slot 2 shows that the end of the first move did not take it for
        // the held piece.
        Assert.Equal(BlockTrayManager.TrayScale, PlayHelpers.PieceIn(2)!.LocalScale);
        game.MoveHeldPieceOver(5, 5);
        game.Release();
        game.Settle();

        Assert.Equal(new[] { (5, 5) }, game.FilledCells());
        Assert.Equal(4, PlayHelpers.PieceIn(2)!.GetComponent<Block>()!.ObjectDetails.objectBlocksids.Count);
    }

    [Fact]
    public void A_piece_picked_up_hints_on_the_cell_the_last_released_piece_was_checked_over()
    {
        var game = HeadlessGame.StartPlaying();
        game.Fill(new[] { (3, 4) });
        game.SetTray("Bar2H", "Single", null);
        game.CarryPiece(0, 3, 3);
        // The bar's second cell would fall on (3,4), which is filled, so there is no hint although
        // (3,3) was checked.
        Assert.Empty(PlayHelpers.Play.hintColorBlocks);
        game.Release();
        Assert.Equal(new[] { (3, 4) }, game.FilledCells());

        // One step: the first cell probed under the new piece is the one the last piece left.
        game.CarryPiece(1, 3, 3, steps: 1);

        // Skipping (3,3) because it was also the last cell checked for the bar would leave this
        // list empty.
        Assert.Equal(new[] { game.Board.GetCell(3, 3)!.block }, PlayHelpers.Play.hintColorBlocks);
    }
}
