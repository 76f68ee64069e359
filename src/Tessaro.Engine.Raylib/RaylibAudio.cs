using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Sound through Raylib's audio device. Without a device (none found at start) every call is a
/// harmless no-op and <see cref="IsAvailable"/> is false. The host calls <see cref="Update"/> once a
/// frame to keep the music fed.
/// </summary>
internal sealed class RaylibAudio : IAudio, IDisposable
{
    private readonly SoundBank sounds = new();
    private MusicStream? music;
    private bool closed;

    private RaylibAudio(bool available) => IsAvailable = available;

    public bool IsAvailable { get; }

    public bool IsMusicPlaying => music is not null;

    /// <summary>Opens the default audio device; the result is silent when there is none.</summary>
    public static RaylibAudio Open(ILog log)
    {
        AlsaErrorSilencer.Install();
        InitAudioDevice();
        var ready = IsAudioDeviceReady();
        if (!ready)
            log.Info("no audio device was found; the game runs without sound");
        return new RaylibAudio(ready);
    }

    public void Play(SoundClip clip, float volume = 1f)
    {
        if (IsAvailable && !closed)
            sounds.Play(clip, volume);
    }

    public void PlayMusic(SoundClip clip, float volume = 1f)
    {
        if (!IsAvailable || closed)
            return;
        // Asking again for the track that is already on only changes its volume: no restart.
        if (music is not null && ReferenceEquals(music.Clip, clip))
        {
            music.SetVolume(volume);
            return;
        }
        StopMusic();
        music = new MusicStream(clip, volume);
    }

    public void StopMusic()
    {
        music?.Dispose();
        music = null;
    }

    public void Update() => music?.Update();

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        StopMusic();
        sounds.Dispose();
        if (IsAvailable)
            CloseAudioDevice();
    }
}
