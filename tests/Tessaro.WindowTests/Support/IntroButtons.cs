namespace Tessaro.WindowTests.Support;

/// <summary>
/// The row of buttons on an intro's card, which tells the intros apart where their cards look alike:
/// the classic intro's right button is the green Play, the tutorial's offer's the grey Skip.
/// </summary>
public static class IntroButtons
{
    public const float RowY = -290f;
    // Left of the button's label, on its face.
    private const float RightX = 92f;
    private static readonly Rgb Green = Rgb.FromHex(0x157D44);
    private const int GreenTolerance = 30;
    private const int Grey = 45;

    /// <summary>Null when the right button is the green Play.</summary>
    public static string? GreenRightProblem(RgbImage shot, CanvasMapping mapping)
    {
        var colour = RightButton(shot, mapping);
        return colour.DistanceTo(Green) <= GreenTolerance ? null : $"the right button is {colour}, not the green Play";
    }

    /// <summary>Null when the right button is a grey one (the offer's Skip).</summary>
    public static string? GreyRightProblem(RgbImage shot, CanvasMapping mapping)
    {
        var colour = RightButton(shot, mapping);
        // The Skip face is the theme's slate (#3C4559 light, #4A5572 dark): neither a card's white nor the
        // dark card's night blue (#2E3548) lies there on a resting offer.
        return colour.Chroma < Grey && colour.Brightest is > 80 and < 200 ? null : $"the right button is {colour}, not the grey Skip";
    }

    /// <summary>Waits until the card's buttons rest where they are drawn (the picture above them may keep moving).</summary>
    public static RgbImage WaitForRest(X11Tools x11, string name, CanvasMapping mapping, GameProcess game) =>
        x11.WaitForStill(name, game, corner: mapping.ToScreen(-300f, RowY + 45f), opposite: mapping.ToScreen(300f, RowY - 45f));

    private static Rgb RightButton(RgbImage shot, CanvasMapping mapping)
    {
        var (x, y) = mapping.ToScreen(RightX, RowY);
        return shot.Mean(x, y, 3);
    }
}
