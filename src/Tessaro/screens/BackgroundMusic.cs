/*
 * Plays the tune on waking if the stored switch allows it, then starts or stops it on each static
 * music event heard while enabled.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The looping background tune, following the music switch.</summary>
public sealed class BackgroundMusic : Component
{
    public SoundClip Music { get; set; } = null!;

    protected override void Awake()
    {
        Music ??= SoundBank.Music;
        // The stored flag is inverted: 0 means on, so a store without the entry plays the tune.
        if (Scene.Store.GetInt(PrefKeys.IsMusicEnabled, 0) == 0)
            Scene.Audio.PlayMusic(Music);
    }

    protected override void OnEnable() => AudioManager.OnMusicStatusChangedEvent += OnMusicStatusChanged;

    protected override void OnDisable() => AudioManager.OnMusicStatusChangedEvent -= OnMusicStatusChanged;

    private void OnMusicStatusChanged(bool on)
    {
        if (on)
            Scene.Audio.PlayMusic(Music);
        else
            Scene.Audio.StopMusic();
    }
}
