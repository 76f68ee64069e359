/*
 * Drags a lone single-cell piece to row 3, column 4, and expects only that cell filled and one
 * point scored.
 */
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Play;

public class SmokeTests
{
    [Fact]
    public void A_single_cell_dragged_onto_the_board_fills_it()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Single", null, null);
        game.DragPiece(0, 3, 4);
        game.Settle();
        Assert.Equal(new[] { (3, 4) }, game.FilledCells());
        Assert.Equal(1, PlayHelpers.Play.Score);
    }
}
