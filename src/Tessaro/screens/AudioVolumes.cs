using Tessaro.Engine;

namespace Tessaro;

/// <summary>What a volume setting is about.</summary>
public enum VolumeKind
{
    Music,
    Effects,
}

/// <summary>
/// The player's music and effects volumes: steps from 0 (silent) to <see cref="Steps"/> (as the
/// sounds were made), three decibels apart, stored and handed to the mix.
/// </summary>
public static class AudioVolumes
{
    public const int Steps = 10;

    public const double DecibelsPerStep = 3;

    /// <summary>The stored step; a missing or out-of-range value reads as the nearest step (a missing one as full).</summary>
    public static int Step(IPreferenceStore store, VolumeKind kind) => Math.Clamp(store.GetInt(KeyOf(kind), Steps), 0, Steps);

    public static float Gain(int step) => step <= 0 ? 0f : (float)Math.Pow(10, -(Steps - Math.Min(step, Steps)) * DecibelsPerStep / 20);

    /// <summary>Stores a step and lets the mix hear it at once.</summary>
    public static void Set(Scene scene, VolumeKind kind, int step)
    {
        scene.Store.SetInt(KeyOf(kind), Math.Clamp(step, 0, Steps));
        Apply(scene);
    }

    /// <summary>Hands the stored volumes to the mix.</summary>
    public static void Apply(Scene scene) =>
        scene.Audio.SetVolumes(Gain(Step(scene.Store, VolumeKind.Effects)), Gain(Step(scene.Store, VolumeKind.Music)));

    private static string KeyOf(VolumeKind kind) => kind == VolumeKind.Music ? PrefKeys.MusicVolume : PrefKeys.EffectsVolume;
}
