namespace Tessaro.Engine;

/// <summary>
/// A look-ahead peak limiter for the mix bus. Each sample leaves a few milliseconds late, with a gain
/// averaged over the gains its neighbours need: the gain is already down when a peak arrives, so no
/// sample leaves above the ceiling and the gain never jumps (a jump would click).
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>−1.5 dBFS: room for the peaks a device's resampler adds between samples.</summary>
    public const float DefaultCeiling = 0.84f;

    private readonly float ceiling;
    private readonly float[] delayed;
    private readonly float[] needed;
    private readonly float[] held;
    private readonly float releasePerSample;
    private double heldSum;
    private float lastHeld = 1f;
    private int index;

    public PeakLimiter(int sampleRate, float ceiling = DefaultCeiling, double lookAheadSeconds = 0.0025, double releaseSeconds = 0.15)
    {
        this.ceiling = ceiling;
        var length = Math.Max(2, (int)(lookAheadSeconds * sampleRate));
        delayed = new float[length];
        needed = new float[length];
        held = new float[length];
        Array.Fill(needed, 1f);
        Array.Fill(held, 1f);
        heldSum = length;
        releasePerSample = (float)(1.0 / (releaseSeconds * sampleRate));
    }

    /// <summary>Samples a signal spends inside the limiter.</summary>
    public int LatencySamples => delayed.Length - 1;

    /// <summary>The lowest gain applied so far (1 when the limiter never had to act).</summary>
    public float LowestGain { get; private set; } = 1f;

    public float Process(float input)
    {
        var length = delayed.Length;
        var magnitude = Math.Abs(input);
        needed[index] = magnitude > ceiling ? ceiling / magnitude : 1f;
        var lowest = 1f;
        foreach (var gain in needed)
            lowest = Math.Min(lowest, gain);
        // Let go slowly once the peak has passed.
        lowest = Math.Min(lowest, lastHeld + releasePerSample);
        lastHeld = lowest;
        heldSum += lowest - held[index];
        held[index] = lowest;
        delayed[index] = input;
        index = (index + 1) % length;
        // The oldest sample in the window: the one every held gain of the window has seen.
        var output = delayed[index] * (float)(heldSum / length);
        var applied = (float)(heldSum / length);
        if (applied < LowestGain)
            LowestGain = applied;
        return Math.Clamp(output, -ceiling, ceiling);
    }
}
