namespace Tessaro;

/// <summary>
/// A tiny synthesiser: plucked tones with harmonics, bells, filtered noise, mixed in floating point
/// and levelled by loudness. Every voice rises from silence and releases back to it, so no clip
/// starts or ends on a step (a step is a click).
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    /// <summary>No clip peaks above this (−3 dBFS); the mix's limiter keeps the sum under full scale.</summary>
    public const double PeakCeilingDb = -3;

    private const double EdgeSeconds = 0.003;

    private readonly float[] mix;

    public Synth(double seconds) => mix = new float[(int)(seconds * SampleRate)];

    public double Seconds => mix.Length / (double)SampleRate;

    /// <summary>
    /// A tone from start for length seconds, gliding from one frequency to another: a smooth attack, an
    /// exponential decay (upper harmonics fading faster, as a struck string's do) and a release to silence.
    /// </summary>
    public Synth Tone(double start, double length, double frequency, double volume, double glideTo = 0, double decay = 6,
        double attack = 0.004, int harmonics = 3, double release = 0.05)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var t = i / (double)SampleRate;
            var f = glideTo > 0 ? frequency * Math.Pow(glideTo / frequency, i / (double)count) : frequency;
            phase += 2 * Math.PI * f / SampleRate;
            var sample = 0.0;
            for (var h = 1; h <= harmonics; h++)
                sample += Math.Sin(phase * h) / (h * h) * Math.Exp(-decay * (h - 1) * 0.6 * t);
            mix[first + i] += (float)(sample * Envelope(i, count, attack, decay, release) * volume);
        }
        return this;
    }

    /// <summary>A bell or mallet: a sine whose frequency is bent by another at <paramref name="ratio"/> times it, the bend dying away with the note.</summary>
    public Synth Bell(double start, double length, double frequency, double volume, double ratio = 3.5, double index = 1.6, double decay = 6,
        double attack = 0.002, double release = 0.06)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var t = i / (double)SampleRate;
            var bend = index * Math.Exp(-decay * 1.5 * t) * Math.Sin(2 * Math.PI * frequency * ratio * t);
            var sample = Math.Sin(2 * Math.PI * frequency * t + bend);
            mix[first + i] += (float)(sample * Envelope(i, count, attack, decay, release) * volume);
        }
        return this;
    }

    /// <summary>
    /// Noise through a low-pass whose corner sweeps from one frequency to another (a whoosh, a
    /// knock's body, a blast), seeded so every run sounds the same.
    /// </summary>
    public Synth Swish(double start, double length, double volume, double fromHz, double toHz, double decay = 4, double attack = 0.01,
        int seed = 1, double release = 0.05)
    {
        var random = new Random(seed);
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var low = 0.0;
        var lower = 0.0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var corner = fromHz * Math.Pow(toHz / fromHz, i / (double)count);
            var k = 1 - Math.Exp(-2 * Math.PI * corner / SampleRate);
            low += (random.NextDouble() * 2 - 1 - low) * k;
            lower += (low - lower) * k;
            mix[first + i] += (float)(lower * Envelope(i, count, attack, decay, release) * volume);
        }
        return this;
    }

    /// <summary>
    /// The samples, scaled so that their loudest 400 ms sound at <paramref name="levelDb"/> (RMS in dBFS,
    /// silence counted in for a shorter clip), no peak above <see cref="PeakCeilingDb"/>, and the
    /// first and last sample at zero.
    /// </summary>
    public short[] ToSamples(double levelDb)
    {
        FadeEdges();
        var rms = LoudestWindowRms();
        var peak = mix.Length == 0 ? 0 : mix.Max(Math.Abs);
        if (rms <= 0 || peak <= 0)
            return new short[mix.Length];
        var gain = Math.Min(Math.Pow(10, levelDb / 20) / rms, Math.Pow(10, PeakCeilingDb / 20) / peak);
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
            samples[i] = (short)Math.Round(mix[i] * gain * short.MaxValue);
        return samples;
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>Rises from zero (a raised cosine over the attack), decays, and falls back to zero over the release.</summary>
    private static double Envelope(int i, int count, double attack, double decay, double release)
    {
        var t = i / (double)SampleRate;
        var rise = t >= attack ? 1 : Math.Sin(Math.PI / 2 * t / attack) * Math.Sin(Math.PI / 2 * t / attack);
        var left = (count - 1 - i) / (double)SampleRate;
        var fall = left >= release ? 1 : Math.Sin(Math.PI / 2 * left / release) * Math.Sin(Math.PI / 2 * left / release);
        return rise * Math.Exp(-decay * t) * fall;
    }

    /// <summary>A last guard: a few milliseconds of fade at both ends, whatever was written there.</summary>
    private void FadeEdges()
    {
        var edge = Math.Min(mix.Length / 2, (int)(EdgeSeconds * SampleRate));
        for (var i = 0; i < edge; i++)
        {
            var gain = (float)(i / (double)edge);
            mix[i] *= gain;
            mix[mix.Length - 1 - i] *= gain;
        }
    }

    private double LoudestWindowRms()
    {
        var window = (int)(0.4 * SampleRate);
        var sum = 0.0;
        var loudest = 0.0;
        for (var i = 0; i < Math.Max(mix.Length, window); i++)
        {
            if (i < mix.Length)
                sum += mix[i] * (double)mix[i];
            if (i >= window && i - window < mix.Length)
                sum -= mix[i - window] * (double)mix[i - window];
            loudest = Math.Max(loudest, sum);
        }
        return Math.Sqrt(Math.Max(0, loudest) / window);
    }
}
