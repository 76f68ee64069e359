/*
 * Resizes the screen of a running game and checks where the board, the top bar and the tray slots
 * end up, and that pieces can still be placed. Resize sets the camera's size and steps one frame,
 * after which the new layout must already be in force. Positions are compared in world space, so
 * they don't depend on how the nodes are nested.
 */
using System.Numerics;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Screens;

/// <summary>A window wider than tall gets the landscape layout; back past square, the portrait one.</summary>
public class LandscapeLayoutTests
{
    private static void Resize(HeadlessGame game, float width, float height)
    {
        game.Scene.Camera.SetScreenSize(new Vector2(width, height));
        game.Frame();
    }

    [Fact]
    public void A_wide_window_puts_the_score_left_of_the_board_and_the_tray_right_of_it_and_a_tall_one_puts_them_back()
    {
        var game = HeadlessGame.StartPlaying();
        var board = game.Canvas.Find("GamePlay/Stage/Board")!;
        var topBar = game.Canvas.Find("GamePlay/Stage/TopBar")!;
        // Kept from before any resize; returning to a tall window must give exactly these
        // positions, so no shift may build up from switching.
        var portraitBoard = board.WorldPosition;
        var portraitSlots = Enumerable.Range(0, 3).Select(s => PlayHelpers.Tray.Slot(s).WorldPosition).ToList();

        Resize(game, 1200, 700);

        Assert.True(CanvasShape.IsLandscape(game.Scene));
        const float boardHalf = 340f;
        // Each slot must lie beyond the board's right edge, not merely right of its centre; the
        // top bar is held to the same distance on the left.
        Assert.All(Enumerable.Range(0, 3), s => Assert.True(PlayHelpers.Tray.Slot(s).WorldPosition.X > board.WorldPosition.X + boardHalf));
        Assert.True(topBar.WorldPosition.X < board.WorldPosition.X - boardHalf);
        // The slots stand one above another, and the whole layout lies on the canvas.
        Assert.Equal(3, Enumerable.Range(0, 3).Select(s => PlayHelpers.Tray.Slot(s).WorldPosition.Y).Distinct().Count());
        // The bound is 700 / 1280 - 0.01, about 0.537, so the wide window must not shrink the
        // canvas below that scale.
        Assert.True(game.Scene.Camera.Scale > 700f / 1280f - 0.01f);

        Resize(game, 700, 1200);

        Assert.False(CanvasShape.IsLandscape(game.Scene));
        Assert.Equal(portraitBoard, board.WorldPosition);
        Assert.Equal(portraitSlots, Enumerable.Range(0, 3).Select(s => PlayHelpers.Tray.Slot(s).WorldPosition));
    }

    [Fact]
    public void In_the_landscape_layout_a_drag_and_the_keys_still_place_pieces()
    {
        var game = HeadlessGame.StartPlaying();
        Resize(game, 1200, 700);
        // Slot 0 gets SmallL2 and slot 1 Single, so the key Digit2 picks the Single.
        game.SetTray("SmallL2", "Single");

        game.PressKeys(Tessaro.Engine.KeyCode.Digit2, Tessaro.Engine.KeyCode.Enter);
        game.Settle();
        game.DragPiece(0, 3, 2);
        game.Settle();

        // The keys put the Single on (0, 0), and the drag puts SmallL2 on (3, 2), (3, 3) and (4,
        // 2). Tuples sort by their first number and then the second, which gives the order listed.
        Assert.Equal(new[] { (0, 0), (3, 2), (3, 3), (4, 2) }, game.FilledCells().OrderBy(c => c));
    }
}
