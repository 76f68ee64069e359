/*
 * Plays effect sounds and jolts the canvas, each only while its switch is on. The switches and
 * their change events live in the game session, and the static members here only forward to it.
 * Enabling the component loads the switches from the preference store. Each toggle then writes the
 * session first and the store second, and the sound and music toggles raise their event last, so a
 * handler that reads the switch finds the new value.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The effect sounds and the three switches of sound, music and vibration, stored inverted.</summary>
public sealed class AudioManager : Component
{
    public const float ShakeAmplitude = 9f;
    public const double ShakeSeconds = 0.22;

    /// <summary>
    /// Subscribing and unsubscribing both act on whichever session is current at that moment.
    /// </summary>
    public static event Action<bool>? OnSoundStatusChangedEvent
    {
        add => GameSession.Current.SoundChanged += value;
        remove => GameSession.Current.SoundChanged -= value;
    }

    public static event Action<bool>? OnMusicStatusChangedEvent
    {
        add => GameSession.Current.MusicChanged += value;
        remove => GameSession.Current.MusicChanged -= value;
    }

    public static bool isSoundEnabled
    {
        get => GameSession.Current.SoundEnabled;
        set => GameSession.Current.SoundEnabled = value;
    }

    public static bool isMusicEnabled
    {
        get => GameSession.Current.MusicEnabled;
        set => GameSession.Current.MusicEnabled = value;
    }

    public static bool isShakeEnabled
    {
        get => GameSession.Current.ShakeEnabled;
        set => GameSession.Current.ShakeEnabled = value;
    }

    /// <summary>The registered service, or the one found in the scene when none is registered.</summary>
    public static AudioManager? instance => Registered.Get<AudioManager>() is { IsAlive: true } audio ? audio : null;

    public SoundClip SFX_ButtonClick { get; set; } = SoundBank.Click;

    protected override void Awake()
    {
        // The result can be ignored because nothing follows: a later copy has already had its node
        // destroyed by the claim.
        AppWide.Claim(this);
    }

    protected override void OnEnable() => ReadSwitches();

    /// <summary>Reads the three switches again (after every entry was deleted) and tells the music.</summary>
    public void ReloadFromStore()
    {
        ReadSwitches();
        GameSession.Of(Scene).SoundChanged?.Invoke(isSoundEnabled);
        GameSession.Of(Scene).MusicChanged?.Invoke(isMusicEnabled);
    }

    private void ReadSwitches()
    {
        // A missing key reads as 0 and so counts as on; any other number than 0 means off.
        isSoundEnabled = Scene.Store.GetInt(PrefKeys.IsSoundEnabled, 0) == 0;
        isMusicEnabled = Scene.Store.GetInt(PrefKeys.IsMusicEnabled, 0) == 0;
        isShakeEnabled = Scene.Store.GetInt(PrefKeys.IsShakeEnabled, 0) == 0;
        AudioVolumes.Apply(Scene);
        // Only an off state is announced here; ReloadFromStore announces both states itself, so
        // there an off switch is announced twice.
        if (!isSoundEnabled)
            GameSession.Of(Scene).SoundChanged?.Invoke(false);
        if (!isMusicEnabled)
            GameSession.Of(Scene).MusicChanged?.Invoke(false);
    }

    public void PlaySound(AudioClipType type, int otherTmp)
    {
        if (!isSoundEnabled)
            return;
        // A type without a clip gives null and stays silent.
        var clip = ClipSounds.For(type, otherTmp);
        if (clip is not null)
            Scene.Audio.Play(clip);
    }

    public void PlayButtonClickSound() => PlayOneShotClip(SFX_ButtonClick);

    public void PlayOneShotClip(SoundClip clip)
    {
        if (isSoundEnabled)
            Scene.Audio.Play(clip);
    }

    /// <summary>A desktop has no vibrator: a short jolt of the whole canvas stands in, when vibration is on.</summary>
    public void PlayShake()
    {
        if (isShakeEnabled)
            Jolt();
    }

    public void ToggleSoundStatus(bool state)
    {
        isSoundEnabled = state;
        Scene.Store.SetInt(PrefKeys.IsSoundEnabled, state ? 0 : 1);
        GameSession.Of(Scene).SoundChanged?.Invoke(state);
    }

    public void ToggleMusicStatus(bool state)
    {
        isMusicEnabled = state;
        Scene.Store.SetInt(PrefKeys.IsMusicEnabled, state ? 0 : 1);
        GameSession.Of(Scene).MusicChanged?.Invoke(state);
    }

    public void ToggleShakeStatus(bool state)
    {
        isShakeEnabled = state;
        Scene.Store.SetInt(PrefKeys.IsShakeEnabled, state ? 0 : 1);
        // Switching vibration on gives one jolt at once as a sample.
        if (state)
            Jolt();
    }

    /// <summary>How many jolts have been started (tests check that vibration happened).</summary>
    public int JoltCount { get; private set; }

    private void Jolt()
    {
        // Reduced motion leaves before the count, so a suppressed jolt does not raise JoltCount.
        if (ReducedMotion.IsOn)
            return;
        JoltCount++;
        var camera = Scene.Camera;
        Scene.Tweens.Value(Node, 0f, 1f, ShakeSeconds, t =>
        {
            // The swing shrinks linearly to nothing: at t = 0.5 fade is 0.5, so the offset is
            // about (4.1, -1.6), within limits of 4.5 across and 2.25 down.
            var fade = 1f - t;
            camera.ShakeOffset = new Vector2(MathF.Sin(t * 40f) * ShakeAmplitude * fade, MathF.Cos(t * 33f) * ShakeAmplitude * 0.5f * fade);
        }).SetEase(Ease.Linear).OnComplete(() => camera.ShakeOffset = Vector2.Zero);
    }
}
