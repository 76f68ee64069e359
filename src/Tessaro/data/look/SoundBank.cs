using Tessaro.Engine;

namespace Tessaro;

/// <summary>Every sound of the game, synthesised once on first use.</summary>
public static class SoundBank
{
    /// <summary>Rising notes for combos 1 to 8: a major scale from C5 to C6.</summary>
    private static readonly int[] ComboNotes = { 3, 5, 7, 8, 10, 12, 14, 15 };

    /// <summary>The bright run over a wide clear, one note for each line cleared.</summary>
    private static readonly int[] WideRun = { 22, 27, 31, 34, 39, 43 };

    /// <summary>Combos past the scale's top climb on as a two-note figure an octave higher, up to C7.</summary>
    public const int ComboSteps = 16;

    /// <summary>How many combo steps the two- and more-line sounds climb, two semitones each.</summary>
    public const int ClearPitchSteps = 5;

    /// <summary>Count-up ticks rise in this many steps as the score climbs.</summary>
    public const int CountUpTickSteps = 5;

    private static readonly Lazy<SoundClip> click = Make("click", 0.07, SoundLevels.Click,
        s => s.Bell(0, 0.06, 1480, 1, ratio: 2, index: 0.7, decay: 55, release: 0.02));
    private static readonly Lazy<SoundClip> place = Make("place", 0.14, SoundLevels.Place,
        s => s.Tone(0, 0.13, 340, 1, glideTo: 230, decay: 32, attack: 0.002, harmonics: 2, release: 0.03)
            .Swish(0, 0.05, 0.35, 2400, 700, decay: 60, attack: 0.0015, release: 0.02));
    private static readonly Lazy<SoundClip> cancel = Make("cancel", 0.3, SoundLevels.Cancel,
        s => s.Tone(0, 0.12, 392, 0.8, decay: 18, release: 0.04).Tone(0.09, 0.2, 294, 0.8, decay: 14, release: 0.06));
    private static readonly Lazy<SoundClip>[] combos = Enumerable.Range(1, ComboSteps).Select(ComboChime).ToArray();
    private static readonly Lazy<SoundClip>[] doubleLines = Pitched("double-line", 0.7, SoundLevels.TwoLines,
        (s, up) => Clear(s, 0.8, 5000).Arpeggio(new[] { 3 + up, 7 + up }, 0.07, 0.55));
    private static readonly Lazy<SoundClip>[] moreLines = Pitched("more-line", 1.0, SoundLevels.MoreLines,
        (s, up) => Clear(s, 1, 7000).Arpeggio(new[] { 3 + up, 7 + up, 10 + up, 15 + up }, 0.06, 0.7).Swish(0.05, 0.8, 0.12, 9000, 4000, decay: 5, seed: 3));
    private static readonly Lazy<SoundClip>[] wideClears = Enumerable.Range(4, 3).Select(WideClear).ToArray();
    private static readonly Lazy<SoundClip> breakRecord = Make("break-record", 1.3, SoundLevels.BreakRecord,
        s => s.Arpeggio(new[] { 3, 7, 10, 15, 19 }, 0.09, 0.9).Tone(0.36, 0.9, Synth.Note(-9), 0.5, decay: 4, attack: 0.01, release: 0.3));
    private static readonly Lazy<SoundClip> gameOver = Make("game-over", 2.1, SoundLevels.GameOver,
        s => s.Tone(0, 0.55, Synth.Note(3), 0.6, decay: 4, release: 0.2)
            .Tone(0.28, 0.6, Synth.Note(-2), 0.6, decay: 4, release: 0.2)
            .Tone(0.56, 1.5, Synth.Note(-6), 0.7, decay: 2.5, attack: 0.01, release: 0.6)
            .Tone(0.56, 1.5, Synth.Note(-18), 0.35, decay: 2.5, attack: 0.03, harmonics: 1, release: 0.6));
    private static readonly Lazy<SoundClip> comeBack = Make("come-back", 1.0, SoundLevels.ComeBack,
        s => s.Tone(0, 0.95, 330, 0.6, glideTo: 990, decay: 2.5, attack: 0.02, harmonics: 2, release: 0.25).Swish(0, 0.8, 0.15, 800, 8000, decay: 3, seed: 5));
    private static readonly Lazy<SoundClip> openScore = Make("open-score", 0.9, SoundLevels.OpenScore,
        s => s.Arpeggio(new[] { 10, 15 }, 0.1, 0.7));
    private static readonly Lazy<SoundClip>[] countUpTicks = Enumerable.Range(0, CountUpTickSteps)
        .Select(step => Make($"count-tick-{step + 1}", 0.04, SoundLevels.CountUpTick, s => s.Bell(0, 0.035, 1760 * Math.Pow(2, step / 12.0), 1, ratio: 3, index: 0.5, decay: 80, attack: 0.003, release: 0.012)))
        .ToArray();
    private static readonly Lazy<SoundClip> lowTime = Make("low-time", 0.32, SoundLevels.LowTime, LowTimePulse(196));
    private static readonly Lazy<SoundClip> lastSeconds = Make("low-time-last", 0.32, SoundLevels.LowTime + 1.5, LowTimePulse(262));
    private static readonly Lazy<SoundClip> bombTick = Make("bomb-tick", 0.3, SoundLevels.BombTick,
        s => s.Bell(0, 0.06, 1250, 1, ratio: 1.41, index: 2.2, decay: 45, attack: 0.001, release: 0.02)
            .Bell(0.16, 0.06, 940, 1, ratio: 1.41, index: 2.2, decay: 45, attack: 0.001, release: 0.02));
    private static readonly Lazy<SoundClip> blast = Make("bomb-blast", 1.3, SoundLevels.Blast,
        s => s.Swish(0, 1.25, 1, 5000, 120, decay: 3.5, attack: 0.004, seed: 9, release: 0.3)
            .Tone(0, 0.9, 110, 1.2, glideTo: 38, decay: 4, attack: 0.004, harmonics: 2, release: 0.3));
    private static readonly SoundClip music = new("background-tune", Synth.SampleRate, BackgroundTune.Compose);

    public static SoundClip Click => click.Value;

    public static SoundClip Music => music;

    public static IReadOnlyList<SoundClip> Combos => combos.Select(combo => combo.Value).ToArray();

    public static SoundClip Place => place.Value;

    public static SoundClip Cancel => cancel.Value;

    public static SoundClip OpenScore => openScore.Value;

    public static SoundClip GameOver => gameOver.Value;

    public static SoundClip ComeBack => comeBack.Value;

    public static SoundClip BreakRecord => breakRecord.Value;

    public static SoundClip BombTick => bombTick.Value;

    public static SoundClip Blast => blast.Value;

    /// <summary>The chime of a combo count: the first for none or combo 1, the highest for the longest combos.</summary>
    public static SoundClip Combo(int combo) => combos[Math.Clamp(combo, 1, ComboSteps) - 1].Value;

    public static SoundClip DoubleLine(int combo) => ClearSound(doubleLines, combo);

    public static SoundClip MoreLine(int combo) => ClearSound(moreLines, combo);

    /// <summary>The layer over the more-line sound for four lines or more: bigger for each line past three.</summary>
    public static SoundClip? WideClearFor(int lines) => lines < 4 ? null : wideClears[Math.Min(lines, 6) - 4].Value;

    /// <summary>The tick of one step of the score's count-up, higher as the count goes on.</summary>
    public static SoundClip CountUpTick(int step) => countUpTicks[Math.Clamp(step, 0, CountUpTickSteps - 1)].Value;

    /// <summary>The pulse of a timer game's last seconds: higher in the last three.</summary>
    public static SoundClip LowTime(int secondsLeft) => secondsLeft <= 3 ? lastSeconds.Value : lowTime.Value;

    /// <summary>The clear sound for a combo count: the first for none or combo 1, higher for each combo after.</summary>
    private static SoundClip ClearSound(Lazy<SoundClip>[] variants, int combo) => variants[Math.Clamp(combo, 1, variants.Length) - 1].Value;

    private static Lazy<SoundClip>[] Pitched(string name, double seconds, double level, Func<Synth, int, Synth> compose) =>
        Enumerable.Range(0, ClearPitchSteps)
            .Select(step => Make(step == 0 ? name : $"{name}-{step + 1}", seconds, level, s => compose(s, 2 * step)))
            .ToArray();

    /// <summary>A line's whoosh under the combo's note; past the scale's top, a fifth leads up to the note an octave higher.</summary>
    private static Lazy<SoundClip> ComboChime(int combo) => Make($"combo-{combo}", 0.75, SoundLevels.OneLine, s =>
    {
        Clear(s, 0.55, 3500);
        if (combo <= ComboNotes.Length)
            return s.Bell(0.02, 0.7, Synth.Note(ComboNotes[combo - 1]), 0.8, decay: 6).Tone(0.02, 0.4, Synth.Note(ComboNotes[combo - 1] + 12), 0.15, decay: 12, harmonics: 1);
        var top = ComboNotes[combo - ComboNotes.Length - 1] + 12;
        return s.Bell(0.02, 0.3, Synth.Note(top - 5), 0.55, decay: 10).Bell(0.09, 0.65, Synth.Note(top), 0.8, decay: 6);
    });

    /// <summary>The layer of a wide clear: a low swell and a bright run, one note more for each line.</summary>
    private static Lazy<SoundClip> WideClear(int lines) => Make($"wide-clear-{lines}", 1.2, SoundLevels.WideClear + 1.5 * (lines - 4), s =>
    {
        s.Tone(0, 1.1, 98, 0.9, glideTo: 65, decay: 3, attack: 0.01, harmonics: 2, release: 0.3);
        var run = WideRun.Take(lines).ToArray();
        return s.Arpeggio(run, 0.05, 0.5, volume: 0.35);
    });

    private static Func<Synth, Synth> LowTimePulse(double frequency) => s =>
        s.Tone(0, 0.12, frequency, 1, decay: 18, attack: 0.006, harmonics: 2, release: 0.04).Tone(0.15, 0.15, frequency, 0.7, decay: 18, attack: 0.006, harmonics: 2, release: 0.05);

    /// <summary>The whoosh every clear starts with, brighter for bigger clears.</summary>
    private static Synth Clear(Synth synth, double volume, double brightHz) =>
        synth.Swish(0, 0.28, 0.5 * volume, 500, brightHz, decay: 7, attack: 0.02, seed: 2, release: 0.08);

    private static Synth Arpeggio(this Synth synth, int[] notes, double gap, double length, double volume = 0.6)
    {
        for (var i = 0; i < notes.Length; i++)
            synth.Bell(i * gap, length, Synth.Note(notes[i]), volume, decay: 6);
        return synth;
    }

    private static Lazy<SoundClip> Make(string name, double seconds, double level, Func<Synth, Synth> compose) =>
        new(() => new SoundClip(name, Synth.SampleRate, () => compose(new Synth(seconds)).ToSamples(level)));
}
