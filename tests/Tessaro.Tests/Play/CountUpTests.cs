/*
 * Checks the score in its two forms: the text that counts up while a placement is in flight, and
 * the row of digit pictures under scoreTrans. The first test plays a scoring move and samples the
 * text every frame; the second calls SetNumber directly. Both compare the row with
 * DigitArt.HomePage through DigitPictures and PicturesOf.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Play;

/// <summary>The score display counts up to the new score; the digit row shows one picture per digit.</summary>
public class CountUpTests
{
    private static GamePlay Screen => PlayHelpers.Play;

    private static Picture?[] DigitPictures() =>
        Screen.scoreTrans!.Children.Select(d => d.GetComponent<Image>()!.sprite).ToArray();

    /// <summary>
    /// The character's distance from '0' is the index of its picture, so '7' takes entry 7. The
    /// text may hold nothing but the digits 0 to 9.
    /// </summary>
    private static Picture[] PicturesOf(string digits) => digits.Select(d => DigitArt.HomePage[d - '0']).ToArray();

    [Fact]
    public void A_ten_point_move_from_ninety_five_counts_up_one_by_one_to_one_hundred_and_five()
    {
        var game = HeadlessGame.StartPlaying();
        Screen.Score = 95;
        game.Fill(Row(0, Range(0, 6)));
        game.SetTray("Single");

        game.DragPiece(0, 0, 7);
        var shown = new List<string>();
        while (Screen.PlacementsInFlight > 0)
        {
            // A value is noted when it differs from the last one, so a number shown for several
            // frames counts once.
            if (shown.Count == 0 || shown[^1] != Screen.txtScore!.text)
                shown.Add(Screen.txtScore!.text);
            game.Frame();
        }

        // Whatever the text showed before it reached 95 is left out, since the count starts there.
        var counted = shown.SkipWhile(t => t != "95").ToList();
        // Eleven numbers, 95 to 105 with both ends; a skipped or repeated step breaks the
        // equality.
        Assert.Equal(Enumerable.Range(95, 11).Select(n => n.ToString(CultureInfo.InvariantCulture)), counted);
        Assert.Equal("105", Screen.txtScore!.text);
        Assert.Equal(105, Screen.Score);
        Assert.Equal(3, Screen.scoreTrans!.ChildCount);
        Assert.Equal(PicturesOf("105"), DigitPictures());
    }

    /// <summary>
    /// The cases lose a digit, gain three, fall to zero, which still shows one digit, and set the
    /// same number again.
    /// </summary>
    [Theory]
    [InlineData(105, 98, "98")]
    [InlineData(7, 1234, "1234")]
    [InlineData(50, 0, "0")]
    [InlineData(10, 10, "10")]
    public void The_digit_row_grows_and_shrinks_to_the_number(int before, int after, string digits)
    {
        HeadlessGame.StartPlaying();
        Screen.SetNumber(before);

        Screen.SetNumber(after);

        Assert.Equal(digits.Length, Screen.scoreTrans!.ChildCount);
        Assert.Equal(PicturesOf(digits), DigitPictures());
        Assert.All(Screen.scoreTrans.Children, d => Assert.True(d.ActiveSelf));
    }
}
