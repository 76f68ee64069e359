/*
 * Clears a row and a column with one piece and follows the outcome in three places that change at
 * different times. The board's records are empty in the frame of the drop, the effects and the
 * saved cells follow one by one, and the store is written after the last effect. Each test starts
 * from RowAndColumnOneShort and drops SmallL2 from slot 0 at (4,6). Effects are short-lived clones
 * under Stage/Effects, so the tests that count them look once a frame and remember every node
 * seen.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Play;

/// <summary>Full lines clear at once in the records; their effects and the saved cells follow cell by cell.</summary>
public class ClearingTests
{
    private static GamePlay Screen => PlayHelpers.Play;

    /// <summary>
    /// Row and column are compared as invariant text, the way the document holds them. Single
    /// throws unless exactly one block has that place, so a missing or doubled cell fails the test.
    /// </summary>
    private static string? SavedType(XmlDocument document, int row, int column) =>
        document.DocumentElement!.ChildNodes.OfType<XmlElement>()
            .Single(e => e.Name == "block" && e.GetAttribute("row") == row.ToString(CultureInfo.InvariantCulture) && e.GetAttribute("col") == column.ToString(CultureInfo.InvariantCulture))["sprite"]!
            .GetAttribute("type");

    /// <summary>Row 5 and column 7 each one cell short; SmallL2 at (4,6) fills (4,6), (4,7) and (5,6).</summary>
    private static HeadlessGame RowAndColumnOneShort()
    {
        var game = HeadlessGame.StartPlaying();
        // Row 5 is open at column 6 and column 7 at row 4. The crossing (5,7) is listed in both,
        // so the 14 entries fill 13 cells.
        game.Fill(Row(5, 0, 1, 2, 3, 4, 5, 7).Concat(Column(7, 0, 1, 2, 3, 5, 6, 7)), colour: 4);
        game.SetTray("SmallL2", "Single", "Single");
        return game;
    }

    /// <summary>
    /// Union drops the doubled crossing: 8 + 8 - 1 = 15 cells.
    /// </summary>
    private static readonly (int Row, int Column)[] Cleared =
        Row(5, Range(0, 7)).Union(Column(7, Range(0, 7))).ToArray();

    [Fact]
    public void A_row_and_a_column_clear_together_emptying_their_crossing_cell_once()
    {
        var game = RowAndColumnOneShort();
        var effects = Screen.Node.Find("Stage/Effects")!;
        var seen = new Dictionary<Node, Vector2>();
        // Positions are stored relative to the board, and TryAdd keeps the first one seen for a
        // node. Counting once at the end would miss clones that are already gone.
        void Look()
        {
            foreach (var child in effects.Children.Where(c => c.Name.EndsWith("(Clone)", StringComparison.Ordinal)))
                seen.TryAdd(child, child.WorldPosition - game.Board.Node.WorldPosition);
        }

        game.DragPiece(0, 4, 6);
        Look();

        // The records change in the frame of the drop; the saved cells have not all followed yet.
        Assert.Equal(15, Cleared.Length);
        Assert.All(Cleared, c => Assert.False(game.Board.GetCell(c.Row, c.Column)!.isFilled));
        // A cleared cell goes back to the dark or light colour its place has on the empty board,
        // not to a shared empty value.
        Assert.All(Cleared, c => Assert.Equal(GamePlay.GetDarkOrLightColorName(c.Row, c.Column), game.Board.GetCell(c.Row, c.Column)!.fillColorNameIndex));
        // The piece's third cell lies in neither line, so it alone stays filled.
        Assert.Equal(new[] { (4, 6) }, game.FilledCells());
        var doc = GameDataManager.instance!.GameDoc;
        // One saved cell still holding its old colour is enough to show that the document lags
        // behind the records.
        Assert.Contains(Cleared, c => SavedType(doc, c.Row, c.Column) != GamePlay.GetDarkOrLightColorName(c.Row, c.Column).ToString(CultureInfo.InvariantCulture));

        while (Screen.PlacementsInFlight > 0)
        {
            // A saved game may exist only once all 32 effects have been seen: 16 bursts and 16
            // colour blocks.
            Assert.False(game.Store.HasKey(PrefKeys.GameData) && seen.Count < 32, "the game was saved before the clear effects ended");
            game.Frame();
            Look();
        }

        var bursts = seen.Where(e => e.Key.Name == "sampleBlock(Clone)").ToList();
        var colours = seen.Where(e => e.Key.Name == "sampleBlock2(Clone)").ToList();
        // Effects are made per line, 8 + 8 = 16, although just 15 cells are cleared; the crossing
        // gets one from each line.
        Assert.Equal(16, bursts.Count);
        Assert.Equal(16, colours.Count);
        Assert.Equal(32, seen.Count);
        // Positions are taken on the board, which the screen shake moves.
        var crossing = game.CellNode(5, 7).WorldPosition - game.Board.Node.WorldPosition;
        Assert.Equal(2, bursts.Count(e => Vector2.Distance(e.Value, crossing) < 1f));
        Assert.Equal(2, colours.Count(e => Vector2.Distance(e.Value, crossing) < 1f));
        // The totals alone could hide a cell with no effect beside one with too many, so every
        // cleared cell is looked for by its place.
        Assert.All(Cleared, c =>
        {
            var at = game.CellNode(c.Row, c.Column).WorldPosition - game.Board.Node.WorldPosition;
            Assert.Contains(bursts, e => Vector2.Distance(e.Value, at) < 1f);
            Assert.Contains(colours, e => Vector2.Distance(e.Value, at) < 1f);
        });

        doc = GameDataManager.instance.GameDoc;
        Assert.All(Cleared, c => Assert.Equal(GamePlay.GetDarkOrLightColorName(c.Row, c.Column).ToString(CultureInfo.InvariantCulture), SavedType(doc, c.Row, c.Column)));
        // The cell outside both lines must keep the piece's colour in the saved cells too.
        Assert.NotEqual(GamePlay.GetDarkOrLightColorName(4, 6).ToString(CultureInfo.InvariantCulture), SavedType(doc, 4, 6));
        Assert.Equal(20, Screen.Score);

        // Parsed afresh from the store, so this checks what a relaunch would read and not the
        // document in memory.
        var stored = GameDocument.Parse(game.Store.GetString(PrefKeys.GameData));
        Assert.Equal("20", GameDocument.GetValue(stored, "currentScore"));
        Assert.Equal("1", GameDocument.GetValue(stored, "curCombo"));
        Assert.Equal("0", GameDocument.GetValue(stored, "curComboMoves"));
        Assert.Equal("0", GameDocument.GetValue(stored, "currentMode"));
        Assert.All(Cleared, c => Assert.Equal(GamePlay.GetDarkOrLightColorName(c.Row, c.Column).ToString(CultureInfo.InvariantCulture), SavedType(stored, c.Row, c.Column)));
        Assert.All(game.Board.BlockList, cell => Assert.Same(GameBlockColors.GetSprite(cell.fillColorNameIndex, 0), cell.block.sprite));
    }

    [Fact]
    public void The_clear_effects_take_the_placed_pieces_colour_and_go_away()
    {
        var game = RowAndColumnOneShort();
        // Read before the drag, while the piece is still in its slot. The lines were filled with
        // colour 4, so the effects could also have taken the colour of the old cells.
        var colour = PieceIn(0)!.GetComponent<Block>()!.ObjectDetails.blockColorName;
        var effects = Screen.Node.Find("Stage/Effects")!;

        game.DragPiece(0, 4, 6);
        game.Settle();

        var made = effects.Children.Where(c => c.Name == "sampleBlock2(Clone)").ToList();
        Assert.NotEmpty(made);
        Assert.All(made, e => Assert.Same(GameBlockColors.GetSprite(colour, 0), e.GetComponent<Image>()!.sprite));
        game.Advance(1);
        // Clones are known by their name's ending. The two templates they are made from must
        // remain, but hidden.
        Assert.DoesNotContain(effects.Children, c => c.Name.EndsWith("(Clone)", StringComparison.Ordinal));
        Assert.False(Screen.sampleBlock!.ActiveSelf);
        Assert.False(Screen.sampleBlock2!.ActiveSelf);
    }
    /// <summary>
    /// The cells' effects keep their spacing in game time: a frame longer than the spacing shows several,
    /// so a row and a column (16 effects) take 0.15 s from the first to the last, not one frame each.
    /// </summary>
    [Fact]
    public void A_two_line_clear_shows_its_cells_on_their_spacing_not_one_per_frame()
    {
        var game = RowAndColumnOneShort();
        var effects = Screen.Node.Find("Stage/Effects")!;
        var firstSeen = new Dictionary<Node, double>();
        void Look()
        {
            foreach (var child in effects.Children.Where(c => c.Name == "sampleBlock(Clone)"))
                firstSeen.TryAdd(child, game.Time);
        }

        game.DragPiece(0, 4, 6);
        Look();
        // Looking inside the condition samples each frame as the run goes on; the time kept for a
        // burst is that of the first frame showing it.
        game.RunUntil(() => { Look(); return firstSeen.Count >= 16; }, 1, "every cleared cell's burst");

        var spread = firstSeen.Values.Max() - firstSeen.Values.Min();
        // Sixteen bursts have fifteen gaps between them.
        var designed = 15 * ClearPacing.CellSpacing;
        // A burst is noticed at a frame and not at its exact moment, so the measured spread may be
        // off by up to one frame either way.
        Assert.InRange(spread, designed - game.Host.FrameSeconds, designed + game.Host.FrameSeconds);
        // Bursts first seen in the same frame share the same time, so a group of two or more
        // proves that a frame can show several.
        Assert.True(firstSeen.Values.GroupBy(t => t).Any(frame => frame.Count() > 1), "no frame showed more than one cell");
    }
}
