namespace Tessaro.Engine;

/// <summary>A sound made of 16-bit mono samples; the game synthesises its own.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, short[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public short[] Samples { get; }

    public double Seconds => Samples.Length / (double)SampleRate;
}

/// <summary>Plays sounds and one looping music track. Without a device every call is a no-op.</summary>
public interface IAudio
{
    bool IsAvailable { get; }

    void Play(SoundClip clip, float volume = 1f);

    void PlayMusic(SoundClip clip, float volume = 1f);

    void StopMusic();

    bool IsMusicPlaying { get; }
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
}
