using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// A clip played in a seamless loop through an audio stream: each time Raylib has played a buffer,
/// the next stretch of the clip (wrapping to its start) is written in. Restarting a sound when it ends
/// would leave a gap of up to a frame at every turn.
/// </summary>
internal sealed class MusicStream : IDisposable
{
    /// <summary>Frames per buffer (two are queued); large enough to ride out a slow frame.</summary>
    public const int BufferFrames = 8192;

    private readonly SoundClip clip;
    private readonly short[] buffer = new short[BufferFrames];
    private readonly AudioStream stream;
    private int position;
    private bool playing;

    public MusicStream(SoundClip clip, float volume)
    {
        this.clip = clip;
        SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = LoadAudioStream((uint)clip.SampleRate, 16, 1);
        SetAudioStreamBufferSizeDefault(0);
        SetVolume(volume);
        // The tune is synthesised beside the game; it starts on the first frame after it is made.
        clip.MakeInBackground();
        Update();
    }

    public SoundClip Clip => clip;

    public void SetVolume(float volume) => SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));

    /// <summary>Refills whichever buffers have been played; called once a frame.</summary>
    public unsafe void Update()
    {
        if (!clip.IsMade || clip.Samples.Length == 0)
            return;
        // Two buffers at most: should Raylib refuse a write, the buffer stays "processed" for ever.
        for (var refills = 0; refills < 2 && IsAudioStreamProcessed(stream); refills++)
        {
            FillNext();
            fixed (short* data = buffer)
                UpdateAudioStream(stream, data, BufferFrames);
        }
        if (!playing)
        {
            playing = true;
            PlayAudioStream(stream);
        }
    }

    private void FillNext()
    {
        var samples = clip.Samples;
        for (var written = 0; written < BufferFrames;)
        {
            var run = Math.Min(BufferFrames - written, samples.Length - position);
            Array.Copy(samples, position, buffer, written, run);
            written += run;
            position = (position + run) % samples.Length;
        }
    }

    public void Dispose()
    {
        StopAudioStream(stream);
        UnloadAudioStream(stream);
    }
}
