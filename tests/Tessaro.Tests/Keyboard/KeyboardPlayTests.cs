/*
 * Plays by keys alone: a number picks a tray piece, arrows move its ghost, Enter or Space places
 * it, and the same number or Escape puts it back. The ghost starts on the first cell where the
 * piece fits, so each test sets the tray, and the filled cells if it needs them, before it picks.
 * Cells are (row, column) pairs counted from 0. Results are read from the play screen's keyboard
 * state, the board and the tray, after enough time for any animation.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Keyboard;

/// <summary>Playing with the keyboard through the real event system: pick, move the ghost, place, put back.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// Looked up at each use and not kept, because one test starts two games and must read the
    /// second one's screen.
    /// </summary>
    private static GamePlay Screen => PlayHelpers.Play;

    [Fact]
    public void One_then_Enter_places_the_first_piece_where_the_ghost_starts()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("SmallL2", "SmallL2", "SmallL2");
        game.Fill(new[] { (0, 0), (0, 1) });

        game.Press(KeyCode.Digit1);
        // (0,2) is the first cell in reading order where the L fits: (0,0) and (0,1) are filled.
        Assert.Equal((0, 2), Screen.Keyboard.GhostCell);
        Assert.True(Screen.blockSelected);
        game.Press(KeyCode.Enter);
        game.Settle();

        Assert.Null(PieceIn(0));
        // The L covers its own cell, the one to its right and the one below, so from (0,2) it adds
        // (0,3) and (1,2) to the two filled before. Both sides are sorted because order does not
        // matter here.
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2), (0, 3), (1, 2) }.OrderBy(c => c), game.FilledCells().OrderBy(c => c));
        Assert.False(Screen.Keyboard.HoldsPiece);
    }

    [Fact]
    public void The_ghost_shows_the_same_hint_and_preview_as_a_drag_over_the_same_cell()
    {
        var dragged = HeadlessGame.StartPlaying();
        dragged.SetTray("SmallL2");
        // Row 1 is full but for column 6. An L on (0,6) puts its lower cell on (1,6) and would
        // complete the row, which is what brings up the hint.
        dragged.Fill(Row(1, Range(0, 5)).Concat(Row(1, 7)));
        dragged.CarryPiece(0, 0, 6);
        var byDrag = BoardLook(dragged);
        dragged.Release();

        var keyed = HeadlessGame.StartPlaying();
        keyed.SetTray("SmallL2");
        keyed.Fill(Row(1, Range(0, 5)).Concat(Row(1, 7)));
        // With columns 0 to 5 of the top row filled, (0,6) becomes the first cell where the L
        // fits, so the ghost reaches the dragged position without any arrow key.
        keyed.Fill(Row(0, Range(0, 5)));
        keyed.Press(KeyCode.Digit1);
        Assert.Equal((0, 6), Screen.Keyboard.GhostCell);
        var byKey = BoardLook(keyed);

        // The only difference is the top row that made the ghost start on (0,6).
        Assert.Equal(byDrag.Where(c => c.Row > 0), byKey.Where(c => c.Row > 0));
        // Two boards with no hint at all would also be equal, so at least one marked cell is
        // required.
        Assert.Contains(byKey, c => c.Marked);
    }

    /// <summary>
    /// Takes each cell's look out into a tuple, so the first game's board can still be compared
    /// after the second has started. A cell counts as marked when its block has child nodes.
    /// </summary>
    private static List<(int Row, int Column, Picture? Sprite, Color4 Tint, bool Marked)> BoardLook(HeadlessGame game) =>
        game.Board.BlockList
            .Select(c => (c.rowId, c.columnId, c.block.sprite, c.block.color, c.block.Node.ChildCount > 0))
            .ToList();

    /// <summary>
    /// The single starts on (0,0), with columns 1 to 4 of row 0 and rows 1 to 2 of column 0 filled.
    /// A plain Right stops on the filled (0,1), since the ghost may stand where the piece does not
    /// fit; Shift+Right goes on to (0,5) and Shift+Down to (3,0).
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Right, KeyModifiers.None, 0, 1)]
    [InlineData(KeyCode.Down, KeyModifiers.None, 1, 0)]
    [InlineData(KeyCode.Right, KeyModifiers.Shift, 0, 5)]
    [InlineData(KeyCode.Down, KeyModifiers.Shift, 3, 0)]
    public void Arrows_step_one_cell_and_with_Shift_skip_the_cells_where_the_piece_does_not_fit(KeyCode arrow, KeyModifiers modifiers, int row, int column)
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Single");
        game.Fill(Row(0, 1, 2, 3, 4).Concat(Column(0, 1, 2)));

        game.Press(KeyCode.Digit1);
        Assert.Equal((0, 0), Screen.Keyboard.GhostCell);
        game.Press(arrow, modifiers);

        Assert.Equal((row, column), Screen.Keyboard.GhostCell);
    }

    /// <summary>
    /// From the middle of the board, where every direction has room: the ghost is walked to (4, 4),
    /// and the two cells above it and the two to its left are filled, so that Shift skips them.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Up, KeyModifiers.None, 3, 4)]
    [InlineData(KeyCode.Left, KeyModifiers.None, 4, 3)]
    [InlineData(KeyCode.Up, KeyModifiers.Shift, 1, 4)]
    [InlineData(KeyCode.Left, KeyModifiers.Shift, 4, 1)]
    [InlineData(KeyCode.Down, KeyModifiers.None, 5, 4)]
    [InlineData(KeyCode.Right, KeyModifiers.None, 4, 5)]
    public void From_mid_board_each_arrow_goes_its_own_way(KeyCode arrow, KeyModifiers modifiers, int row, int column)
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Single");
        game.Fill(Column(4, 2, 3).Concat(Row(4, 2, 3)));
        game.Press(KeyCode.Digit1);
        // Four steps down and four right lead from (0,0) to (4,4). The walk passes over the filled
        // (4,2) and (4,3), which plain steps do not skip.
        game.PressKeys(KeyCode.Down, KeyCode.Down, KeyCode.Down, KeyCode.Down, KeyCode.Right, KeyCode.Right, KeyCode.Right, KeyCode.Right);
        Assert.Equal((4, 4), Screen.Keyboard.GhostCell);

        game.Press(arrow, modifiers);

        Assert.Equal((row, column), Screen.Keyboard.GhostCell);
    }

    [Fact]
    public void Enter_on_a_cell_where_the_piece_does_not_fit_refuses_with_the_cancel_sound_and_keeps_it_held()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Single");
        game.Fill(Row(0, 1));
        game.Press(KeyCode.Digit1);
        game.Press(KeyCode.Right);
        var cancels = game.Cancels();

        // Space is pressed here, so this test covers the second key that places a piece.
        game.Press(KeyCode.Space);

        Assert.Equal(cancels + 1, game.Cancels());
        Assert.True(Screen.Keyboard.HoldsPiece);
        Assert.Equal(new[] { (0, 1) }, game.FilledCells());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_same_number_or_Escape_puts_the_piece_back_untouched(bool escape)
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("SmallL2", "Single");
        var piece = PieceIn(0)!;
        var restingScale = piece.LocalScale;
        game.Press(KeyCode.Digit1);
        game.Press(KeyCode.Down);

        if (escape)
            game.PressEscape();
        else
            game.Press(KeyCode.Digit1);

        Assert.False(Screen.Keyboard.HoldsPiece);
        Assert.False(Screen.blockSelected);
        Assert.Same(piece, PieceIn(0));
        // The flight home takes FlyBackSeconds; the extra 0.02 makes sure it has ended before the
        // position is compared exactly.
        game.Advance(PlayMeasures.FlyBackSeconds + 0.02);
        Assert.Equal(PlayHelpers.Tray.DefaultAnchoredPos, piece.AnchoredPosition);
        Assert.Equal(PlayMeasures.ReturnedScale, piece.LocalScale);
        Assert.NotEqual(restingScale * 2, piece.LocalScale);
        Assert.Empty(game.FilledCells());
        Assert.All(game.Board.BlockList, c => Assert.Equal(Color4.White, c.block.color));
        // Escape must be used up by putting the piece back. If it also reached the screens,
        // another window would be on the stack.
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
    }

    [Fact]
    public void Another_number_puts_the_held_piece_back_and_picks_that_one()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("SmallL2", "Single");
        game.Press(KeyCode.Digit1);
        game.Press(KeyCode.Digit2);

        // The new piece is selected at once, while the first one is still flying home; only the
        // position check below has to wait.
        Assert.Same(PieceIn(1), Screen.SelectedObject);
        game.Advance(PlayMeasures.FlyBackSeconds + 0.02);
        Assert.Equal(PlayHelpers.Tray.DefaultAnchoredPos, PieceIn(0)!.AnchoredPosition);
        game.Press(KeyCode.Enter);
        game.Settle();
        // On an empty board the single's ghost starts on (0,0), so Enter without arrows fills that
        // cell.
        Assert.Equal(new[] { (0, 0) }, game.FilledCells());
        Assert.Null(PieceIn(1));
    }
}
