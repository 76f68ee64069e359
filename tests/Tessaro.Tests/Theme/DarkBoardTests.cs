/*
 * Measures how the dark theme looks by working out colours from the pictures' shapes and tints
 * instead of rendering the screen. Face reduces a picture to one representative colour, using Area
 * to find its main shape, and Page gives the background to compare with. NearWhiteShare builds on
 * Face to sum the pale areas of a screen. Most tests start a game with the theme already in the
 * store, then compare luminance, contrast or picture sets; one switches the theme during play
 * instead.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Theme;

/// <summary>
/// The dark theme's board: empty cells a step lighter than the night page, blocks with a lit edge,
/// and nothing large near white on the play screen; the light theme keeps its own board.
/// </summary>
public class DarkBoardTests
{
    /// <summary>
    /// The preferences are written before the game starts, so it opens in the wanted look without
    /// going through the switches. The extra frame runs before any colour is read.
    /// </summary>
    private static HeadlessGame StartIn(bool dark, GameMode mode = GameMode.classic, bool highContrast = false)
    {
        var store = new MemoryPreferenceStore();
        // The stored value runs against the key's name: 0 means dark and 1 means light. The
        // high-contrast key below uses 1 for on.
        store.SetInt(PrefKeys.IsDarkTheme, dark ? 0 : 1);
        store.SetInt(PrefKeys.IsHighContrast, highContrast ? 1 : 0);
        var game = HeadlessGame.StartPlaying(store, mode: mode);
        game.Frame();
        return game;
    }

    /// <summary>The page under the board: the background picture's gradient in the theme's tint, at its middle.</summary>
    private static Color4 Page(bool dark)
    {
        // The gradient's two ends are averaged for its middle, then multiplied by the theme's
        // tint, as Face does for a picture with its image's colour.
        var tint = dark ? ThemeColours.Background.Dark : ThemeColours.Background.Light;
        return Mix(Palette.BackgroundTop, Palette.BackgroundBottom).Multiply(tint);
    }

    /// <summary>
    /// Halfway between two colours, channel by channel. Alpha is set to 1, so the result is opaque
    /// whatever the inputs were.
    /// </summary>
    private static Color4 Mix(Color4 a, Color4 b) => new((a.R + b.R) / 2, (a.G + b.G) / 2, (a.B + b.B) / 2, 1);

    /// <summary>What a picture mostly shows: its topmost opaque shape of about the largest one's size (not a rim under it), in its image's tint.</summary>
    private static Color4 Face(Picture picture, Color4 tint)
    {
        // The alpha limit leaves out soft halos and glows. A picture with no opaque shape at all
        // makes Max throw, so Face must be given one that has at least one.
        var opaque = picture.Shapes.Where(s => s.Color.A > 0.95f).ToList();
        var largest = opaque.Max(Area);
        // Later shapes lie on top, so Last finds the uppermost of the big ones. With a rim of area
        // 100, a face of 81 and a glyph of 10, the limit is 75: the glyph is too small and the
        // face wins over the rim.
        var face = opaque.Last(s => Area(s) >= 0.75f * largest);
        var colour = face is GradientRectShape gradient ? Mix(gradient.Color, gradient.Bottom) : face.Color;
        return colour.Multiply(tint);
    }

    /// <summary>
    /// Shapes without a case, such as an outline, count as 0, so a line is not taken for the face
    /// while the picture has a filled opaque shape. An ellipse fills π/4 of its bounding box.
    /// </summary>
    private static float Area(PictureShape shape) => shape switch
    {
        RoundedRectShape r => r.Area.Width * r.Area.Height,
        GradientRectShape g => g.Area.Width * g.Area.Height,
        EllipseShape e => MathF.PI / 4f * e.Area.Width * e.Area.Height,
        PolygonShape p => Shoelace(p.Points),
        _ => 0f,
    };

    /// <summary>
    /// Sums the cross products of neighbouring corners and halves the result; the modulo joins the
    /// last corner to the first. For (0,0), (2,0), (2,1), (0,1) the terms are 0, 2, 2 and 0, which
    /// gives an area of 2. Abs makes the winding direction irrelevant.
    /// </summary>
    private static float Shoelace(IReadOnlyList<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % points.Count]);
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2f;
    }

    // Pale in every channel: a yellow block is bright but not white.
    private static bool NearWhite(Color4 colour, float from = 0.8f) => MathF.Min(colour.R, MathF.Min(colour.G, colour.B)) > from;

    /// <summary>The share of the canvas that shown pictures of a near-white face cover on the play screen.</summary>
    private static float NearWhiteShare(HeadlessGame game, out string largest, string screen = "GamePlay", float from = 0.8f)
    {
        var play = game.Canvas.At(screen);
        var canvas = game.Scene.Camera.CanvasSize;
        // Takes images that are active, enabled and more than half opaque, and judges each by its
        // face in the variant and tint it shows now. Each counts with its full scaled size, so
        // overlapping pictures are added twice and a covered one still counts. The sum can
        // therefore exceed the area really seen, which makes the upper limits in the tests
        // stricter.
        var offenders = play.SelfAndDescendants()
            .Where(n => n.ActiveInHierarchy && n.GetComponent<Image>() is { sprite: not null, enabled: true })
            .Select(n => (Node: n, Image: n.GetComponent<Image>()!))
            .Where(x => x.Image.color.A > 0.5f && NearWhite(Face(x.Image.sprite!.Variant(x.Image.variant), x.Image.color), from))
            .Select(x => (Name: x.Node.Parent?.Name + "/" + x.Node.Name, Area: MathF.Abs(x.Node.Size.X * x.Node.LossyScale.X * x.Node.Size.Y * x.Node.LossyScale.Y)))
            .OrderByDescending(x => x.Area)
            .ToList();
        // Names the biggest offender for the failure message, so that a failing test points at the
        // node to look at.
        largest = offenders.Count == 0 ? "none" : $"\"{offenders[0].Name}\" ({offenders.Count} in all)";
        return offenders.Sum(x => x.Area) / (canvas.X * canvas.Y);
    }

    /// <summary>
    /// Starts on the main screen and opens the intro by its button, because the intro has its own
    /// small board apart from the play screen's. The limit is half a percent of the canvas.
    /// </summary>
    [Theory]
    [InlineData("btn-Timer", "timerModeIntroScreen")]
    [InlineData("btn-Bomb", "BombModeIntroScreen")]
    public void A_modes_intro_shows_its_little_board_as_the_dark_play_screen_does(string button, string intro)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.IsDarkTheme, 0);
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        game.Frame();
        game.Advance(0.55);
        game.Tap(game.Canvas.At("MainScreen/" + button));
        game.Advance(1.0);

        // Pale rather than white: the light board's frame is a pale blue-grey.
        Assert.True(NearWhiteShare(game, out var largest, intro, from: 0.7f) < 0.005f, $"pale areas on the dark {intro}, largest {largest}");
    }

    /// <summary>
    /// The dark screen must stay under 2 % near-white while the light one must exceed 15 %. Without
    /// the second check, a measure that found nothing would pass too.
    /// </summary>
    [Theory]
    [InlineData(GameMode.classic)]
    [InlineData(GameMode.hexa)]
    [InlineData(GameMode.timer)]
    public void The_dark_play_screen_has_no_large_near_white_area_where_the_light_one_shows_its_board(GameMode mode)
    {
        var dark = StartIn(dark: true, mode);
        // After the first move, when the help line's pill has gone: it is a message in the toasts' own look.
        dark.PressKeys(KeyCode.Digit1, KeyCode.Enter);
        dark.Settle();
        dark.Advance(1.5);
        // Two filled cells bring placed blocks into the measure along with the empty board.
        dark.Fill(new[] { (4, 4), (5, 4) }, colour: 4);
        dark.Frame();

        Assert.True(NearWhiteShare(dark, out var largest) < 0.02f, $"near-white covers {NearWhiteShare(dark, out _):P1} of the dark play screen, largest {largest}");
        // The same measure on the light theme finds its pale board: it tells the two apart.
        Assert.True(NearWhiteShare(StartIn(dark: false, mode), out _) > 0.15f);
    }

    /// <summary>
    /// Reads the tones from a board nothing has been placed on, so the cells show their empty look.
    /// Each tone is compared with the page, and the frame must be darker than the page.
    /// </summary>
    [Theory]
    [InlineData(GameMode.classic)]
    [InlineData(GameMode.hexa)]
    public void Empty_cells_on_the_dark_board_are_a_step_lighter_than_the_page_and_the_frame_below_it(GameMode mode)
    {
        var game = StartIn(dark: true, mode);
        var page = Page(dark: true);
        var frame = game.Board.Node.GetComponent<Image>()!;
        var frameFace = Face(frame.sprite!, frame.color);
        // Distinct folds the whole board into its different face colours. Exactly two must remain,
        // the two tones of the checkerboard.
        var tones = game.Board.BlockList.Select(c => Face(c.block.sprite!.Variant(c.block.variant), c.block.color)).Distinct().ToList();

        Assert.Equal(2, tones.Count);
        foreach (var tone in tones)
        {
            // The ratio gives the size of the step and the luminance comparison its direction; a
            // cell darker than the page could have a fitting ratio too.
            var step = HighContrastColours.ContrastRatio(tone, page);
            Assert.True(HighContrastColours.Luminance(tone) > HighContrastColours.Luminance(page) && step is > 1.1 and < 1.8,
                $"an empty cell {tone} stands {step:F2} : 1 from the page {page}");
        }
        Assert.True(HighContrastColours.Luminance(frameFace) < HighContrastColours.Luminance(page), $"the board's frame {frameFace} is not below the page {page}");
        Assert.True(HighContrastColours.ContrastRatio(tones[0], tones[1]) > 1.05, "the checkerboard's two tones cannot be told apart");
    }

    /// <summary>A block's outermost opaque ring: its edge, which on the light board is the bevel's shade.</summary>
    private static Color4 Edge(Picture block) => block.Shapes.First(s => s.Color.A > 0.95f).Color;

    /// <summary>
    /// Looks at the order of a block's shapes: the halo comes first, and the first opaque shape
    /// after it is the edge.
    /// </summary>
    [Fact]
    public void Blocks_on_the_dark_board_glow_with_a_halo_of_their_colour_and_a_lit_edge()
    {
        var game = StartIn(dark: true);
        game.Fill(new[] { (3, 3) }, colour: 2);
        var block = game.Board.BlockList.Single(c => c.isFilled).block.sprite!;
        var face = Palette.Pieces[2];

        var halo = block.Shapes[0];
        Assert.True(halo.Color.A is > 0f and < 0.5f, "no soft halo round the block");
        // The expected colour borrows the halo's own alpha, so the comparison is about red, green
        // and blue alone; the range for the alpha was checked just before.
        Assert.Equal(face.WithAlpha(halo.Color.A), halo.Color);
        Assert.True(HighContrastColours.Luminance(Edge(block)) > HighContrastColours.Luminance(face), "the block's edge is not lit on the dark board");
        // The light board keeps its shaded bevel.
        Assert.True(HighContrastColours.Luminance(Edge(CellArt.FirstSet[2].blockSprite)) < HighContrastColours.Luminance(face));
    }

    [Fact]
    public void The_theme_switch_repictures_board_tray_and_held_piece_and_switching_back_restores_the_light_board()
    {
        var game = StartIn(dark: false);
        game.Fill(new[] { (0, 0), (7, 7) }, colour: 1);
        // ToList keeps the sprites as they are before the switch, in board order, for the
        // cell-by-cell comparison at the end.
        var light = game.Board.BlockList.Select(c => c.block.sprite).ToList();
        // Slot 0 stays pressed during both switches, so a piece in the hand is re-pictured along
        // with those at rest.
        game.PressSlot(0);

        ThemeManager.instance!.ToggleThemeStatus(true);
        game.Frame();

        var night = CellLook.All.Where(l => l.Dark).SelectMany(l => l.FirstSet.Concat(l.SecondSet)).Select(c => c.blockSprite).ToHashSet();
        Assert.All(game.Board.BlockList, c => Assert.Contains(c.block.sprite!, night));
        // A piece may hold images that are not block pictures. The filter keeps sprites found in
        // the first set of any look, light ones included, so a piece left in the light look still
        // reaches the check and fails it.
        var trayCells = Enumerable.Range(0, 3).Select(PieceIn).OfType<Node>()
            .SelectMany(p => p.SelfAndDescendants()).Select(n => n.GetComponent<Image>()?.sprite).OfType<Picture>()
            .Where(CellLook.All.SelectMany(l => l.FirstSet).Select(c => c.blockSprite).ToHashSet().Contains).ToList();
        Assert.NotEmpty(trayCells);
        Assert.All(trayCells, p => Assert.True(night.Contains(p), $"a tray piece shows {p.Name}"));

        ThemeManager.instance.ToggleThemeStatus(false);
        game.Frame();

        Assert.Equal(light, game.Board.BlockList.Select(c => c.block.sprite).ToList());
    }

    /// <summary>
    /// Both settings are on, and the high-contrast pictures must win. The glyph set is expected
    /// because glyphs are on unless switched off.
    /// </summary>
    [Fact]
    public void High_contrast_shows_its_own_board_over_the_dark_theme()
    {
        var game = StartIn(dark: true, highContrast: true);

        var highContrast = HighContrastCellArt.First(glyphs: true).Select(c => c.blockSprite).ToHashSet();
        Assert.All(game.Board.BlockList, c => Assert.Contains(c.block.sprite!, highContrast));
    }

    [Fact]
    public void The_tutorials_lit_line_stands_a_step_above_the_dark_page_and_the_rest_of_the_board_below_it()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.IsDarkTheme, 0);
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        game.Frame();
        // Each tap opens the screen that holds the next button, so the paths must stay in this
        // order.
        foreach (var path in new[] { "MainScreen/btn-Classic", "Classic_HelpIntro/Card/btn-Ok", "Classic_HelpIntro_2/Card/btn-Tutorial" })
        {
            game.Advance(0.55);
            game.Tap(game.Canvas.Find(path)!);
        }
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, 1, "the tutorial board is built");
        game.Advance(1.2);
        var help = GamePlay.instance!.Node.GetComponent<ClassicHelp_Gameplay>()!;
        var page = HighContrastColours.Luminance(Page(dark: true));

        foreach (var cell in game.Board.BlockList)
        {
            // Face leaves the fading aside, so the luminance is scaled by the cell's alpha below,
            // as if the cell lay over black.
            var shown = Face(cell.block.sprite!, cell.block.color);
            // A faded cell shows its tone at a third over the dark frame: below the page.
            var luminance = HighContrastColours.Luminance(shown) * cell.block.color.A;
            if (help.IsOnTargetLine(cell))
                Assert.True(HighContrastColours.ContrastRatio(shown, Page(dark: true)) > 1.15 && luminance > page, $"a lit cell shows {shown} on the page");
            else
                Assert.True(luminance < page, $"a faded cell shows {shown} at {cell.block.color.A}");
        }
    }
}
