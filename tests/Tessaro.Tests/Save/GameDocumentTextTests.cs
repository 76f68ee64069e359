/*
 * Compares the saved game's text character by character with text assembled by hand, so a change
 * in element order, indentation or escaping fails a test. Each test first starts a headless game,
 * because the document and the tray pieces are read from that running game. It then makes its
 * edits through the data manager or the document and compares the result with a fixed head plus
 * the lines for cells and bombs. Names and colours of the dealt pieces come from the live tray, so
 * no particular deal is assumed.
 */
using System.Text;
using System.Xml;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Save;

/// <summary>The exact text of the saved game: what the store keeps and what older saves must still read.</summary>
public class GameDocumentTextTests
{
    private static GameDataManager Data => GameDataManager.instance!;

    /// <summary>
    /// The text of a document with the fixed children's values and the given body lines (already
    /// indented); each dealt piece's slot keeps its colour after its name.
    /// </summary>
    private static string ExpectedText(string[] names, IEnumerable<string> body)
    {
        // Read from the tray at the moment of the call, so build the expected text while the dealt
        // pieces are still in their slots.
        var colours = DealtColours();
        var text = new StringBuilder();
        text.Append("<resources>\n");
        text.Append("  <totalScore score=\"\" />\n");
        text.Append("  <currentScore score=\"0\" />\n");
        text.Append("  <timerValue time=\"\" />\n");
        text.Append("  <currentMode modeId=\"\" />\n");
        text.Append("  <curCombo count=\"\" />\n");
        text.Append("  <curComboMoves count=\"\" />\n");
        // Element names count slots from 1, the arrays from 0; a slot without a piece gets no
        // colorName attribute at all.
        for (var slot = 0; slot < 3; slot++)
            text.Append("  <suggestedObject").Append(slot + 1).Append(" objectName=\"").Append(names[slot]).Append('"')
                .Append(colours[slot] is { } colour ? $" colorName=\"{colour}\"" : "").Append(" />\n");
        foreach (var line in body)
            text.Append(line).Append('\n');
        // No line break follows the closing tag; one would break the exact comparison.
        text.Append("</resources>");
        return text.ToString();
    }

    /// <summary>
    /// Goes row by row, three lines to a cell; the callback lets a test change one cell and keep
    /// the rest.
    /// </summary>
    private static IEnumerable<string> BlockLines(Func<int, int, int> type)
    {
        for (var r = 0; r < 8; r++)
        {
            for (var c = 0; c < 8; c++)
            {
                yield return $"  <block row=\"{r}\" col=\"{c}\">";
                yield return $"    <sprite type=\"{type(r, c)}\" />";
                yield return "  </block>";
            }
        }
    }

    /// <summary>
    /// An even sum gives 7, an odd one 8: (0,0) is 7, (0,1) and (1,0) are 8.
    /// </summary>
    private static int Checkerboard(int r, int c) => (r + c) % 2 == 0 ? 7 : 8;

    private static string[] DealtNames() =>
        Enumerable.Range(0, 3).Select(s => PlayHelpers.PieceIn(s)?.Name ?? "").ToArray();

    /// <summary>
    /// The nullable cast keeps an empty slot (null) apart from a colour numbered 0.
    /// </summary>
    private static int?[] DealtColours() =>
        Enumerable.Range(0, 3).Select(s => (int?)PlayHelpers.PieceIn(s)?.GetComponent<Block>()!.thisBlockColorName).ToArray();

    [Fact]
    public void A_fresh_square_board_is_written_as_the_nine_fixed_children_then_sixty_four_checkerboard_cells()
    {
        HeadlessGame.StartPlaying();
        var names = DealtNames();
        // The expected names come from the tray itself, so an undealt slot would be empty on both
        // sides and could pass unnoticed.
        Assert.All(names, n => Assert.NotEqual("", n));

        Assert.Equal(ExpectedText(names, BlockLines(Checkerboard)), Data.GameDocText());
    }

    [Fact]
    public void Writing_a_cell_again_updates_its_element_in_place_and_the_last_colour_wins()
    {
        HeadlessGame.StartPlaying();
        var names = DealtNames();

        // Cell (2,3) starts as 8, so 4 and 5 both differ from it and the text shows which write
        // won.
        Data.createBlockElement(2, 3, 4);
        var element = Data.createBlockElement(2, 3, 5);

        var cells = Data.GameDoc.DocumentElement!.ChildNodes.OfType<XmlElement>()
            .Where(e => e.Name == "block" && e.GetAttribute("row") == "2" && e.GetAttribute("col") == "3").ToList();
        Assert.Same(element, Assert.Single(cells));
        Assert.Single(element.ChildNodes.OfType<XmlElement>());
        Assert.Equal(ExpectedText(names, BlockLines((r, c) => (r, c) == (2, 3) ? 5 : Checkerboard(r, c))), Data.GameDocText());
    }

    [Fact]
    public void A_bomb_is_written_after_the_cells_and_a_second_write_only_changes_its_number()
    {
        HeadlessGame.StartPlaying();
        var names = DealtNames();

        Data.createBombElement(1, 6, 9);
        Assert.Equal(ExpectedText(names, BlockLines(Checkerboard).Append("  <bomb row=\"1\" col=\"6\" number=\"9\" />")), Data.GameDocText());

        // The rewritten bomb keeps its place, and the new one follows it despite its smaller row:
        // bombs stand in order of creation, not of position.
        Data.createBombElement(1, 6, 4);
        Data.createBombElement(0, 2, 7);
        var bombs = BlockLines(Checkerboard)
            .Append("  <bomb row=\"1\" col=\"6\" number=\"4\" />")
            .Append("  <bomb row=\"0\" col=\"2\" number=\"7\" />");
        Assert.Equal(ExpectedText(names, bombs), Data.GameDocText());
    }

    /// <summary>
    /// An apostrophe stays as it is because double quotes delimit the attribute; a raw line break
    /// would be read back as a space, hence its character reference.
    /// </summary>
    [Theory]
    [InlineData("a<b", "a&lt;b")]
    [InlineData("a>b", "a&gt;b")]
    [InlineData("a&b", "a&amp;b")]
    [InlineData("a\"b", "a&quot;b")]
    [InlineData("it's", "it's")]
    [InlineData("a\nb", "a&#xA;b")]
    [InlineData("&lt;", "&amp;lt;")]
    public void Special_characters_in_a_name_are_escaped_and_read_back_unchanged(string name, string written)
    {
        HeadlessGame.StartPlaying();
        var names = DealtNames();
        names[0] = name;
        GameDocument.SetValue(Data.GameDoc, "suggestedObject1", name);

        var text = Data.GameDocText();

        // ExpectedText does no escaping, so the slot's name is swapped for its written form.
        names[0] = written;
        Assert.Equal(ExpectedText(names, BlockLines(Checkerboard)), text);
        // A null result means the text parsed without an error.
        Assert.Null(GameDocument.TryParse(text, out var back));
        Assert.Equal(name, GameDocument.GetValue(back!, "suggestedObject1"));
    }
}
