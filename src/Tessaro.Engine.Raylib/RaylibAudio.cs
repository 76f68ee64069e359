using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Sound through Raylib's audio device: every effect and the music are mixed by the engine's
/// <see cref="Mixer"/> into one float stream that the device's thread pulls as it needs it. Without
/// a device (none found at start) every call is a harmless no-op and <see cref="IsAvailable"/> is
/// false.
/// </summary>
internal sealed class RaylibAudio : IAudio, IDisposable
{
    public const int MixRate = 44100;

    // The device's thread calls back with no context: the one open mix is kept here.
    private static Mixer? pulled;

    private readonly Mixer mixer = new(MixRate);
    private AudioStream stream;
    private bool streaming;
    private bool closed;

    private RaylibAudio(bool available) => IsAvailable = available;

    public bool IsAvailable { get; }

    public bool IsMusicPlaying
    {
        get
        {
            lock (mixer)
                return mixer.IsMusicPlaying;
        }
    }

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
        if (!Usable())
            return;
        // Made here, on the game's thread, so the device's thread never synthesises.
        _ = clip.Samples;
        lock (mixer)
            mixer.Play(clip, volume);
    }

    public void PlayMusic(SoundClip clip, float volume = 1f)
    {
        if (!Usable())
            return;
        // The tune is synthesised beside the game; the mix plays it from its start once it is made.
        clip.MakeInBackground();
        lock (mixer)
            mixer.PlayMusic(clip, volume);
    }

    public void StopMusic()
    {
        if (!Usable())
            return;
        lock (mixer)
            mixer.StopMusic();
    }

    public void SetVolumes(float effects, float music)
    {
        lock (mixer)
        {
            mixer.EffectsVolume = effects;
            mixer.MusicVolume = music;
        }
    }

    /// <summary>The device pulls the mix itself; once a frame this only checks that the stream still plays.</summary>
    public void Update()
    {
        if (streaming && !closed && !IsAudioStreamPlaying(stream))
            PlayAudioStream(stream);
    }

    private bool Usable()
    {
        if (!IsAvailable || closed)
            return false;
        if (!streaming)
            StartStream();
        return true;
    }

    private unsafe void StartStream()
    {
        streaming = true;
        pulled = mixer;
        stream = LoadAudioStream(MixRate, 32, 1);
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (pulled is not { } mix)
        {
            output.Clear();
            return;
        }
        lock (mix)
            mix.Render(output);
    }

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        if (streaming)
        {
            StopAudioStream(stream);
            UnloadAudioStream(stream);
            pulled = null;
        }
        if (IsAvailable)
            CloseAudioDevice();
    }
}
