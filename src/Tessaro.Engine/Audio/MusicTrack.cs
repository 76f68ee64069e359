namespace Tessaro.Engine;

/// <summary>The looping music: it wraps to its start without a gap, and fades in and out instead of starting or stopping on a sample.</summary>
internal sealed class MusicTrack
{
    private readonly int fadeSamples;
    private int position;
    private float fade;
    private float target = 1f;

    public MusicTrack(SoundClip clip, float volume, int fadeSamples)
    {
        Clip = clip;
        Volume = volume;
        this.fadeSamples = Math.Max(1, fadeSamples);
    }

    public SoundClip Clip { get; }

    public float Volume { get; set; }

    /// <summary>Faded all the way out after a stop: nothing more to hear.</summary>
    public bool Silent => target == 0f && fade <= 0f;

    public bool Stopping => target == 0f;

    public void FadeIn() => target = 1f;

    public void FadeOut() => target = 0f;

    public float Next()
    {
        fade = target > fade ? Math.Min(target, fade + 1f / fadeSamples) : Math.Max(target, fade - 1f / fadeSamples);
        // A tune still being made is heard from its start once it is ready.
        if (!Clip.IsMade || Clip.Samples.Length == 0)
            return 0f;
        var samples = Clip.Samples;
        var value = samples[position] / 32768f;
        position = (position + 1) % samples.Length;
        return value * Volume * fade;
    }
}
