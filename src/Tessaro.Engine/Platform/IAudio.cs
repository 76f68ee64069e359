namespace Tessaro.Engine;

/// <summary>
/// A sound made of 16-bit mono samples; the game synthesises its own. Samples may be made on first
/// use, so a run without an audio device never pays for them.
/// </summary>
public sealed class SoundClip
{
    private readonly Lazy<short[]> samples;

    public SoundClip(string name, int sampleRate, short[] samples)
        : this(name, sampleRate, () => samples)
    {
        _ = this.samples.Value;
    }

    public SoundClip(string name, int sampleRate, Func<short[]> makeSamples)
    {
        Name = name;
        SampleRate = sampleRate;
        samples = new Lazy<short[]>(makeSamples);
    }

    public string Name { get; }

    public int SampleRate { get; }

    public short[] Samples => samples.Value;

    /// <summary>True once the samples exist: reading <see cref="Samples"/> then costs nothing.</summary>
    public bool IsMade => samples.IsValueCreated;

    /// <summary>Makes the samples on a worker thread (a long clip takes a while to synthesise).</summary>
    public void MakeInBackground()
    {
        if (!IsMade)
            ThreadPool.QueueUserWorkItem(_ => _ = samples.Value);
    }

    public double Seconds => Samples.Length / (double)SampleRate;
}

/// <summary>Plays sounds and one looping music track through one mix. Without a device every call is a no-op.</summary>
public interface IAudio
{
    bool IsAvailable { get; }

    void Play(SoundClip clip, float volume = 1f);

    void PlayMusic(SoundClip clip, float volume = 1f);

    void StopMusic();

    bool IsMusicPlaying { get; }

    /// <summary>The player's effects and music volumes, each 0 (silent) to 1 (as designed).</summary>
    void SetVolumes(float effects, float music);
}

/// <summary>Silent audio that remembers what it was asked to play (headless runs and tests).</summary>
public sealed class SilentAudio : IAudio
{
    private readonly List<string> played = new();

    public bool IsAvailable => false;

    public IReadOnlyList<string> Played => played;

    public bool IsMusicPlaying { get; private set; }

    public string? Music { get; private set; }

    public void Play(SoundClip clip, float volume = 1f) => played.Add(clip.Name);

    public void PlayMusic(SoundClip clip, float volume = 1f)
    {
        Music = clip.Name;
        IsMusicPlaying = true;
    }

    public void StopMusic() => IsMusicPlaying = false;

    public float EffectsVolume { get; private set; } = 1f;

    public float MusicVolume { get; private set; } = 1f;

    public void SetVolumes(float effects, float music)
    {
        EffectsVolume = effects;
        MusicVolume = music;
    }
}
