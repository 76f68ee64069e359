namespace Tessaro.Engine.Raylib;

/// <summary>
/// How much of a soft shadow's colour lies at each distance from its shape's edge: a Gaussian blur's
/// falloff, reaching exactly all of it at one blur inside the edge and none at one blur outside, so
/// the shadow ends without a seam. The blur spans two standard deviations each side.
/// </summary>
internal static class ShadowFalloff
{
    /// <summary>Rings from one blur inside the edge to one outside; the renderer blends linearly between them.</summary>
    public const int Rings = 16;

    private const float Deviations = 2f;

    private static readonly float Low = Normal(-Deviations);
    private static readonly float High = Normal(Deviations);

    /// <summary>Share of the colour at <paramref name="outside"/> blurs beyond the edge (negative inside).</summary>
    public static float Cover(float outside)
    {
        var raw = Normal(-Math.Clamp(outside, -1f, 1f) * Deviations);
        return Math.Clamp((raw - Low) / (High - Low), 0f, 1f);
    }

    /// <summary>The distance of ring <paramref name="ring"/> (0..Rings) from the edge, in blurs.</summary>
    public static float RingOffset(int ring) => -1f + 2f * ring / Rings;

    // The normal distribution's cumulative share, by Abramowitz and Stegun's 7.1.26 (error < 1.5e-7).
    private static float Normal(float x)
    {
        var z = MathF.Abs(x) / MathF.Sqrt(2f);
        var t = 1f / (1f + 0.3275911f * z);
        var poly = t * (0.254829592f + t * (-0.284496736f + t * (1.421413741f + t * (-1.453152027f + t * 1.061405429f))));
        var erf = 1f - poly * MathF.Exp(-z * z);
        return 0.5f * (1f + (x < 0 ? -erf : erf));
    }
}
