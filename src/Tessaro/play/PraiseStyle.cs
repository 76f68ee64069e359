using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// How a pop-up comes and goes: it springs in from <see cref="FromScale"/> past its size to
/// <see cref="PeakScale"/>, settles at its size by <see cref="PopSeconds"/>, stands until
/// <see cref="HoldSeconds"/>, then rises by <see cref="Rise"/> and fades over <see cref="LeaveSeconds"/>.
/// A shimmer colour, when given, sweeps through the word's fill while it shows.
/// </summary>
public sealed record PraiseStyle(
    float FromScale,
    float PeakScale,
    double PopSeconds,
    double HoldSeconds,
    double LeaveSeconds,
    float Rise,
    Color4? Shimmer = null,
    float ShimmerPerSecond = 0f)
{
    /// <summary>With motion reduced: a plain fade in, no growing, and a short fade out where it stands.</summary>
    public const double CalmFadeInSeconds = 0.1;
    public const double CalmFadeOutSeconds = 0.2;

    /// <summary>The share of the pop spent growing to the peak; the rest settles back.</summary>
    public const float GrowShare = 0.45f;

    /// <summary>The small pop-ups (the flying sparkle, the record ribbon, the time gained).</summary>
    public static readonly PraiseStyle Plain = new(0.5f, 1.1f, 0.25, 0.45, 0.4, 60f);

    /// <summary>The praise words by tier: one line, a combo, two lines, three or more. Each is bigger, longer and brighter than the one before.</summary>
    public static readonly PraiseStyle[] Tiers =
    {
        new(0.4f, 1.14f, 0.28, 0.5, 0.35, 50f),
        new(0.35f, 1.2f, 0.3, 0.6, 0.4, 60f, Color4.White, 2.5f),
        new(0.3f, 1.28f, 0.34, 0.75, 0.45, 70f, Color4.White, 3f),
        new(0.25f, 1.38f, 0.38, 0.95, 0.5, 80f, ClearTier.Gold, 3.5f),
    };

    /// <summary>From the start to the moment it is gone.</summary>
    public double TotalSeconds => HoldSeconds + LeaveSeconds;

    /// <summary>The same, with motion reduced.</summary>
    public double CalmTotalSeconds => HoldSeconds + CalmFadeOutSeconds;

    /// <summary>Its scale at <paramref name="age"/> seconds after it was shown.</summary>
    public float ScaleAt(double age, bool calm)
    {
        if (calm || age >= PopSeconds)
            return 1f;
        var p = (float)(Math.Max(0.0, age) / PopSeconds);
        if (p < GrowShare)
            return FromScale + (PeakScale - FromScale) * Easing.Apply(Ease.OutQuad, p / GrowShare);
        return PeakScale + (1f - PeakScale) * Easing.Apply(Ease.InOutSine, (p - GrowShare) / (1f - GrowShare));
    }

    /// <summary>Its opacity at <paramref name="age"/>; zero once it is gone.</summary>
    public float AlphaAt(double age, bool calm)
    {
        if (calm)
        {
            if (age < CalmFadeInSeconds)
                return (float)(Math.Max(0.0, age) / CalmFadeInSeconds);
            return 1f - Leaving(age, CalmFadeOutSeconds);
        }
        return 1f - Leaving(age, LeaveSeconds);
    }

    /// <summary>How far it has risen from its place at <paramref name="age"/>.</summary>
    public float RiseAt(double age, bool calm) => calm ? 0f : Rise * Easing.Apply(Ease.OutQuad, Leaving(age, LeaveSeconds));

    /// <summary>How much of the shimmer colour is in the fill at <paramref name="age"/>: a soft pulse, none without a shimmer or with motion reduced.</summary>
    public float ShimmerAt(double age, bool calm) =>
        Shimmer is null || calm ? 0f : 0.45f * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * ShimmerPerSecond * (float)age));

    private float Leaving(double age, double seconds) => (float)Math.Clamp((age - HoldSeconds) / seconds, 0.0, 1.0);
}
