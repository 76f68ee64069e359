using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// The loaded sound of each clip (by reference) and a few aliases of it, so that the same clip can
/// sound several times at once. When all voices are busy, the one started longest ago is restarted.
/// </summary>
internal sealed class SoundBank : IDisposable
{
    public const int MaxVoicesPerClip = 6;

    private readonly Dictionary<SoundClip, Voices> loaded = new(ReferenceEqualityComparer.Instance);

    private sealed class Voices
    {
        public readonly List<Sound> All = new();
        public int NextToSteal;
    }

    public void Play(SoundClip clip, float volume)
    {
        if (clip.Samples.Length == 0)
            return;
        var voice = FreeVoice(clip);
        SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        PlaySound(voice);
    }

    private Sound FreeVoice(SoundClip clip)
    {
        if (!loaded.TryGetValue(clip, out var voices))
        {
            voices = new Voices();
            voices.All.Add(Load(clip));
            loaded[clip] = voices;
        }
        foreach (var voice in voices.All)
        {
            if (!IsSoundPlaying(voice))
                return voice;
        }
        if (voices.All.Count < MaxVoicesPerClip)
        {
            // An alias shares the first sound's samples and only adds a playing position.
            var alias = LoadSoundAlias(voices.All[0]);
            voices.All.Add(alias);
            return alias;
        }
        var stolen = voices.All[voices.NextToSteal];
        voices.NextToSteal = (voices.NextToSteal + 1) % voices.All.Count;
        return stolen;
    }

    /// <summary>Raylib copies (and converts) the samples, so the clip's array is only pinned for the call.</summary>
    internal static unsafe Sound Load(SoundClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            return LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var voices in loaded.Values)
        {
            for (var i = voices.All.Count - 1; i >= 1; i--)
                UnloadSoundAlias(voices.All[i]);
            UnloadSound(voices.All[0]);
        }
        loaded.Clear();
    }
}
