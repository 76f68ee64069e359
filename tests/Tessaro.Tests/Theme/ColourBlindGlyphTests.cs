/*
 * Checks that the colour-blind switch swaps the block pictures between a set with glyphs and a set
 * without. The first test plays through the headless game: it toggles the switch in the settings
 * panel, starts a second game on the same store and toggles back, calling AssertAllPictured after
 * each step. That helper compares the pictures in the scene with the sets SetOf builds from
 * CellArt. The second test needs no game and compares the shapes of the glyph and plain pictures
 * directly.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Theme;

/// <summary>The colour-blind switch: glyphs on by default, stored, kept at the next start, and every block re-pictured.</summary>
public class ColourBlindGlyphTests
{
    /// <summary>
    /// Joins the first and second picture sets for one glyph setting, so a block passes whichever
    /// of the two it is drawn from.
    /// </summary>
    private static HashSet<Picture> SetOf(bool glyphs) =>
        CellArt.First(glyphs).Concat(CellArt.Second(glyphs)).Select(c => c.blockSprite).ToHashSet();

    /// <summary>No picture of the other set anywhere (shown, hidden or kept by a piece), and the board and tray use this one.</summary>
    private static void AssertAllPictured(HeadlessGame game, bool glyphs)
    {
        var wanted = SetOf(glyphs);
        // Pictures common to both settings are taken out, otherwise a correctly pictured block
        // could count as a leftover of the other set.
        var other = SetOf(!glyphs).Except(wanted).ToHashSet();
        // Hidden nodes stay in the list on purpose, because a stale picture on one would appear as
        // soon as the node is shown. Destroyed nodes are skipped.
        var nodes = game.Scene.Root.SelfAndDescendants().Where(n => !n.IsDestroyed).ToList();
        var images = nodes.Select(n => n.GetComponent<Image>()).OfType<Image>().Where(i => i.sprite is not null).ToList();
        Assert.DoesNotContain(images, i => other.Contains(i.sprite!));
        Assert.All(game.Board.BlockList, cell => Assert.Contains(cell.block.sprite!, wanted));
        // An empty tray slot gives null, which OfType drops. The NotEmpty check then keeps the
        // loop below from passing with no piece to look at.
        var pieces = Enumerable.Range(0, 3).Select(PieceIn).OfType<Node>().Select(n => n.GetComponent<Block>()!).ToList();
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            // A piece holds pictures in three places: its dark picture, its details and the images
            // of its cells under the first child. A switch that missed one would show the old set
            // later, so each is checked.
            Assert.Contains(piece.darkBlockSprite!, wanted);
            Assert.Contains(piece.ObjectDetails.blockSprite!, wanted);
            Assert.All(piece.Node.GetChild(0).Children, cell => Assert.Contains(cell.GetComponent<Image>()!.sprite!, wanted));
        }
        Assert.Equal(glyphs, GameBlockColors.instance!.Glyphs);
    }

    private static void Toggle(HeadlessGame game)
    {
        // Goes through the real panel, so the switch's own handler does the storing and
        // re-picturing. It flips the current state, so the caller must know which state it starts
        // from.
        var panel = game.OpenPanel();
        game.Tap(panel.At("Panel/ColourBlindSwitch"));
        game.Frame();
        game.Press(panel, "Panel/btn-Close");
    }

    /// <summary>A filled row short of one cell, and the preview while a single is carried over the gap.</summary>
    private static List<Picture> PreviewOverTheGap(HeadlessGame game)
    {
        game.CarryPiece(0, 0, 7);
        // ToList reads the sprites while the piece is still held. A lazy query would run after the
        // release, when the preview is over.
        var shown = Enumerable.Range(0, 7).Select(c => game.Board.GetCell(0, c)!)
            .SelectMany(cell => cell.block.Node.SelfAndDescendants())
            .Select(n => n.GetComponent<Image>()?.sprite).OfType<Picture>().ToList();
        game.Release();
        game.Settle();
        return shown;
    }

    [Fact]
    public void The_switch_is_on_by_default_stored_when_turned_off_kept_at_the_next_start_and_re_pictures_every_block()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        game.Fill(Row(3, Range(0, 7)), colour: 2);
        game.Fill(Row(5, 0, 2, 4), colour: 5);
        game.SetTray("Single", "Bar2H", "Bar3H");
        AssertAllPictured(game, glyphs: true);

        Toggle(game);

        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, store.GetInt(PrefKeys.ColourBlindGlyphs, -1));
        AssertAllPictured(game, glyphs: false);
        game.Fill(Row(0, Range(0, 6)), colour: 1);
        var preview = PreviewOverTheGap(game);
        var glows = CellArt.SecondSetPlain.Select(c => c.blockSprite).ToList();
        Assert.Contains(preview, glows.Contains);
        // Pictures that both settings use are removed first, so just a picture with a glyph can
        // fail this.
        Assert.DoesNotContain(preview, p => SetOf(true).Except(SetOf(false)).Contains(p));

        // A second game on the same store stands for the next start. Finding cell (5, 2), filled
        // in the first game, proves that the board came back, so the check after it covers
        // restored blocks too.
        var again = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        Assert.Contains(again.FilledCells(), cell => cell == (5, 2));
        AssertAllPictured(again, glyphs: false);
        var panel = again.OpenPanel();
        Assert.True(panel.At("Panel/ColourBlindSwitch/Knob").AnchoredPosition.X < 0, "the switch shows off");
        again.Press(panel, "Panel/btn-Close");

        Toggle(again);
        Assert.Equal(1, store.GetInt(PrefKeys.ColourBlindGlyphs, -1));
        AssertAllPictured(again, glyphs: true);
    }

    [Fact]
    public void Each_colours_glyph_is_a_mark_of_its_own_and_the_plain_pictures_have_none()
    {
        var colours = Palette.Pieces.Length;
        var marks = Enumerable.Range(0, colours).Select(i =>
        {
            // The glyph picture must begin with the plain picture's shapes in the same order, and
            // whatever follows is the mark. With 4 plain shapes and 6 in the glyph picture, the
            // last 2 become the string that is compared.
            var glyph = CellArt.FirstSet[i].blockSprite.Shapes;
            var plain = CellArt.FirstSetPlain[i].blockSprite.Shapes;
            Assert.True(glyph.Count > plain.Count, $"colour {i} has no glyph");
            Assert.Equal(plain, glyph.Take(plain.Count));
            return string.Join("|", glyph.Skip(plain.Count).Select(Geometry));
        }).ToList();

        // Two colours with the same mark would give equal strings and make the distinct count
        // smaller than the number of colours.
        Assert.Equal(colours, marks.Distinct().Count());
    }

    /// <summary>A mark's form without its colour, so that two colours cannot share one shape.</summary>
    private static string Geometry(PictureShape shape) => shape switch
    {
        PolygonShape p => "fill " + string.Join(",", p.Points.Select(v => $"{v.X:F2}/{v.Y:F2}")),
        OutlineShape o => "line " + string.Join(",", o.Points.Select(v => $"{v.X:F2}/{v.Y:F2}")),
        EllipseShape e => "oval " + e.Area,
        RoundedRectShape r => "rect " + r.Area,
        _ => shape.GetType().Name,
    };
}
