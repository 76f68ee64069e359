namespace Tessaro;

/// <summary>A tiny additive synthesiser: tones with harmonics and envelopes, mixed into 16-bit samples.</summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly float[] mix;

    public Synth(double seconds) => mix = new float[(int)(seconds * SampleRate)];

    /// <summary>A tone from start for length seconds, gliding from one frequency to another, with a plucked envelope.</summary>
    public Synth Tone(double start, double length, double frequency, double volume, double glideTo = 0, double decay = 6, double attack = 0.004, int harmonics = 3)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var t = i / (double)SampleRate;
            var progress = i / (double)count;
            var f = glideTo > 0 ? frequency + (glideTo - frequency) * progress : frequency;
            phase += 2 * Math.PI * f / SampleRate;
            var envelope = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Math.Min(1, (count - i) / (0.01 * SampleRate));
            var sample = 0.0;
            for (var h = 1; h <= harmonics; h++)
                sample += Math.Sin(phase * h) / (h * h);
            mix[first + i] += (float)(sample * envelope * volume);
        }
        return this;
    }

    /// <summary>A burst of soft noise (for thumps and shimmer), seeded so every run sounds the same.</summary>
    public Synth Noise(double start, double length, double volume, double decay = 30, int seed = 1)
    {
        var random = new Random(seed);
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var smoothed = 0.0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            smoothed += (random.NextDouble() * 2 - 1 - smoothed) * 0.25;
            mix[first + i] += (float)(smoothed * Math.Exp(-decay * i / SampleRate) * volume);
        }
        return this;
    }

    public short[] ToSamples()
    {
        var peak = mix.Length == 0 ? 1 : Math.Max(1f, mix.Max(Math.Abs));
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
            samples[i] = (short)(mix[i] / peak * short.MaxValue * 0.85f);
        return samples;
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);
}
