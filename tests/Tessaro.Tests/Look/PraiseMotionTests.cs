/*
 * Clears one to three lines in a headless game and records the praise word frame by frame, then
 * checks the curve of its scale, opacity and height. Playing starts the game with or without
 * reduced motion, Clear makes the move that earns a tier's word, and Watch samples the popup until
 * it hides. Watch has to follow Clear directly, because Clear returns right after the drag and the
 * word's first frames are part of what is measured. The expected times and heights come from
 * PraiseStyle, so retuning a tier there moves these limits too.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Look;

/// <summary>
/// The praise word of a clear pops in past its size, settles, then rises and fades and is gone; the
/// bigger the clear, the bigger the word, the further it swells and the longer it stays. With motion
/// reduced it only fades in and out where it stands, at its own size.
/// </summary>
public class PraiseMotionTests
{
    /// <summary>Each tier's word and the moves that bring it: one line, a second clear in a row, two lines, three lines.</summary>
    public static TheoryData<int, string> Tiers => new()
    {
        { 0, "OneCombo" },
        { 1, "MoreCombo" },
        { 2, "NiceCombo" },
        { 3, "CoolCombo" },
    };

    /// <summary>
    /// The preference is written before the start, and the key is left out altogether when motion
    /// is not reduced, so that case runs on the default.
    /// </summary>
    private static HeadlessGame Playing(bool reduced)
    {
        var store = new MemoryPreferenceStore();
        if (reduced)
            store.SetInt(PrefKeys.ReduceMotion, 1);
        return HeadlessGame.StartPlaying(store);
    }

    /// <summary>
    /// Fills columns 0 to 6 of the rows to clear and drops a vertical piece in column 7, the only
    /// gap. Tier 2, for example, fills rows 0 and 1 and drags Bar2V to row 0, column 7. The final
    /// drag is not settled, so that the caller can catch the word as it appears.
    /// </summary>
    private static void Clear(HeadlessGame game, int tier)
    {
        // Tier 1 needs a clear just before its own, so row 0 is cleared and settled first and the
        // measured clear then happens in row 1.
        if (tier == 1)
        {
            game.Fill(Row(0, Range(0, 6)));
            game.SetTray("Single");
            game.DragPiece(0, 0, 7);
            game.Settle();
        }
        var lines = tier switch { 2 => 2, 3 => 3, _ => 1 };
        var first = tier == 1 ? 1 : 0;
        game.Fill(Enumerable.Range(first, lines).SelectMany(row => Row(row, Range(0, 6))));
        game.SetTray(lines switch { 1 => "Single", 2 => "Bar2V", _ => "Bar3V" });
        game.DragPiece(0, first, 7);
    }

    private sealed record Sample(double Age, float Scale, float Alpha, float Y, bool Shown);

    /// <summary>The word from the frame it shows until it has gone (or three seconds), one sample a frame.</summary>
    private static List<Sample> Watch(HeadlessGame game, string name)
    {
        var popup = PlayHelpers.Play.Node.Find("Popups/" + name)!;
        game.RunUntil(() => popup.ActiveSelf, 2, name + " shows");
        // Ages count from the first frame on which the word is active, so the first sample has age
        // 0.
        var start = game.Time;
        var samples = new List<Sample>();
        while (game.Time - start < 3.0)
        {
            // The sample is taken before the check that ends the loop, so the last one is the
            // hidden frame and its age is the word's lifetime. If the word outlasts three seconds,
            // the last sample still has Shown true.
            samples.Add(new Sample(game.Time - start, popup.LocalScale.X, popup.Alpha, popup.AnchoredPosition.Y, popup.ActiveSelf));
            if (!popup.ActiveSelf)
                break;
            game.Frame();
        }
        return samples;
    }

    /// <summary>
    /// Lists the samples as age:scale/alpha for failure messages, for example 0.10:1.15/1.00, with
    /// a point as decimal sign in any culture.
    /// </summary>
    private static string Show(IEnumerable<Sample> samples) =>
        string.Join(" ", samples.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Age:F2}:{s.Scale:F2}/{s.Alpha:F2}")));

    [Theory]
    [MemberData(nameof(Tiers))]
    public void The_word_pops_past_its_size_settles_then_rises_fades_and_is_gone(int tier, string name)
    {
        var game = Playing(reduced: false);
        Clear(game, tier);
        var samples = Watch(game, name);
        var style = PraiseStyle.Tiers[tier];
        var shown = samples.Where(s => s.Shown).ToList();

        Assert.True(shown[0].Scale < 0.6f, "starts small: " + Show(shown));
        var peak = shown.MaxBy(s => s.Scale)!;
        Assert.True(peak.Scale > 1.1f && peak.Age < style.PopSeconds, "swells past its size early: " + Show(shown));
        // Between the end of the pop and the end of the hold, scale and alpha must be exactly 1,
        // so an easing that only comes close to its end value fails.
        var settled = shown.Where(s => s.Age >= style.PopSeconds && s.Age < style.HoldSeconds).ToList();
        Assert.NotEmpty(settled);
        Assert.All(settled, s => Assert.True(s.Scale == 1f && s.Alpha == 1f, "settled at its size: " + Show(shown)));
        var leaving = shown.Where(s => s.Age > style.HoldSeconds).ToList();
        Assert.NotEmpty(leaving);
        Assert.True(leaving[^1].Y - shown[0].Y > style.Rise / 2f && leaving[^1].Alpha < 0.3f, "rises as it fades: " + Show(leaving));
        Assert.False(samples[^1].Shown, "still shown after 3 s");
        // The small allowance above TotalSeconds is there because hiding is only noticed at a
        // frame boundary.
        Assert.InRange(samples[^1].Age, style.TotalSeconds, style.TotalSeconds + 0.05);
    }

    [Fact]
    public void A_bigger_clears_word_is_bigger_swells_further_and_stays_longer()
    {
        var seen = new List<(float Size, float Peak, double Life)>();
        foreach (var (tier, name) in Tiers.Select(row => ((int)row[0], (string)row[1])))
        {
            var game = Playing(reduced: false);
            Clear(game, tier);
            // The font size is read while the word may still be hidden; the size belongs to the
            // text itself, and the swelling is measured separately through the node's scale.
            var size = PlayHelpers.Play.Node.Find("Popups/" + name + "/txt-Title")!.GetComponent<Text>()!.fontSize;
            var samples = Watch(game, name);
            seen.Add((size, samples.Max(s => s.Scale), samples[^1].Age));
        }

        // Starts at 1 because each tier is compared with the one below it, so size, peak and life
        // must all rise strictly.
        for (var tier = 1; tier < seen.Count; tier++)
        {
            Assert.True(seen[tier].Size > seen[tier - 1].Size, $"tier {tier} word {seen[tier].Size} against {seen[tier - 1].Size}");
            Assert.True(seen[tier].Peak > seen[tier - 1].Peak, $"tier {tier} swells to {seen[tier].Peak} against {seen[tier - 1].Peak}");
            Assert.True(seen[tier].Life > seen[tier - 1].Life, $"tier {tier} stays {seen[tier].Life} s against {seen[tier - 1].Life}");
        }
    }

    [Fact]
    public void The_top_tiers_word_shimmers_towards_gold_and_ends_in_its_own_colour()
    {
        var game = Playing(reduced: false);
        Clear(game, 3);
        var face = PlayHelpers.Play.Node.Find("Popups/CoolCombo/txt-Title")!.GetComponent<Text>()!;
        var popup = face.Node.Parent!;
        game.RunUntil(() => popup.ActiveSelf, 2, "the word shows");
        var furthest = 0f;
        while (popup.ActiveSelf)
        {
            // Keeps the largest departure from the word's own fill, since the shimmer comes back
            // to that colour and the last frame alone would show nothing.
            furthest = MathF.Max(furthest, Distance(face.color, PlayScreenHud.ExcellentFill));
            game.Frame();
        }

        Assert.True(furthest > 0.1f, $"the fill moved only {furthest} from its own colour");
        Assert.Equal(PlayScreenHud.ExcellentFill, face.color);
    }

    [Theory]
    [MemberData(nameof(Tiers))]
    public void With_motion_reduced_the_word_only_fades_in_and_out_where_it_stands(int tier, string name)
    {
        var game = Playing(reduced: true);
        Clear(game, tier);
        var samples = Watch(game, name);
        var shown = samples.Where(s => s.Shown).ToList();

        Assert.All(shown, s => Assert.Equal(1f, s.Scale));
        Assert.All(shown, s => Assert.Equal(shown[0].Y, s.Y));
        // The peak must be exactly 1, so the word becomes fully opaque between the two fades.
        Assert.True(shown[0].Alpha < 0.5f && shown.Max(s => s.Alpha) == 1f && shown[^1].Alpha < 0.5f, "fades in and out: " + Show(shown));
        Assert.False(samples[^1].Shown);
        Assert.True(samples[^1].Age <= PraiseStyle.Tiers[tier].HoldSeconds + 0.25, "a short fade: gone at " + samples[^1].Age);
    }

    /// <summary>
    /// Sums the differences of the three colour channels and leaves alpha out, so fading does not
    /// count as a change of colour.
    /// </summary>
    private static float Distance(Color4 a, Color4 b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
