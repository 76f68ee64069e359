using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// How big a clear looks: one line is a light pop, two lines and three or more step it up, and the
/// combo raises each step further, in the number, speed and size of the pieces thrown, in the
/// brightness of the lines' flash, and in the accents mixed into the cells' own colours.
/// </summary>
public sealed record ClearTier(int Lines, int Combo, int Particles, float Speed, float Scale, float FlashAlpha, IReadOnlyList<Color4> Accents)
{
    public const int MaxComboStep = 4;

    public static readonly Color4 Gold = Color4.FromHex(0xFFD95A);

    /// <summary>0 for one line, 1 for two, 2 for three or more.</summary>
    public int LineStep => Math.Clamp(Lines, 1, 3) - 1;

    /// <summary>0 up to combo 1, then one more per combo up to <see cref="MaxComboStep"/>.</summary>
    public int ComboStep => Math.Clamp(Combo - 1, 0, MaxComboStep);

    public static ClearTier For(int lines, int combo)
    {
        var lineStep = Math.Clamp(lines, 1, 3) - 1;
        var comboStep = Math.Clamp(combo - 1, 0, MaxComboStep);
        var accents = new List<Color4>();
        if (lineStep >= 1 || comboStep >= 1)
            accents.Add(Color4.White);
        if (lineStep >= 2 || comboStep >= 2)
            accents.Add(Gold);
        return new ClearTier(
            lines, combo,
            Particles: 3 + 2 * lineStep + comboStep,
            Speed: 150f * (1f + 0.2f * lineStep + 0.08f * comboStep),
            Scale: 1f + 0.12f * lineStep + 0.05f * comboStep,
            FlashAlpha: MathF.Min(1f, 0.55f + 0.15f * lineStep + 0.06f * comboStep),
            accents);
    }

    /// <summary>The pieces' colours: mostly the cell's own, with the tier's accents among them.</summary>
    public IReadOnlyList<Color4> ColoursFor(Color4 own)
    {
        var colours = new List<Color4> { own, own, own.Lighter(0.25f) };
        colours.AddRange(Accents);
        return colours;
    }
}
