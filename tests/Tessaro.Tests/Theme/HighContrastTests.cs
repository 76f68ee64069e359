/*
 * Checks that high contrast replaces the pictures, tints and text colours of either theme, and
 * that switching it off brings the theme's own look back. AssertLook is the common check: it calls
 * AssertBlocksPictured for the blocks, then compares two texts of the top bar and the camera with
 * the expected colours. The first test applies it before and after each toggle and across a second
 * start on the same store. The others cover the hint and preview during a drag, and the contrast
 * between the look's text and surface colours.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Theme;

/// <summary>
/// The high-contrast switch: off by default, stored, kept at the next start, re-applied at once to
/// every block, tint and text over either theme, and taken back as cleanly.
/// </summary>
public class HighContrastTests
{
    /// <summary>
    /// Gathers both picture sets of each look with this flag. Light and dark looks are mixed, so
    /// the check tells the contrast setting apart but not the theme.
    /// </summary>
    private static HashSet<Picture> CellPictures(bool highContrast) =>
        CellLook.All.Where(l => l.HighContrast == highContrast)
            .SelectMany(l => l.FirstSet.Concat(l.SecondSet)).Select(c => c.blockSprite).ToHashSet();

    /// <summary>
    /// Flips the present state through the real panel, then closes the panel so that the board can
    /// be played again.
    /// </summary>
    private static void Toggle(HeadlessGame game)
    {
        var panel = game.OpenPanel();
        game.Tap(panel.At("Panel/HighContrastSwitch"));
        game.Frame();
        game.Press(panel, "Panel/btn-Close");
    }

    private static Text TextAt(HeadlessGame game, string path) => game.Canvas.At(path).GetComponent<Text>()!;

    private static Image ImageAt(HeadlessGame game, string path) => game.Canvas.At(path).GetComponent<Image>()!;

    /// <summary>The board, the tray and every picture shown come from the look's pictures, none from the other look.</summary>
    private static void AssertBlocksPictured(HeadlessGame game, bool highContrast)
    {
        // A picture used with and without high contrast is no sign of a leftover, so shared ones
        // are removed before the search.
        var other = CellPictures(!highContrast).Except(CellPictures(highContrast)).ToHashSet();
        // Hidden nodes are searched too; just destroyed ones are left out.
        var shown = game.Scene.Root.SelfAndDescendants().Where(n => !n.IsDestroyed)
            .Select(n => n.GetComponent<Image>()?.sprite).OfType<Picture>();
        Assert.DoesNotContain(shown, other.Contains);
        Assert.All(game.Board.BlockList, cell => Assert.Contains(cell.block.sprite!, CellPictures(highContrast)));
        Assert.Equal(highContrast, GameBlockColors.instance!.HighContrast);
    }

    /// <summary>
    /// The theme matters in the normal look alone: in high contrast the same colours are expected
    /// over light and dark. The title turns bold with high contrast, while the record is bold
    /// either way.
    /// </summary>
    private static void AssertLook(HeadlessGame game, bool highContrast, bool dark)
    {
        AssertBlocksPictured(game, highContrast);
        var title = TextAt(game, "GamePlay/Stage/TopBar/txt-BestType");
        var record = TextAt(game, "GamePlay/Stage/TopBar/txt-BestScore");
        Assert.Equal(highContrast, title.bold);
        Assert.True(record.bold, "the record is bold in every look");
        if (highContrast)
        {
            Assert.Equal(HighContrastColours.Ink, record.color);
            Assert.Equal(HighContrastColours.For(ThemeColours.InkSoft.AsList(), isText: true), title.color);
            Assert.Equal(Color4.Black, game.Scene.Camera.BackgroundColor);
        }
        else
        {
            Assert.Equal(dark ? ThemeColours.InkSoft.Dark : ThemeColours.InkSoft.Light, title.color);
            Assert.Equal(dark ? ThemeColours.Record.Dark : ThemeColours.Record.Light, record.color);
            Assert.Equal(dark ? ThemeColours.Camera.Dark : ThemeColours.Camera.Light, game.Scene.Camera.BackgroundColor);
        }
    }

    /// <summary>
    /// Runs once over each theme, since switching high contrast off must return to the theme that
    /// was active before.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_switch_is_off_by_default_stored_kept_at_the_next_start_and_re_applied_at_once_over_either_theme(bool dark)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.IsDarkTheme, dark ? 0 : 1);
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        game.Fill(Row(3, Range(0, 6)), colour: 4);
        game.SetTray("Single", "Bar2H", "Bar3H");
        // A real move, from slot 0 to row 6, column 0. The second game looks for this cell to
        // prove that the board was restored.
        game.DragPiece(0, 6, 0);
        game.Settle();
        AssertLook(game, highContrast: false, dark);

        Toggle(game);

        Assert.Equal(1, store.GetInt(PrefKeys.IsHighContrast, -1));
        AssertLook(game, highContrast: true, dark);
        // High contrast lies over the theme and must leave the theme setting itself alone.
        Assert.Equal(dark, ThemeManager.IsDark);

        var again = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        Assert.Contains(again.FilledCells(), cell => cell == (6, 0));
        AssertLook(again, highContrast: true, dark);
        var panel = again.OpenPanel();
        Assert.True(panel.At("Panel/HighContrastSwitch/Knob").AnchoredPosition.X > 0, "the switch shows on");
        // The image is kept in a variable because it is read again after the last toggle. It has
        // to be white then, which shows that the shading is undone and not applied on top of
        // itself.
        var restart = panel.At("Panel/btn-Restart").GetComponent<Image>()!;
        Assert.Equal(HighContrastColours.Shaded(Color4.White), restart.color);
        again.Press(panel, "Panel/btn-Close");

        Toggle(again);
        Assert.Equal(0, store.GetInt(PrefKeys.IsHighContrast, -1));
        AssertLook(again, highContrast: false, dark);
        Assert.Equal(Color4.White, restart.color);
    }

    /// <summary>
    /// Columns 0 to 6 of row 0 are filled, so the single carried to column 7 would complete the
    /// row. That brings up the hint in the gap and the preview on the other cells at once.
    /// </summary>
    [Fact]
    public void In_high_contrast_the_hint_and_the_preview_are_white_marks_no_block_has()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.IsHighContrast, 1);
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        game.Fill(Row(0, Range(0, 6)), colour: 1);
        game.SetTray("Single", "Bar2H", "Bar3H");

        game.CarryPiece(0, 0, 7);

        var hint = game.Board.GetCell(0, 7)!.block;
        Assert.Same(HighContrastCellArt.Hint, hint.sprite);
        Assert.Equal(Color4.White, hint.color);
        // Reads the children of each block's node and not its own image, because the preview is
        // laid over the block. Seven filled cells must give exactly seven marks.
        var marks = Enumerable.Range(0, 7).Select(c => game.Board.GetCell(0, c)!)
            .SelectMany(cell => cell.block.Node.Children).Select(n => n.GetComponent<Image>()?.sprite).OfType<Picture>().ToList();
        var white = HighContrastCellArt.Second(glyphs: true).Select(c => c.blockSprite).ToHashSet();
        Assert.Equal(7, marks.Count(white.Contains));
        var pieceColours = Palette.Pieces.ToHashSet();
        // The mark's colour must differ from each piece colour, or a preview could be mistaken for
        // a block.
        Assert.DoesNotContain(HighContrastCellArt.Mark, pieceColours);
        game.Release();
        game.Settle();
    }

    [Fact]
    public void Every_look_colour_of_a_text_stands_at_least_four_and_a_half_to_one_on_the_look_surface_under_it()
    {
        // Value throws when the look has no colour for a theme pair, so a pair without a
        // counterpart fails the test here.
        var surfaces = new[] { ThemeColours.Background, ThemeColours.Card, ThemeColours.Row, ThemeColours.Button, ThemeColours.Toast, ThemeColours.TraySlot, ThemeColours.Danger }
            .Select(p => HighContrastColours.For(p.AsList(), isText: false)!.Value).ToList();
        // Piece colours count as surfaces as well, in their shaded form.
        surfaces.AddRange(Palette.Pieces.Select(HighContrastColours.Shaded));
        var inks = new[] { ThemeColours.Ink, ThemeColours.InkSoft, ThemeColours.RowInk, ThemeColours.ToastInk }
            .Select(p => HighContrastColours.For(p.AsList(), isText: true)!.Value).Append(HighContrastColours.Ink);

        // Each ink is tried on each surface, even pairs that may not meet on a screen, so a text
        // can move to another surface without a new check.
        foreach (var ink in inks)
        {
            foreach (var surface in surfaces)
                Assert.True(HighContrastColours.ContrastRatio(ink, surface) >= 4.5, $"{ink} on {surface}: {HighContrastColours.ContrastRatio(ink, surface):F2}");
        }
    }
}
