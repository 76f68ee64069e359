/*
 * Gathers the game's clips from SoundBank for the sound tests. All walks the ladders step by step
 * and is searched by Named, while Events picks one clip per kind for loudness comparisons. Floats
 * turns a clip's 16-bit samples into the form the loudness meter takes.
 */
using Tessaro.Engine;

namespace Tessaro.Tests.Sound;

/// <summary>Every sound the game can play, once each, and the ones that stand for each kind of event.</summary>
public static class GameClips
{
    public static IEnumerable<SoundClip> All()
    {
        yield return SoundBank.Click;
        yield return SoundBank.Place;
        yield return SoundBank.Cancel;
        // Combos count from 1, so the top step is included; the count-up ticks below count from 0
        // and stop one short of their number.
        for (var combo = 1; combo <= SoundBank.ComboSteps; combo++)
            yield return SoundBank.Combo(combo);
        for (var combo = 1; combo <= SoundBank.ClearPitchSteps; combo++)
        {
            yield return SoundBank.DoubleLine(combo);
            yield return SoundBank.MoreLine(combo);
        }
        for (var lines = 4; lines <= 6; lines++)
            yield return SoundBank.WideClearFor(lines)!;
        yield return SoundBank.BreakRecord;
        yield return SoundBank.GameOver;
        yield return SoundBank.ComeBack;
        yield return SoundBank.OpenScore;
        for (var step = 0; step < SoundBank.CountUpTickSteps; step++)
            yield return SoundBank.CountUpTick(step);
        // Nine and two seconds left fall on either side of the change to the higher pulse of the
        // last three seconds.
        yield return SoundBank.LowTime(9);
        yield return SoundBank.LowTime(2);
        yield return SoundBank.BombTick;
        yield return SoundBank.Blast;
        yield return SoundBank.Music;
    }

    /// <summary>One sound for each kind of event a player hears (the first of each ladder).</summary>
    public static IReadOnlyList<SoundClip> Events() => new[]
    {
        SoundBank.Click, SoundBank.Place, SoundBank.Cancel, SoundBank.CountUpTick(0), SoundBank.Combo(1), SoundBank.DoubleLine(1),
        SoundBank.MoreLine(1), SoundBank.WideClearFor(4)!, SoundBank.BreakRecord, SoundBank.GameOver, SoundBank.ComeBack,
        SoundBank.OpenScore, SoundBank.LowTime(9), SoundBank.BombTick, SoundBank.Blast,
    };

    /// <summary>
    /// Walks All from the start on each call and throws when no clip has the name.
    /// </summary>
    public static SoundClip Named(string name) => All().First(clip => clip.Name == name);

    /// <summary>
    /// Dividing by 32768 maps -32768 to exactly -1 and keeps 32767 just below 1.
    /// </summary>
    public static float[] Floats(SoundClip clip) => clip.Samples.Select(s => s / 32768f).ToArray();
}
