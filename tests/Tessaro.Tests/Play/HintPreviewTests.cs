/*
 * Holds a piece over the board without releasing it and checks what the player is shown.
 * CarryPiece brings it to a first place, MoveHeldPieceOver or MoveHeldPieceTo to a second, and the
 * assertions read sprites, tints, marker children and the piece's own cells. The preview touches
 * pictures only, so the cell records stay as they were and serve as the reference for the
 * comparisons. AssertBoardAtRest and AssertPieceAtRest describe the state that has to return once
 * a hint is withdrawn.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Play;

/// <summary>What the board shows while a piece is held over it: the landing hint and the preview of lines about to clear.</summary>
public class HintPreviewTests
{
    private const string Marker = "blockRemoveTip";

    private static GamePlay Screen => PlayHelpers.Play;

    /// <summary>
    /// Needs a held piece: with SelectedObject null the access throws. AssertPieceAtRest depends on
    /// it too, so it has to run before any release.
    /// </summary>
    private static BlockShape HeldShape => Screen.SelectedObject!.GetComponent<Block>()!.ObjectDetails;

    /// <summary>
    /// Style 0 is the sprite of a cell at rest; the preview uses style 1 for the markers and for
    /// the piece's own cells.
    /// </summary>
    private static Picture? Plain(int colour) => GameBlockColors.GetSprite(colour, 0);

    /// <summary>
    /// Returns a count because a cell can carry one marker for each line that would clear through
    /// it.
    /// </summary>
    private static int Markers(HeadlessGame game, int row, int column) =>
        game.CellNode(row, column).Children.Count(c => c.Name == Marker);

    /// <summary>Every cell shows exactly what its record says, untinted and without markers.</summary>
    private static void AssertBoardAtRest(HeadlessGame game)
    {
        Assert.All(game.Board.BlockList, cell =>
        {
            Assert.Same(Plain(cell.fillColorNameIndex), cell.block.sprite);
            Assert.Equal(Color4.White, cell.block.color);
            Assert.Equal(0, cell.block.Node.ChildCount);
        });
    }

    private static void AssertPieceAtRest()
    {
        var shape = HeldShape;
        Assert.All(shape.objectBlocksids, cell =>
        {
            Assert.Same(Plain(shape.blockColorName), cell.blockImg.sprite);
            Assert.Equal(Vector2.One, cell.blockImg.Node.LocalScale);
        });
    }

    [Fact]
    public void The_landing_cells_show_the_piece_half_transparent_and_nothing_else_changes()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("SmallL2");

        game.CarryPiece(0, 3, 2);

        var landing = new[] { (3, 2), (3, 3), (4, 2) };
        var picture = HeldShape.blockSprite;
        // A null picture would let the sprite check below pass on landing cells that show nothing.
        Assert.NotNull(picture);
        Assert.All(game.Board.BlockList, cell =>
        {
            var lands = landing.Contains((cell.rowId, cell.columnId));
            Assert.Same(lands ? picture : Plain(cell.fillColorNameIndex), cell.block.sprite);
            Assert.Equal(lands ? new Color4(1, 1, 1, 0.5f) : Color4.White, cell.block.color);
            Assert.Equal(0, cell.block.Node.ChildCount);
            // The hint changes only the look; the record must not count a cell as filled before
            // the release.
            Assert.False(cell.isFilled);
        });
        AssertPieceAtRest();
    }

    /// <summary>
    /// A line has 8 cells: 6 filled ones and the piece's 2 make it full, while 5 and 2 leave a gap
    /// at index 5.
    /// </summary>
    public static TheoryData<string, int, bool> LineCases => new()
    {
        // the line, how many of its cells are filled before, whether the piece's two cells complete it
        { "row", 6, true },
        { "row", 5, false },
        { "column", 6, true },
        { "column", 5, false },
    };

    [Theory]
    [MemberData(nameof(LineCases))]
    public void A_line_the_piece_would_complete_is_previewed_and_one_it_would_not_is_left_alone(string line, int filled, bool previewed)
    {
        var game = HeadlessGame.StartPlaying();
        var isRow = line == "row";
        var lineCells = Range(0, filled - 1).Select(i => isRow ? (5, i) : (i, 5)).ToList();
        game.Fill(lineCells, colour: 2);
        game.SetTray(isRow ? "Bar2H" : "Bar2V");

        game.CarryPiece(0, isRow ? 5 : 6, isRow ? 6 : 5);

        var shape = HeldShape;
        foreach (var (row, column) in lineCells)
        {
            var cell = game.Board.GetCell(row, column)!;
            Assert.Equal(previewed ? 1 : 0, Markers(game, row, column));
            Assert.True(cell.isFilled);
            // A previewed cell shows the sprite of an empty one although its record still says
            // filled; otherwise it keeps the fill colour 2.
            Assert.Same(previewed ? Plain(GamePlay.GetDarkOrLightColorName(row, column)) : Plain(2), cell.block.sprite);
        }
        Assert.All(shape.objectBlocksids, cell =>
        {
            Assert.Same(previewed ? GameBlockColors.GetSprite(shape.blockColorName, 1) : Plain(shape.blockColorName), cell.blockImg.sprite);
            Assert.Equal(previewed ? new Vector2(1.18f, 1.18f) : Vector2.One, cell.blockImg.Node.LocalScale);
        });
        if (previewed)
        {
            var marker = game.CellNode(lineCells[0].Item1, lineCells[0].Item2).FindChild(Marker)!;
            Assert.True(marker.ActiveSelf);
            Assert.Same(GameBlockColors.GetSprite(shape.blockColorName, 1), marker.GetComponent<Image>()!.sprite);
        }
        // Markers stand only on cells that were filled before, 6 in the previewed cases; the two
        // landing cells get none.
        Assert.Equal(previewed ? lineCells.Count : 0, game.Board.BlockList.Sum(b => b.block.Node.ChildCount));

        // Off the board: everything is withdrawn.
        game.MoveHeldPieceTo(new Vector2(0, 600));
        AssertBoardAtRest(game);
        AssertPieceAtRest();
        Assert.Empty(Screen.hintColorBlocks);
    }

    [Fact]
    public void A_row_and_a_column_completed_together_mark_their_crossing_cell_twice()
    {
        var game = HeadlessGame.StartPlaying();
        game.Fill(Row(5, 0, 1, 2, 3, 4, 5, 7).Concat(Column(7, 0, 1, 2, 3, 5, 6, 7)));
        game.SetTray("SmallL2");

        game.CarryPiece(0, 4, 6);

        Assert.Equal(2, Markers(game, 5, 7));
        // Both lists leave out the crossing cell (5,7), checked above, and the landing cells (5,6)
        // and (4,7), which are not yet filled.
        foreach (var (row, column) in Row(5, 0, 1, 2, 3, 4, 5).Concat(Column(7, 0, 1, 2, 3, 6, 7)))
            Assert.Equal(1, Markers(game, row, column));
        var shape = HeldShape;
        // (4,6) is on neither line; (4,7) completes the column and (5,6) the row.
        var enlarged = shape.objectBlocksids.Where(c => c.blockImg.Node.LocalScale.X > 1.1f).Select(c => (c.rowID, c.columnId)).Order();
        // These are places within the piece, counted from its first cell at (4,6): (0,1) gives
        // (4,7) and (1,0) gives (5,6). Sorting makes the order of the piece's cells irrelevant.
        Assert.Equal(new[] { (0, 1), (1, 0) }, enlarged);

        // Moving to a place that completes nothing takes every marker away.
        game.MoveHeldPieceOver(0, 0);
        Assert.Equal(0, game.Board.BlockList.Sum(b => b.block.Node.ChildCount));
        // The piece fits at (0,0) and may show its landing hint there, so only the filled cells
        // are compared and not the whole board. They were filled without naming a colour, which
        // gives colour 0.
        Assert.All(game.FilledCells(), c => Assert.Same(Plain(0), game.Board.GetCell(c.Item1, c.Item2)!.block.sprite));
        AssertPieceAtRest();
    }

    /// <summary>
    /// Bar2H over (3,7) would need column 8 and over (5,2) it meets filled cells, while Bar3V over
    /// (6,3) would need row 8.
    /// </summary>
    public static TheoryData<string, int, int, int, int> NoFitCases => new()
    {
        // the piece, a first cell where it fits, then a cell where it does not
        { "Bar2H", 5, 6, 3, 7 },
        { "Bar2H", 5, 6, 5, 2 },
        { "SmallL1", 4, 6, 7, 7 },
        { "SmallL1", 4, 6, 4, 5 },
        { "Bar3V", 2, 2, 6, 3 },
    };

    [Theory]
    [MemberData(nameof(NoFitCases))]
    public void A_piece_that_would_not_fit_shows_nothing_and_withdraws_the_previous_hint(string kind, int fitRow, int fitColumn, int row, int column)
    {
        var game = HeadlessGame.StartPlaying();
        // Row 5 is two cells short of full.
        game.Fill(Row(5, 0, 1, 2, 3, 4, 5));
        game.SetTray(kind);

        game.CarryPiece(0, fitRow, fitColumn);
        // Proves that there is a hint to withdraw; otherwise the checks after the move would pass
        // even if nothing had ever been shown.
        Assert.NotEmpty(Screen.hintColorBlocks);
        game.MoveHeldPieceOver(row, column);

        AssertBoardAtRest(game);
        AssertPieceAtRest();
        Assert.Empty(Screen.hintColorBlocks);
    }
}
