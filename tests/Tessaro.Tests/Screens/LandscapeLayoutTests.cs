/*
 * Resizes the window of a running game and compares the world rectangles of the score column, the
 * board and the tray slots. Resize changes the camera's screen size and runs a frame, and Rect and
 * Board then measure nodes by their path on the canvas. World coordinates have their origin in the
 * middle of the canvas and Y grows upwards, so the edges lie at plus and minus half of CanvasSize.
 * Further tests check that dragging, clicking and the keys still place pieces where they are aimed
 * once the layout has changed.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Screens;

/// <summary>
/// A window wider than tall gets the landscape layout, on a canvas of the window's own shape: the
/// score column, the board and the tray column spread over it; back past square, the portrait one.
/// </summary>
public class LandscapeLayoutTests
{
    private static void Resize(HeadlessGame game, float width, float height)
    {
        game.Scene.Camera.SetScreenSize(new Vector2(width, height));
        // The layout gets a frame to follow the new size; positions are meant to be read only
        // after it.
        game.Frame();
    }

    private static WorldRect Rect(HeadlessGame game, string path) => WorldRect.Of(game.Canvas.Find(path)!);

    private static WorldRect Board(HeadlessGame game) => Rect(game, "GamePlay/Stage/Board");

    [Fact]
    public void A_wide_window_puts_the_score_left_of_the_board_and_the_tray_right_of_it_and_a_tall_one_puts_them_back()
    {
        var game = HeadlessGame.StartPlaying();
        var board = game.Canvas.Find("GamePlay/Stage/Board")!;
        var topBar = game.Canvas.Find("GamePlay/Stage/TopBar")!;
        // The portrait places are noted before the first resize and compared exactly at the end,
        // so a round trip through landscape may leave no drift.
        var portraitBoard = board.WorldPosition;
        var portraitSlots = Enumerable.Range(0, 3).Select(s => PlayHelpers.Tray.Slot(s).WorldPosition).ToList();
        var portraitScore = game.Canvas.Find("GamePlay/Stage/TopBar/txt-Score")!.WorldPosition;

        Resize(game, 1200, 700);

        Assert.True(CanvasShape.IsLandscape(game.Scene));
        // Half the board's width turns its centre into its side edges, which the centres of the
        // slots and of the top bar must lie beyond.
        var boardHalf = Board(game).Width / 2f;
        Assert.All(Enumerable.Range(0, 3), s => Assert.True(PlayHelpers.Tray.Slot(s).WorldPosition.X > board.WorldPosition.X + boardHalf));
        Assert.True(topBar.WorldPosition.X < board.WorldPosition.X - boardHalf);
        // The slots stand one above another, and the whole layout lies on the canvas.
        Assert.Equal(3, Enumerable.Range(0, 3).Select(s => PlayHelpers.Tray.Slot(s).WorldPosition.Y).Distinct().Count());
        // A canvas 1280 high that fills a window 700 high has a scale of about 0.547; a smaller
        // one would mean the layout was shrunk to fit the width.
        Assert.True(game.Scene.Camera.Scale > 700f / 1280f - 0.01f);

        Resize(game, 700, 1200);

        Assert.False(CanvasShape.IsLandscape(game.Scene));
        Assert.Equal(portraitBoard, board.WorldPosition);
        Assert.Equal(Vector2.One, board.LocalScale);
        Assert.Equal(portraitSlots, Enumerable.Range(0, 3).Select(s => PlayHelpers.Tray.Slot(s).WorldPosition));
        Assert.Equal(portraitScore, game.Canvas.Find("GamePlay/Stage/TopBar/txt-Score")!.WorldPosition);
        Assert.Equal(Vector2.One, topBar.LocalScale);
    }

    [Fact]
    public void The_main_screens_gear_keeps_to_the_windows_corner_in_a_wide_window_and_comes_back_in_a_tall_one()
    {
        var game = HeadlessGame.Start();
        var gear = game.Canvas.Find("MainScreen/btn-Settings")!;
        var portrait = gear.WorldPosition;

        Resize(game, 1280, 720);

        var canvas = game.Scene.Camera.CanvasSize;
        // The gear's centre stays 60 units in from the right edge: on a canvas 2276 wide that is
        // 1138 - 60 = 1078. Its height must not change.
        Assert.Equal(canvas.X / 2f - 60f, gear.WorldPosition.X, 1);
        Assert.Equal(portrait.Y, gear.WorldPosition.Y, 1);
        Resize(game, 720, 1280);
        Assert.Equal(portrait, gear.WorldPosition);
    }

    [Theory]
    [InlineData(1280, 720, GameMode.classic)]
    [InlineData(1920, 1080, GameMode.classic)]
    [InlineData(1280, 800, GameMode.hexa)]
    [InlineData(1024, 768, GameMode.classic)]
    public void The_landscape_layout_fills_the_window_with_the_score_column_the_board_and_the_tray_column_side_by_side(int width, int height, GameMode mode)
    {
        var game = HeadlessGame.StartPlaying(mode: mode);
        Resize(game, width, height);
        var camera = game.Scene.Camera;
        var canvas = camera.CanvasSize;

        // The canvas takes the window's shape: no bars beside it (at most a pixel of rounding).
        Assert.True(MathF.Abs(camera.Origin.X) <= 1f && MathF.Abs(camera.Origin.Y) <= 1f, $"the {canvas} canvas leaves bars: it starts at {camera.Origin}");
        var board = Board(game);
        var hud = new[] { "txt-Score", "txt-BestScore", "img-Crown", "btn-Records", "btn-Settings" }
            .Select(n => Rect(game, "GamePlay/Stage/TopBar/" + n)).ToList();
        var slots = Enumerable.Range(0, 3).Select(s => WorldRect.Of(PlayHelpers.Tray.Slot(s))).ToList();

        // Left to right: the score column, the board, the tray column; every part on the canvas.
        Assert.All(hud, r => Assert.True(r.Right < board.Left && r.Left > -canvas.X / 2f, $"a part of the score column at {r} is not left of the board {board}"));
        Assert.All(slots, r => Assert.True(r.Left > board.Right && r.Right < canvas.X / 2f, $"a slot at {r} is not right of the board {board}"));
        Assert.True(board.Top < canvas.Y / 2f && board.Bottom > -canvas.Y / 2f);
        // The board takes most of the height, the tray column about the board's, and no side is left empty.
        Assert.True(board.Height > 0.55f * canvas.Y, $"the board is {board.Height} of the canvas's {canvas.Y}");
        // From the top of the first slot to the bottom of the last, the column must span over nine
        // tenths of the board's height.
        Assert.True(slots[0].Top - slots[2].Bottom > 0.9f * board.Height);
        // Skip(1) shifts the index by one: at i = 0, r is slot 1 and slots[i] is slot 0, the one
        // above it.
        Assert.All(slots.Skip(1), (r, i) => Assert.True(r.Top < slots[i].Bottom, "the slots do not stand one above another"));
        // The canvas's left edge is at minus half its width, hence the addition here and the
        // subtraction for the right side. On a canvas 2276 wide each margin must stay under about
        // 273.
        var leftMargin = hud.Min(r => r.Left) + canvas.X / 2f;
        var rightMargin = canvas.X / 2f - slots.Max(r => r.Right);
        Assert.True(leftMargin < 0.12f * canvas.X && rightMargin < 0.12f * canvas.X, $"margins {leftMargin} and {rightMargin} on a canvas {canvas.X} wide");
    }

    /// <summary>A score digit's height against the board's, in a window of this size.</summary>
    private static float DigitToBoard(int width, int height)
    {
        // Each call starts a game of its own. Dividing the digit's height by the board's cancels
        // the window's scale, so results from different sizes can be compared.
        var game = HeadlessGame.StartPlaying();
        Resize(game, width, height);
        game.Frame();
        // Inactive digit nodes are passed over, as they are not what the player sees.
        var digit = game.Canvas.Find("GamePlay/Stage/TopBar/txt-Score/ScoreDigits")!.Children.First(c => c.ActiveSelf);
        return WorldRect.Of(digit).Height / Board(game).Height;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Beside_the_landscape_board_the_score_stands_larger_for_its_size_than_over_the_portrait_one(int width, int height)
    {
        var portrait = DigitToBoard(540, 960);

        // Two bounds apply: for a portrait ratio below about 0.143 the floor of 0.2 decides, above
        // that the factor does; 0.16 in portrait calls for more than 0.224 here.
        var landscape = DigitToBoard(width, height);

        // The portrait bar's score sat at three quarters of its size beside a board as large as now.
        Assert.True(landscape > 1.4f * portrait && landscape > 0.2f, $"a digit stands {landscape:P0} of the board's height, {portrait:P0} in portrait");
    }

    [Theory]
    [InlineData(540, 960, GameMode.classic)]
    [InlineData(1280, 720, GameMode.classic)]
    [InlineData(1920, 1080, GameMode.hexa)]
    public void A_held_piece_is_as_large_as_the_boards_cells_in_either_shape(int width, int height, GameMode mode)
    {
        var game = HeadlessGame.StartPlaying(mode: mode);
        Resize(game, width, height);

        game.PressSlot(0);
        game.MoveHeldPieceOver(4, 4);

        // ColliderObject stands for one cell of the piece, so its width can be set against a board
        // cell's. It is read while the piece is held, because SelectedObject is the piece in hand.
        var held = PlayHelpers.Play.SelectedObject!.GetComponent<Block>()!.ObjectDetails.ColliderObject;
        var cell = WorldRect.Of(game.CellNode(4, 4));
        var heldCell = WorldRect.Of(held);
        Assert.True(MathF.Abs(heldCell.Width - cell.Width) < 0.02f * cell.Width, $"a held cell is {heldCell.Width} wide, a board cell {cell.Width}");
    }

    /// <summary>
    /// Width, height, row, column. Corners at the far ends of both axes show up an offset or a
    /// wrong scale, and the pair 0, 7 and 7, 0 would reveal rows swapped with columns.
    /// </summary>
    public static TheoryData<int, int, int, int> Corners => new()
    {
        { 1280, 720, 0, 0 },
        { 1280, 720, 7, 7 },
        { 1920, 1080, 0, 7 },
        { 1920, 1080, 7, 0 },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void In_the_landscape_layout_a_drag_a_click_and_the_keys_place_pieces_where_they_are_aimed(int width, int height, int row, int column)
    {
        var game = HeadlessGame.StartPlaying();
        Resize(game, width, height);
        // Single pieces fill one cell each, so the number of filled cells tells how many pieces
        // have landed.
        game.SetTray("Single", "Single", "Single");

        game.DragPiece(0, row, column);
        game.Settle();
        Assert.Equal(new[] { (row, column) }, game.FilledCells());

        // A click lifts the next piece; it follows the free pointer and a click on the board puts it down.
        game.Host.Tap(game.ScreenOf(PlayHelpers.Tray.Slot(1)));
        game.Frame();
        // Aims so that the piece's cell, not its centre, comes to lie on (3, 3). HeldOffset needs
        // a piece in hand, which is why the tap on the slot and a frame come first.
        var target = game.Host.ScreenOf(game.CellNode(3, 3).WorldPosition - HeldOffset());
        game.Host.PointerMove(target);
        game.Frame();
        game.Host.Tap(target);
        game.Settle();
        Assert.Contains((3, 3), game.FilledCells());

        // The third piece goes down by keys alone; only the count is checked, so it may land on
        // any free cell.
        game.PressKeys(KeyCode.Digit3, KeyCode.Enter);
        game.Settle();
        Assert.Equal(3, game.FilledCells().Count());
    }

    /// <summary>
    /// The vector from the held piece's node to its collider cell. Subtracting it from a cell's
    /// position gives the point where the pointer must be.
    /// </summary>
    private static Vector2 HeldOffset()
    {
        var piece = PlayHelpers.Play.SelectedObject!;
        return piece.GetComponent<Block>()!.ObjectDetails.ColliderObject.WorldPosition - piece.WorldPosition;
    }

    [Fact]
    public void Resizing_a_landscape_window_lays_the_parts_out_again_on_the_new_canvas()
    {
        var game = HeadlessGame.StartPlaying();
        Resize(game, 1280, 720);
        // Taken at 1280 by 720 as the measure that the wider window has to exceed.
        var gap = WorldRect.Of(PlayHelpers.Tray.Slot(0)).Left - Board(game).Right;

        Resize(game, 1600, 720);

        var canvas = game.Scene.Camera.CanvasSize;
        // The height stays 1280 and the width follows the window's shape: 1280 * 1600 / 720 =
        // 2844.4, rounded to 2844.
        Assert.Equal(new Vector2(MathF.Round(1280f * 1600f / 720f), 1280f), canvas);
        Assert.True(WorldRect.Of(PlayHelpers.Tray.Slot(0)).Left - Board(game).Right > gap, "the columns did not spread over the wider canvas");
        Assert.True(WorldRect.Of(PlayHelpers.Tray.Slot(0)).Right < canvas.X / 2f);
    }
}
