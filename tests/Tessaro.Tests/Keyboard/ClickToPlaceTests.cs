/*
 * Plays by clicking instead of dragging: one tap picks a tray piece up, free pointer moves carry
 * it, and a second tap places it or puts it back. ClickSlot has to come before HoverOver, which
 * reads the selected piece, and HoverOver returns the screen point where the placing tap belongs.
 * The tests then read the board, the tray slot and the held state, after Settle or a wait for the
 * flight home. One test drags, to show that both ways work side by side.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Keyboard;

/// <summary>Click a tray piece, move the pointer with no button held, click the board.</summary>
public class ClickToPlaceTests
{
    private static GamePlay Screen => PlayHelpers.Play;

    private static void ClickSlot(HeadlessGame game, int slot) => game.Host.Tap(game.ScreenOf(PlayHelpers.Tray.Slot(slot)));

    /// <summary>Moves the free pointer in steps until the held piece's reference cell is over (row, column).</summary>
    private static Vector2 HoverOver(HeadlessGame game, int row, int column)
    {
        // Throws if no piece is selected, so a slot must have been clicked first.
        var piece = Screen.SelectedObject!;
        var reference = piece.GetComponent<Block>()!.ObjectDetails.ColliderObject;
        // The pointer carries the piece's own position, not its reference cell. If the reference
        // cell lies 40 to the left of that position, the offset is -40 and the pointer has to stop
        // 40 to the right of the wanted cell.
        var offset = reference.WorldPosition - piece.WorldPosition;
        var start = game.Scene.Events.PointerPosition;
        var end = game.Host.ScreenOf(game.CellNode(row, column).WorldPosition - offset);
        // The steps go from 1/6 to 6/6, so the last one lands exactly on the returned point. Each
        // needs its own frame for the piece to follow. The f suffix matters: integer division
        // would give 0 until the last step.
        for (var i = 1; i <= 6; i++)
        {
            game.Host.PointerMove(Vector2.Lerp(start, end, i / 6f));
            game.Frame();
        }
        return end;
    }

    [Fact]
    public void A_clicked_piece_follows_the_pointer_with_its_hint_and_a_click_on_the_board_places_it()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("SmallL2", "Single");

        ClickSlot(game, 0);
        game.Frame();
        Assert.True(Screen.Clicks.HoldsPiece);
        var at = HoverOver(game, 3, 2);
        // With its reference cell on (3, 2) the piece covers (3, 2), (3, 3) and (4, 2). Two of the
        // three are checked for the hint.
        Assert.Equal(PlayMeasures.HintTint, game.CellNode(3, 2).GetComponent<Image>()!.color);
        Assert.Equal(PlayMeasures.HintTint, game.CellNode(4, 2).GetComponent<Image>()!.color);

        game.Host.Tap(at);
        game.Settle();

        Assert.Equal(new[] { (3, 2), (3, 3), (4, 2) }, game.FilledCells().OrderBy(c => c));
        Assert.Null(PieceIn(0));
        Assert.False(Screen.Clicks.HoldsPiece);
        Assert.False(Screen.blockSelected);
    }

    [Theory]
    [InlineData("right click")]
    [InlineData("escape")]
    [InlineData("click off the board")]
    public void A_right_click_Escape_or_a_click_off_the_board_puts_the_clicked_piece_back(string how)
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("SmallL2");
        ClickSlot(game, 0);
        HoverOver(game, 3, 2);
        // Counted after the pick-up and just before the action, so exactly one more cancel is
        // expected from it.
        var cancels = game.Cancels();

        switch (how)
        {
            case "right click":
                game.Scene.Events.PostSecondaryButton();
                game.Frame();
                break;
            case "escape":
                game.PressEscape();
                break;
            default:
                // Moves 60 away from the slot's own point, so that the tap hits neither the board
                // nor the slot's centre.
                game.Host.Tap(game.ScreenOf(PlayHelpers.Tray.Slot(2)) + new Vector2(0, 60));
                game.Frame();
                break;
        }

        Assert.False(Screen.Clicks.HoldsPiece);
        Assert.Equal(cancels + 1, game.Cancels());
        // The piece flies home over FlyBackSeconds; the extra 0.02 makes sure the flight has ended
        // before its position is compared.
        game.Advance(PlayMeasures.FlyBackSeconds + 0.02);
        Assert.Equal(PlayHelpers.Tray.DefaultAnchoredPos, PieceIn(0)!.AnchoredPosition);
        Assert.Empty(game.FilledCells());
        // White on each cell means that no hint tint is left behind by the cancelled hover.
        Assert.All(game.Board.BlockList, c => Assert.Equal(Color4.White, c.block.color));
        // Matters for Escape above all: the key is used up by putting the piece back and opens no
        // leave dialog.
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
    }

    [Fact]
    public void A_drag_still_places_on_release_and_leaves_nothing_held()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("SmallL2");

        game.DragPiece(0, 3, 2);
        game.Settle();

        Assert.Equal(new[] { (3, 2), (3, 3), (4, 2) }, game.FilledCells().OrderBy(c => c));
        Assert.False(Screen.Clicks.HoldsPiece);
    }

    [Fact]
    public void A_whole_game_can_be_played_with_clicks_only()
    {
        var game = HeadlessGame.StartPlaying();
        // Six moves are more than the three slots hold, so the tray has to refill at least once
        // along the way.
        for (var move = 0; move < 6; move++)
        {
            var slot = Enumerable.Range(0, 3).First(s => PieceIn(s) is not null);
            ClickSlot(game, slot);
            var shape = Screen.SelectedObject!.GetComponent<Block>()!.ObjectDetails;
            // Takes the first cell, row by row and left to right, where the shape fits. First
            // throws if there is none, which would fail the test as a game that ended early.
            var target = game.Board.BlockList.OrderBy(c => c.rowId).ThenBy(c => c.columnId).First(c => game.Board.BlockList.Fits(shape, c));
            var at = HoverOver(game, target.rowId, target.columnId);
            game.Host.Tap(at);
            game.Settle();
            Assert.Equal(move + 1, Screen.TotalMoves);
        }
    }
}
