/*
 * Turns a number into a row of pictures by using each decimal digit as an index into one of four
 * sets, so a set must hold its pictures in order from 0 to 9. The registered instance supplies the
 * sets. With no instance the DigitArt defaults stand in, so the static lookup does not depend on
 * the component.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>App-wide digit pictures in four sets, and numbers turned into rows of them.</summary>
public sealed class NumberManager : Component
{
    public static NumberManager? instance
    {
        get => Registered.Get<NumberManager>();
        set => Registered.Set<NumberManager>(value);
    }

    public Picture[] GameOverSprites { get; set; } = DigitArt.GameOver;

    public Picture[] HomePageSprites { get; set; } = DigitArt.HomePage;

    public Picture[] AllBestNumber { get; set; } = DigitArt.AllBest;

    public Picture[] NormalBestNumber { get; set; } = DigitArt.NormalBest;

    protected override void Awake() => AppWide.Claim(this);

    /// <summary>One picture per decimal digit of number, most significant first.</summary>
    public static Picture?[] GetNumberSprites(NumberSpriteType type, int number)
    {
        // A negative number is shown as 0; 407 becomes "407" and so picks pictures 4, 0 and 7.
        var digits = Math.Max(0, number).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var set = SetFor(type);
        var pictures = new Picture?[digits.Length];
        // For a type outside the enum the set is null, and the row keeps its length with null in
        // each place.
        for (var i = 0; i < digits.Length; i++)
            pictures[i] = set?[digits[i] - '0'];
        return pictures;
    }

    private static Picture[]? SetFor(NumberSpriteType type)
    {
        var manager = instance;
        return type switch
        {
            NumberSpriteType.GameOver => manager?.GameOverSprites ?? DigitArt.GameOver,
            NumberSpriteType.HomePage => manager?.HomePageSprites ?? DigitArt.HomePage,
            NumberSpriteType.AllBestNumber => manager?.AllBestNumber ?? DigitArt.AllBest,
            NumberSpriteType.NormalBestNumber => manager?.NormalBestNumber ?? DigitArt.NormalBest,
            _ => null,
        };
    }
}
