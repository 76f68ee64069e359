namespace Tessaro.Tests.Support;

/// <summary>
/// K-weighted loudness of mono samples: the high-shelf and high-pass pre-filters designed for any
/// sample rate from their analogue parameters, momentary loudness over 400 ms windows and the gated
/// integrated loudness over 400 ms blocks with 75 % overlap.
/// </summary>
public static class LoudnessMeter
{
    private const double BlockSeconds = 0.4;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>The loudest 400 ms window (stepped by 10 ms), in LUFS; a clip shorter than the window is heard in silence.</summary>
    public static double MomentaryMax(float[] samples, int sampleRate) =>
        BlockLoudness(Weighted(samples, sampleRate), sampleRate, step: 0.01).DefaultIfEmpty(double.NegativeInfinity).Max();

    /// <summary>Gated loudness of the whole piece, in LUFS.</summary>
    public static double Integrated(float[] samples, int sampleRate)
    {
        var powers = BlockPowers(Weighted(samples, sampleRate), sampleRate, step: BlockSeconds / 4).Where(p => Lufs(p) > AbsoluteGate).ToList();
        if (powers.Count == 0)
            return double.NegativeInfinity;
        var relative = Lufs(powers.Average()) + RelativeGate;
        var gated = powers.Where(p => Lufs(p) > relative).ToList();
        return Lufs(gated.Average());
    }

    public static double PeakDbfs(float[] samples) => 20 * Math.Log10(Math.Max(1e-12, samples.Max(Math.Abs)));

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20));

    private static IEnumerable<double> BlockLoudness(double[] weighted, int sampleRate, double step) =>
        BlockPowers(weighted, sampleRate, step).Select(Lufs);

    private static IEnumerable<double> BlockPowers(double[] weighted, int sampleRate, double step)
    {
        var block = (int)(BlockSeconds * sampleRate);
        var hop = Math.Max(1, (int)(step * sampleRate));
        // Silence after the end, so a short clip still fills one window.
        var padded = weighted.Length < block ? weighted.Concat(new double[block - weighted.Length]).ToArray() : weighted;
        for (var start = 0; start + block <= padded.Length; start += hop)
        {
            var sum = 0.0;
            for (var i = start; i < start + block; i++)
                sum += padded[i] * padded[i];
            yield return sum / block;
        }
    }

    private static double[] Weighted(float[] samples, int sampleRate)
    {
        var shelf = Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773);
        return samples.Select(s => highPass.Next(shelf.Next(s))).ToArray();
    }

    private sealed class Biquad
    {
        private readonly double b0, b1, b2, a1, a2;
        private double x1, x2, y1, y2;

        private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            this.b0 = b0 / a0;
            this.b1 = b1 / a0;
            this.b2 = b2 / a0;
            this.a1 = a1 / a0;
            this.a2 = a2 / a0;
        }

        public static Biquad HighShelf(int rate, double f0, double gainDb, double q)
        {
            var k = Math.Tan(Math.PI * f0 / rate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new Biquad(vh + vb * k / q + k * k, 2 * (k * k - vh), vh - vb * k / q + k * k, a0, 2 * (k * k - 1), 1 - k / q + k * k);
        }

        public static Biquad HighPass(int rate, double f0, double q)
        {
            var k = Math.Tan(Math.PI * f0 / rate);
            var a0 = 1 + k / q + k * k;
            // The numerator stays (1, -2, 1) unscaled, as in the published 48 kHz coefficients.
            return new Biquad(a0, -2 * a0, a0, a0, 2 * (k * k - 1), 1 - k / q + k * k);
        }

        public double Next(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
