/*
 * Checks the pop-ups shown by a clear: their text layout, outline, entry animation and colours.
 * SecondClear brings up the combo pop-up with two clears in a row, and Popup finds nodes below
 * Popups on the current play screen. The colour test needs no game; it measures the pop-up colours
 * against each ground with the WCAG contrast ratio, built from Contrast and Luminance.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Look;

/// <summary>The clear pop-ups: a rimmed text that reads on every colour, the count joined to its word, a bounce in.</summary>
public class PopupLookTests
{
    private static Node Popup(string path) => PlayHelpers.Play.Node.Find("Popups/" + path) ?? throw new InvalidOperationException("no pop-up " + path);

    /// <summary>Two single-line clears in a row: the second shows "Combo ×2".</summary>
    private static HeadlessGame SecondClear()
    {
        var game = HeadlessGame.StartPlaying();
        game.Fill(Row(0, Range(0, 6)));
        game.SetTray("Single");
        game.DragPiece(0, 0, 7);
        // Only the first clear is settled. The second is left running, so callers see its pop-up
        // at the start of its animation.
        game.Settle();
        game.Fill(Row(1, Range(0, 6)));
        game.SetTray("Single");
        game.DragPiece(0, 1, 7);
        return game;
    }

    [Fact]
    public void The_count_starts_where_its_word_ends_and_the_pair_stands_about_the_middle()
    {
        SecondClear();
        var title = Popup("MoreCombo/txt-Title");
        var count = Popup("MoreCombo/txt-Combo");
        Assert.Equal("×2", count.GetComponent<Text>()!.text);
        Assert.Equal(TextAlign.Right, title.GetComponent<Text>()!.alignment);
        Assert.Equal(TextAlign.Left, count.GetComponent<Text>()!.alignment);

        // Positions are treated as centres, so an edge is half a width away: a word centred at -50
        // and 200 wide ends at 50. The gap between the two edges must match PopupTitle.Gap to
        // three decimals.
        var wordEnd = title.AnchoredPosition.X + title.SizeDelta.X / 2f;
        var countStart = count.AnchoredPosition.X - count.SizeDelta.X / 2f;
        Assert.Equal(PopupTitle.Gap, countStart - wordEnd, 3);
        Assert.InRange(wordEnd, 0f, 120f);
    }

    [Fact]
    public void A_word_without_its_count_stands_alone_in_the_middle()
    {
        var game = HeadlessGame.StartPlaying();
        // The vertical bar fills (0,7) and (1,7), clearing two lines with the first clear of the
        // game. The combo is only 1, so there is no count to show.
        game.Fill(Row(0, Range(0, 6)).Concat(Row(1, Range(0, 6))));
        game.SetTray("Bar2V");
        game.DragPiece(0, 0, 7);

        Assert.True(Popup("NiceCombo").ActiveSelf);
        Assert.False(Popup("NiceCombo/Combo").ActiveSelf);
        var title = Popup("NiceCombo/txt-Title");
        Assert.Equal(TextAlign.Center, title.GetComponent<Text>()!.alignment);
        Assert.Equal(0f, title.AnchoredPosition.X);
    }

    [Fact]
    public void The_rim_and_shadow_show_the_faces_words_in_a_dark_colour_round_them()
    {
        SecondClear();
        foreach (var path in new[] { "MoreCombo/txt-Combo", "MoreCombo/txt-Score", "MoreCombo/txt-Title" })
        {
            var face = Popup(path);
            var outline = face.GetComponent<TextOutline>()!;
            // The nine copies are separate text nodes, so each must repeat the face's words. They
            // need a lower sibling index, as later siblings are drawn on top.
            Assert.Equal(9, outline.Copies.Count);
            Assert.All(outline.Copies, copy => Assert.Equal(face.GetComponent<Text>()!.text, copy.text));
            Assert.All(outline.Copies, copy => Assert.True(copy.Node.SiblingIndex < face.SiblingIndex, "an outline copy is drawn over its face"));
            Assert.All(outline.Copies, copy => Assert.InRange((copy.Node.AnchoredPosition - face.AnchoredPosition).Length(), 2f, 12f));
        }
    }

    [Fact]
    public void A_pop_up_springs_in_past_its_size_and_settles_at_it()
    {
        var game = SecondClear();
        var popup = Popup("MoreCombo");
        // The first sample is taken before any further frame, so it holds the small starting
        // scale.
        var scales = new List<float> { popup.LocalScale.X };
        for (var i = 0; i < 30; i++)
        {
            game.Frame();
            scales.Add(popup.LocalScale.X);
        }

        Assert.True(scales[0] < 0.7f, $"starts at {scales[0]}");
        // The spring must overshoot by at least 3 percent but no more than 25, and be back at full
        // size after 30 frames.
        Assert.InRange(scales.Max(), 1.03f, 1.25f);
        Assert.Equal(1f, scales[^1], 3);
    }

    public static TheoryData<string, uint> Grounds()
    {
        var grounds = new TheoryData<string, uint>();
        var names = new[] { "red", "green", "blue", "purple", "yellow", "pink", "light blue" };
        for (var i = 0; i < Palette.Pieces.Length; i++)
            grounds.Add(names[i], Hex(Palette.Pieces[i]));
        grounds.Add("light background", Hex(ThemeColours.Background.Light));
        grounds.Add("dark background", Hex(ThemeColours.Background.Dark));
        grounds.Add("dark camera", Hex(ThemeColours.Camera.Dark));
        grounds.Add("empty cell", Hex(Palette.EmptyLight));
        return grounds;
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Every_pop_up_colour_stands_out_from_the_ground_by_its_rim_or_its_fill(string ground, uint rgb)
    {
        var under = FromHex(rgb);
        foreach (var fill in new[] { PlayScreenHud.GoodFill, PlayScreenHud.ComboFill, PlayScreenHud.GreatFill, PlayScreenHud.ExcellentFill, PlayScreenHud.ScoreFill })
        {
            // Fill and rim must contrast by 7 with each other, whatever lies beneath. Against the
            // ground, one of the two reaching 3 is enough, because the other still outlines the
            // words.
            Assert.True(Contrast(fill, PlayScreenHud.PopupRim) >= 7f, $"fill {Hex(fill):X6} on its rim");
            var best = MathF.Max(Contrast(fill, under), Contrast(PlayScreenHud.PopupRim, under));
            Assert.True(best >= 3f, $"fill {Hex(fill):X6} over {ground}: contrast {best:F2}");
        }
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds instead of cutting off: 0.5 becomes 128, and 1 stays 255.
    /// Channels must lie between 0 and 1, or they would spill into their neighbours.
    /// </summary>
    private static uint Hex(Color4 c) => ((uint)(c.R * 255 + 0.5f) << 16) | ((uint)(c.G * 255 + 0.5f) << 8) | (uint)(c.B * 255 + 0.5f);

    private static Color4 FromHex(uint rgb) => Color4.FromHex(rgb);

    private static float Contrast(Color4 a, Color4 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so the order of arguments does not matter. White on
        // black gives 1.05 / 0.05 = 21, and equal colours give 1.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color4 c)
    {
        // Undoes the sRGB curve, which is linear near black, before the channels are weighted. The
        // weights add up to 1, so white has luminance 1.
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
    }
}
