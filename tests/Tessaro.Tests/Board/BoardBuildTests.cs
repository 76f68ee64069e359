/*
 * Checks what a board build produces: the list of cells, their ids and colours, and the XML game
 * document written alongside. The square tests use the normal start of play, while the hexa test
 * spawns its screen by hand and compares the cells with the nodes of the template. The remaining
 * tests cover the two helpers the build results are checked against, the parity colour and the
 * parsing of cell names.
 */
using System.Globalization;
using System.Xml;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Board;

public class BoardBuildTests
{
    [Fact]
    public void Square_board_scans_ten_by_ten_and_keeps_the_sixty_four_cells_in_row_major_order()
    {
        var game = HeadlessGame.StartPlaying();
        var board = game.Board;

        Assert.Equal(10, board.TotalRows);
        Assert.Equal(10, board.TotalColumns);
        Assert.Equal(64, board.BlockList.Count);
        // Builds the pairs (0,0), (0,1) up to (7,7) with the row as the outer loop, so the
        // comparison covers the order as well as the content.
        var expected = Enumerable.Range(0, 8).SelectMany(r => Enumerable.Range(0, 8).Select(c => (r, c))).ToList();
        Assert.Equal(expected, board.BlockList.Select(b => (b.rowId, b.columnId)).ToList());
        Assert.All(board.BlockList, b =>
        {
            // The id uses the scanned width of 10, not the 8 columns that are kept. Cell (3,4) has
            // id 34, and ids jump from 7 to 10 between the first two rows.
            Assert.Equal(b.rowId * 10 + b.columnId, b.blockId);
            Assert.False(b.isFilled);
            Assert.Equal(GamePlay.GetDarkOrLightColorName(b.rowId, b.columnId), b.fillColorNameIndex);
            Assert.Equal(CellName.Of(b.rowId, b.columnId), b.block.Node.Name);
        });
    }

    [Fact]
    public void A_fresh_square_board_writes_one_empty_cell_record_per_cell_by_parity()
    {
        var game = HeadlessGame.StartPlaying();
        var doc = GameDocument.Parse(GameDataManager.instance!.GameDocText());

        var blocks = doc.DocumentElement!.ChildNodes.OfType<XmlElement>().Where(e => e.Name == "block").ToList();
        Assert.Equal(64, blocks.Count);
        for (var i = 0; i < blocks.Count; i++)
        {
            // Turns the position in the document back into a cell: record 13 is row 1, column 5.
            // This holds only while the records are in row-major order.
            int row = i / 8, column = i % 8;
            Assert.Equal(row.ToString(CultureInfo.InvariantCulture), blocks[i].GetAttribute("row"));
            Assert.Equal(column.ToString(CultureInfo.InvariantCulture), blocks[i].GetAttribute("col"));
            // An even sum of row and column gives type 7, an odd one 8: cell (1,5) has sum 6 and
            // so type 7.
            Assert.Equal(((row + column) % 2 == 0 ? 7 : 8).ToString(CultureInfo.InvariantCulture), blocks[i]["sprite"]!.GetAttribute("type"));
        }
        // The first snapshot is taken by the board build, before the tray deals; a second later the
        // dealt names are patched into it.
        var snapshot = GameDocument.Parse(GameDataManager.instance.currentMoveData);
        Assert.Equal(64, snapshot.DocumentElement!.GetElementsByTagName("block").Count);
        Assert.Equal("", GameDocument.GetValue(snapshot, "suggestedObject1"));
        // Just over a second has to pass before the snapshot matches the live document; compared
        // earlier, the dealt names would still be missing.
        game.Advance(1.05);
        Assert.Equal(GameDataManager.instance.GameDocText(), GameDataManager.instance.currentMoveData);
        Assert.False(GameDataManager.instance.PlayFromLastStatus);
    }

    [Fact]
    public void Hexa_board_scans_nine_by_nine_and_yields_exactly_the_templates_cells()
    {
        var game = HeadlessGame.Start();
        // The mode is set before the screen is spawned, because the board is built for the mode in
        // force. The node is then renamed to GamePlay, the name the square screen has too.
        GamePlay.GamePlayMode = GameMode.hexa;
        var screen = game.Controller.SpawnUIScreen("GamePlay_hex", true)!;
        screen.Name = "GamePlay";
        game.Frame();

        var board = game.Board;
        // The expected cells come from the template's own child names, so the set is not written
        // out a second time here.
        var templateCells = board.Node.Children.Where(n => n.Name.StartsWith(CellName.Prefix, StringComparison.Ordinal)).Select(n => n.Name).ToHashSet();
        Assert.Equal(9, board.TotalRows);
        Assert.Equal(61, board.BlockList.Count);
        Assert.Equal(templateCells, board.BlockList.Select(b => b.block.Node.Name).ToHashSet());
        // Here the scanned width is 9, so cell (2,3) has id 21.
        Assert.All(board.BlockList, b => Assert.Equal(b.rowId * 9 + b.columnId, b.blockId));
        var doc = GameDocument.Parse(GameDataManager.instance!.GameDocText());
        Assert.Equal(61, doc.DocumentElement!.ChildNodes.OfType<XmlElement>().Count(e => e.Name == "block"));
    }

    [Theory]
    [InlineData(0, 0, 7)]
    [InlineData(0, 1, 8)]
    [InlineData(3, 4, 8)]
    [InlineData(7, 7, 7)]
    public void Empty_cells_form_a_checkerboard(int row, int column, int expected) =>
        Assert.Equal(expected, GamePlay.GetDarkOrLightColorName(row, column));

    /// <summary>
    /// A part that cannot be parsed comes back as -1 on its own: Block_x_2 is refused, yet its
    /// column is still reported as 2.
    /// </summary>
    [Theory]
    [InlineData("Block_3_7", true, 3, 7)]
    [InlineData("Block_10_2", true, 10, 2)]
    [InlineData("Block_3", false, -1, -1)]
    [InlineData("Block_x_2", false, -1, 2)]
    [InlineData("objcontainer1", false, -1, -1)]
    public void Cell_names_parse_back_to_row_and_column(string name, bool isCell, int row, int column)
    {
        Assert.Equal(isCell, CellName.TryParse(name, out var r, out var c));
        Assert.Equal((row, column), (r, c));
    }
}
