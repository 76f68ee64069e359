namespace Tessaro.Engine;

/// <summary>
/// Every sound of the game summed into one mono bus: effects and music each with the player's volume,
/// the music ducked a little under loud effects, and a look-ahead limiter at the end so that the sum
/// never reaches full scale. Plain arithmetic on a sample clock: the same calls render the same
/// samples, whether a device pulls them or a test does. Not thread-safe; a host that renders on
/// another thread locks around every call.
/// </summary>
public sealed class Mixer
{
    /// <summary>Voices sounding at once; the oldest gives way (with a short fade) to a new one.</summary>
    public const int MaxVoices = 12;

    /// <summary>How long music takes to come in or go away when switched.</summary>
    public const double MusicFadeSeconds = 0.06;

    private const double StealFadeSeconds = 0.008;
    private const double VolumeGlideSeconds = 0.03;
    private const float DuckDepth = 0.35f;
    private const float DuckThreshold = 0.3f;

    private readonly List<Voice> voices = new();
    private readonly List<MusicTrack> music = new();
    private readonly PeakLimiter limiter;
    private readonly float glide;
    private readonly float duckAttack;
    private readonly float duckRelease;
    private float effectsGain = 1f;
    private float musicGain = 1f;
    private float effectsLevel;
    private long clock;

    public Mixer(int sampleRate)
    {
        SampleRate = sampleRate;
        limiter = new PeakLimiter(sampleRate);
        glide = (float)(1.0 / (VolumeGlideSeconds * sampleRate));
        duckAttack = (float)(1 - Math.Exp(-1.0 / (0.005 * sampleRate)));
        duckRelease = (float)(1 - Math.Exp(-1.0 / (0.3 * sampleRate)));
    }

    public int SampleRate { get; }

    /// <summary>The player's effects volume, 0 to 1; changes glide over a few tens of milliseconds.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The player's music volume, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    public int SoundingVoices => voices.Count;

    /// <summary>True from <see cref="PlayMusic"/> until <see cref="StopMusic"/>, fade or not.</summary>
    public bool IsMusicPlaying => music.Exists(track => !track.Stopping);

    /// <summary>The lowest gain the limiter has applied (1 when the mix never came near full scale).</summary>
    public float LimiterLowestGain => limiter.LowestGain;

    public void Play(SoundClip clip, float volume = 1f)
    {
        if (clip.Samples.Length < 2)
            return;
        if (voices.Count(voice => !voice.FadingOut) >= MaxVoices)
            voices.Where(voice => !voice.FadingOut).MinBy(voice => voice.Started)?.Release((int)(StealFadeSeconds * SampleRate));
        voices.Add(new Voice(clip, Math.Clamp(volume, 0f, 1f), SampleRate, clock));
    }

    /// <summary>Starts the track (fading in), or only changes its volume when it is already on.</summary>
    public void PlayMusic(SoundClip clip, float volume = 1f)
    {
        // A long tune is made beside the game; it is heard from its start once it is ready.
        clip.MakeInBackground();
        foreach (var track in music)
        {
            if (ReferenceEquals(track.Clip, clip))
            {
                track.Volume = volume;
                track.FadeIn();
            }
            else
            {
                track.FadeOut();
            }
        }
        if (!music.Exists(track => ReferenceEquals(track.Clip, clip)))
            music.Add(new MusicTrack(clip, volume, (int)(MusicFadeSeconds * SampleRate)));
    }

    /// <summary>Fades the music out; it goes once silent.</summary>
    public void StopMusic()
    {
        foreach (var track in music)
            track.FadeOut();
    }

    public void Render(Span<float> output)
    {
        for (var i = 0; i < output.Length; i++)
            output[i] = limiter.Process(NextSample());
        voices.RemoveAll(voice => voice.Finished);
        music.RemoveAll(track => track.Silent);
    }

    private float NextSample()
    {
        clock++;
        effectsGain = Toward(effectsGain, EffectsVolume);
        musicGain = Toward(musicGain, MusicVolume);
        var effects = 0f;
        foreach (var voice in voices)
            effects += voice.Next();
        effects *= effectsGain;
        var tune = 0f;
        foreach (var track in music)
            tune += track.Next();
        return effects + tune * musicGain * Duck(effects);
    }

    /// <summary>Loud effects push the music down a little, and let it back up over a third of a second.</summary>
    private float Duck(float effects)
    {
        var level = Math.Abs(effects);
        effectsLevel += (level - effectsLevel) * (level > effectsLevel ? duckAttack : duckRelease);
        return 1f - DuckDepth * Math.Min(1f, effectsLevel / DuckThreshold);
    }

    private float Toward(float current, float target)
    {
        target = Math.Clamp(target, 0f, 1f);
        return current < target ? Math.Min(target, current + glide) : Math.Max(target, current - glide);
    }
}
