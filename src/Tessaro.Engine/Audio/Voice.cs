namespace Tessaro.Engine;

/// <summary>One clip playing once in the mixer; a voice taken for a newer sound fades out instead of stopping dead.</summary>
internal sealed class Voice
{
    private readonly short[] samples;
    private readonly double step;
    private readonly float volume;
    private double position;
    private float fade = 1f;
    private float fadeStep;

    public Voice(SoundClip clip, float volume, int mixRate, long started)
    {
        samples = clip.Samples;
        step = clip.SampleRate / (double)mixRate;
        this.volume = volume;
        Started = started;
    }

    public long Started { get; }

    public bool Finished => position >= samples.Length - 1 || fade <= 0f;

    public bool FadingOut => fadeStep > 0f;

    /// <summary>Fades to silence over the given samples, then finishes.</summary>
    public void Release(int samplesToSilence) => fadeStep = 1f / Math.Max(1, samplesToSilence);

    /// <summary>The next sample, read between the clip's samples when its rate is not the mixer's.</summary>
    public float Next()
    {
        if (Finished)
            return 0f;
        var at = (int)position;
        var between = (float)(position - at);
        var value = (samples[at] + (samples[at + 1] - samples[at]) * between) / 32768f;
        position += step;
        var sample = value * volume * fade;
        fade -= fadeStep;
        return sample;
    }
}
