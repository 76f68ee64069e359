using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play screen's shake: each clear adds "trauma" by its size (capped at 1), the trauma decays
/// steadily, and the stage is offset by the square of the trauma times a smooth noise of time, so a
/// small clear nudges and a big one jolts, and back-to-back clears build on each other. Nothing
/// moves while motion is reduced.
/// </summary>
public sealed class ScreenShake : Component, IFrameStep
{
    /// <summary>The offset at full trauma, across and up and down.</summary>
    public static readonly Vector2 MaxOffset = new(26f, 18f);

    /// <summary>How much trauma goes in a second.</summary>
    public const float DecayPerSecond = 1.6f;

    /// <summary>What a shake asked for without a clear to size it adds (a two-line clear's).</summary>
    public const float DefaultTrauma = 0.45f;

    private double lastTime;

    public float Trauma { get; private set; }

    /// <summary>The trauma a clear of so many lines at this combo adds: none without a line, more for every line and combo step.</summary>
    public static float TraumaFor(int lines, int combo)
    {
        if (lines <= 0)
            return 0f;
        var byLines = lines switch { 1 => 0.3f, 2 => DefaultTrauma, 3 => 0.6f, _ => 0.75f };
        return MathF.Min(1f, byLines + 0.06f * Math.Clamp(combo - 1, 0, ClearTier.MaxComboStep));
    }

    public void Add(float trauma)
    {
        if (ReducedMotion.IsOn || trauma <= 0f)
            return;
        if (Trauma <= 0f)
            lastTime = Scene.Clock.Time;
        Trauma = MathF.Min(1f, Trauma + trauma);
    }

    /// <summary>Ends the shake at once with the stage in its place.</summary>
    public void Stop()
    {
        if (Trauma <= 0f)
            return;
        Trauma = 0f;
        Node.AnchoredPosition = Vector2.Zero;
    }

    void IFrameStep.Update()
    {
        if (Trauma <= 0f)
            return;
        var now = Scene.Clock.Time;
        Trauma = MathF.Max(0f, Trauma - DecayPerSecond * (float)(now - lastTime));
        lastTime = now;
        if (ReducedMotion.IsOn || Trauma <= 0f)
        {
            Trauma = 0f;
            Node.AnchoredPosition = Vector2.Zero;
            return;
        }
        Node.AnchoredPosition = OffsetAt(Trauma, now);
    }

    /// <summary>The stage's offset at this trauma and time: trauma squared, times two sums of sines that never repeat in step.</summary>
    public static Vector2 OffsetAt(float trauma, double time)
    {
        var t = (float)(time % 1000.0);
        var strength = trauma * trauma;
        return new Vector2(MaxOffset.X * strength * Noise(t, 5.3f, 9.1f, 14.7f), MaxOffset.Y * strength * Noise(t + 3.7f, 6.1f, 10.7f, 13.3f));
    }

    private static float Noise(float t, float a, float b, float c) =>
        (MathF.Sin(2f * MathF.PI * a * t) + 0.6f * MathF.Sin(2f * MathF.PI * b * t + 1.3f) + 0.35f * MathF.Sin(2f * MathF.PI * c * t + 2.1f)) / 1.95f;
}
