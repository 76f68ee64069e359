using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>
/// The board at the end of a game: every block's colour drains to a grey of its own lightness, fading
/// in (at once with motion reduced), with a darkening from the screen's edges in to the board's centre
/// under the reason banner; both go when the score shows, and a revival takes the darkening away at once so its wave is not dimmed.
/// </summary>
public class GreyBoardTests
{
    private const int Yellow = 4;
    private const int Blue = 2;

    private static GamePlay Play => PlayHelpers.Play;

    /// <summary>The last move of <see cref="EndOfGameHelpers.MakeTheLastMove"/>, on yellow rows above blue ones; returns at the banner's frame.</summary>
    private static HeadlessGame EndOnTwoColours(bool reduceMotion)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.ReduceMotion, reduceMotion ? 1 : 0);
        var game = HeadlessGame.StartPlaying(NoAds, store);
        var cells = AllBut(Diagonal.Append((2, 0))).ToList();
        game.Fill(cells.Where(c => c.Item1 < 4), Yellow);
        game.Fill(cells.Where(c => c.Item1 >= 4), Blue);
        game.SetTray("Single", "Square2", null);
        game.DragPiece(0, 0, 0);
        game.RunUntil(() => Play.GameOverReason?.ActiveSelf == true, 1.0, "the reason banner shows");
        return game;
    }

    private static GameOver RunUntilOver(HeadlessGame game)
    {
        game.RunUntil(() => OverScreen() is not null, GamePlay.ReasonSeconds + 0.5, "the game-over screen opens");
        return OverScreen()!;
    }

    private static Color4 Face(Picture picture) => picture.Shapes.OfType<RoundedRectShape>().ElementAt(2).Color;

    [Fact]
    public void Every_filled_block_gets_a_grey_of_its_own_lightness_with_its_colour_drained()
    {
        EndOnTwoColours(reduceMotion: false);
        var filled = BlockManager.instance!.BlockList.Where(c => c.isFilled).ToList();
        var overlays = Play.Overlays.GreyOverlays;

        Assert.Equal(filled.Count, overlays.Count);
        foreach (var (cell, overlay) in filled.Zip(overlays))
        {
            var picture = overlay.GetComponent<Image>()!.sprite!;
            Assert.Same(GreyCells.For(cell.fillColorNameIndex, glyphs: true), picture);
            var face = Face(picture);
            Assert.True(Math.Max(face.R, Math.Max(face.G, face.B)) - Math.Min(face.R, Math.Min(face.G, face.B)) < 0.08f, $"{face} is not grey");
        }
        Assert.True(HighContrastColours.Luminance(Face(GreyCells.For(Yellow, true))) > HighContrastColours.Luminance(Face(GreyCells.For(Blue, true))) + 0.1,
            "the greyed yellow blocks stay lighter than the greyed blue ones");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grey_and_the_darkening_fade_in_unless_motion_is_reduced_when_they_are_there_at_once(bool reduceMotion)
    {
        var game = EndOnTwoColours(reduceMotion);
        var grey = Play.Overlays.GreyOverlays[0].GetComponent<Image>()!;
        var vignette = Play.Overlays.Vignette!;

        if (reduceMotion)
        {
            Assert.Equal(1f, grey.color.A);
            Assert.Equal(1f, vignette.Node.Alpha);
        }
        else
        {
            Assert.InRange(grey.color.A, 0f, 0.3f);
            Assert.InRange(vignette.Node.Alpha, 0f, 0.3f);
            game.Advance(EffectTemplates.GreyInSeconds / 2);
            Assert.InRange(grey.color.A, 0.4f, 0.99f);
            Assert.InRange(vignette.Node.Alpha, 0.4f, 0.99f);
            game.Advance(Math.Max(EffectTemplates.GreyInSeconds, BoardVignette.FadeSeconds) / 2 + 0.05);
            Assert.Equal(1f, grey.color.A);
            Assert.Equal(1f, vignette.Node.Alpha);
        }
        // Still there once faded in: the grey stays until the score shows or a revival withdraws it.
        game.Advance(1.0);
        Assert.True(grey.Node.ActiveInHierarchy);
        Assert.True(vignette.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_darkening_covers_the_play_screen_under_the_banner_with_its_bands_meeting_at_the_boards_centre()
    {
        EndOnTwoColours(reduceMotion: true);
        var vignette = Play.Overlays.Vignette!.Node;
        var banner = Play.GameOverReason!;

        Assert.Same(banner.Parent, vignette.Parent);
        Assert.Equal(banner.SiblingIndex - 1, vignette.SiblingIndex);
        Assert.Equal(Play.Node.Size, vignette.Size);
        var centre = BlockManager.instance!.Node.WorldPosition;
        var bands = vignette.Children.ToList();
        Assert.Equal(4, bands.Count);
        // Each band's inner (clear) edge lies on the board's centre: half its depth from its own centre.
        float Inner(Node band, Vector2 direction) => Vector2.Dot(band.WorldPosition - centre, direction) - band.Size.Y * band.LossyScale.Y / 2f;
        Assert.Equal(0f, Inner(bands[0], Vector2.UnitY), 1);
        Assert.Equal(0f, Inner(bands[1], -Vector2.UnitX), 1);
        Assert.Equal(0f, Inner(bands[2], -Vector2.UnitY), 1);
        Assert.Equal(0f, Inner(bands[3], Vector2.UnitX), 1);
        Assert.Equal(new[] { 0f, 90f, 180f, -90f }, bands.Select(b => b.Rotation));
    }

    [Fact]
    public void The_grey_and_the_darkening_go_when_the_score_shows()
    {
        var game = EndOnTwoColours(reduceMotion: false);
        var over = RunUntilOver(game);
        game.TapNoThanks(over);
        game.Frame();

        Assert.All(Play.Overlays.GreyOverlays, overlay => Assert.True(overlay.IsDestroyed));
        Assert.False(Play.Overlays.Vignette!.Node.ActiveSelf);
    }

    [Fact]
    public void A_revival_takes_the_darkening_away_at_once_so_its_warm_wave_shows_in_full()
    {
        var game = EndOnTwoColours(reduceMotion: false);
        var over = RunUntilOver(game);
        game.TapRevive(over);
        game.Frame();

        Assert.False(Play.Overlays.Vignette!.Node.ActiveSelf);
    }
}
