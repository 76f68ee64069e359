namespace Tessaro.WindowTests.Support;

/// <summary>
/// The score card in a screenshot: the look's own card colour beside the score, and the blue Home
/// button, which the revival offer (a card of the same colour in the same place) does not have.
/// </summary>
public static class ScoreCardProbe
{
    /// <summary>Left of the score, off the light turning behind it.</summary>
    public static readonly (float X, float Y) Side = (-270f, 0f);

    /// <summary>On the Home button's face, left of its label.</summary>
    public static readonly (float X, float Y) HomeFace = (-228f, -290f);

    public static readonly Rgb LightCard = Rgb.FromHex(0xFFFFFF);
    public static readonly Rgb DarkCard = Rgb.FromHex(0x2E3548);
    public static readonly Rgb HighContrastCard = Rgb.FromHex(0x16171B);
    private const int CardTolerance = 12;
    // The blue stays this far from grey even shaded for the high-contrast look; the cards are nearly grey.
    private const int Coloured = 50;

    public static Rgb CardOf(bool dark, bool highContrast = false) => highContrast ? HighContrastCard : dark ? DarkCard : LightCard;

    /// <summary>What is wrong with the score card in the shot, or null when it is up in the look's colour.</summary>
    public static string? Problem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at, bool dark, bool highContrast = false) =>
        CardProblem(shot, at(Side), CardOf(dark, highContrast)) ?? HomeProblem(shot, at);

    public static string? CardProblem(RgbImage shot, (int X, int Y) point, Rgb wanted)
    {
        var colour = shot.Mean(point.X, point.Y, radius: 2);
        return colour.DistanceTo(wanted) > CardTolerance ? $"no score card at {point} ({colour}, wanted {wanted})" : null;
    }

    public static string? HomeProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at)
    {
        var (x, y) = at(HomeFace);
        var home = shot.Mean(x, y, radius: 2);
        return home.Chroma > Coloured ? null : $"no Home button on the score card at {HomeFace} ({home})";
    }
}
