/*
 * Checks that score digits are spaced by their visible ink and not by their boxes. The theory
 * draws a score on a real play screen, turns each digit into the left and right edges of its ink
 * and compares neighbours. The second test checks the ink shares that this rests on.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Look;

/// <summary>The score's digits are set by their ink: even, tight gaps whatever the digits, the row centred.</summary>
public class ScoreDigitsTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(111)]
    [InlineData(1808)]
    [InlineData(47)]
    public void Digits_stand_at_one_small_gap_from_each_other_and_the_row_is_centred(int score)
    {
        HeadlessGame.StartPlaying();
        var play = PlayHelpers.Play;
        play.SetNumber(score);

        var digits = play.scoreTrans!.Children.ToList();
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture).Length, digits.Count);
        var inks = digits.Select(Ink).ToList();
        var height = digits[0].SizeDelta.Y;
        var gaps = inks.Zip(inks.Skip(1), (a, b) => b.Left - a.Right).ToList();
        // The bounds scale with the digit height: at a height of 100 a gap must lie between 2 and
        // 6.
        Assert.All(gaps, gap => Assert.InRange(gap, 0.02f * height, 0.06f * height));
        Assert.True(gaps.Max() - gaps.Min() < 0.5f, $"uneven gaps {string.Join(", ", gaps)}");
        // Positions are measured from the row's middle, so edges at -30 and 30 add up to 0.
        Assert.True(MathF.Abs(inks[0].Left + inks[^1].Right) < 0.5f, $"the row's ink runs from {inks[0].Left} to {inks[^1].Right}");
    }

    [Fact]
    public void A_one_is_inked_narrower_than_its_box_and_a_four_wider_than_a_one()
    {
        var one = DigitArt.InkShare(DigitArt.HomePage[1]);
        var four = DigitArt.InkShare(DigitArt.HomePage[4]);
        Assert.True(one.Left > 0.05f && one.Right < 0.95f);
        Assert.True(four.Right - four.Left > one.Right - one.Left);
    }

    private static (float Left, float Right) Ink(Node digit)
    {
        // Shares run from 0 to 1 across the box and the position is its centre: at x 100 and width
        // 40, shares 0.25 and 0.75 give 90 and 110.
        var (left, right) = DigitArt.InkShare(digit.GetComponent<Image>()!.sprite);
        var x = digit.AnchoredPosition.X;
        var width = digit.SizeDelta.X;
        return (x + (left - 0.5f) * width, x + (right - 0.5f) * width);
    }
}
