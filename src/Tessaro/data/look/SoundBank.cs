using Tessaro.Engine;

namespace Tessaro;

/// <summary>Every sound of the game, synthesised once on first use.</summary>
public static class SoundBank
{
    /// <summary>Rising notes for combos 1, 2, 3 …: a major scale from C5.</summary>
    private static readonly int[] ComboNotes = { 3, 5, 7, 8, 10, 12, 14, 15 };

    private static readonly Lazy<SoundClip> click = Make("click", 0.06, s => s.Tone(0, 0.05, 1750, 0.5, decay: 70, harmonics: 1));
    private static readonly Lazy<SoundClip> place = Make("place", 0.16, s => s.Tone(0, 0.15, 210, 0.9, glideTo: 110, decay: 28).Noise(0, 0.06, 0.35, 60));
    private static readonly Lazy<SoundClip> cancel = Make("cancel", 0.22, s => s.Tone(0, 0.09, 392, 0.5, decay: 20).Tone(0.08, 0.13, 262, 0.5, decay: 18));
    private static readonly SoundClip[] combos = ComboNotes.Select((note, i) => Chime($"combo-{i + 1}", note)).ToArray();
    /// <summary>How many combo steps the two- and more-line sounds climb, two semitones each.</summary>
    public const int ClearPitchSteps = 5;

    private static readonly Lazy<SoundClip>[] doubleLines = Pitched("double-line", 0.5, (s, up) => Arpeggio(s, new[] { 3 + up, 7 + up }, 0.07));
    private static readonly Lazy<SoundClip>[] moreLines = Pitched("more-line", 0.75, (s, up) => Arpeggio(s, new[] { 3 + up, 7 + up, 10 + up, 15 + up }, 0.06).Noise(0.05, 0.5, 0.08, 6, seed: 3));
    private static readonly Lazy<SoundClip> breakRecord = Make("break-record", 0.9, s => Arpeggio(s, new[] { 3, 7, 10, 15, 19 }, 0.09));
    private static readonly Lazy<SoundClip> gameOver = Make("game-over", 1.1, s => s.Tone(0, 0.3, Synth.Note(3), 0.6, decay: 5).Tone(0.25, 0.3, Synth.Note(-2), 0.6, decay: 5).Tone(0.5, 0.6, Synth.Note(-6), 0.7, decay: 3));
    private static readonly Lazy<SoundClip> comeBack = Make("come-back", 0.8, s => s.Tone(0, 0.7, 330, 0.6, glideTo: 990, decay: 3, harmonics: 2).Noise(0, 0.6, 0.06, 5, seed: 5));
    private static readonly Lazy<SoundClip> openScore = Make("open-score", 0.6, s => Arpeggio(s, new[] { 10, 15 }, 0.1));
    private static readonly SoundClip music = new("background-tune", Synth.SampleRate, BackgroundTune.Compose);

    public static SoundClip Click => click.Value;

    public static SoundClip Music => music;

    public static IReadOnlyList<SoundClip> Combos => combos;

    public static SoundClip Place => place.Value;

    public static SoundClip Cancel => cancel.Value;

    public static SoundClip OpenScore => openScore.Value;

    public static SoundClip GameOver => gameOver.Value;

    public static SoundClip ComeBack => comeBack.Value;

    public static SoundClip BreakRecord => breakRecord.Value;

    /// <summary>The chime of a combo count: the first for none or combo 1, the highest for the longest combos.</summary>
    public static SoundClip Combo(int combo) => Combos[Math.Clamp(Math.Min(combo, Combos.Count), 1, Combos.Count) - 1];

    public static SoundClip DoubleLine(int combo) => ClearSound(doubleLines, combo);

    public static SoundClip MoreLine(int combo) => ClearSound(moreLines, combo);

    /// <summary>The clear sound for a combo count: the first for none or combo 1, higher for each combo after.</summary>
    private static SoundClip ClearSound(Lazy<SoundClip>[] variants, int combo) => variants[Math.Clamp(combo, 1, variants.Length) - 1].Value;

    private static Lazy<SoundClip>[] Pitched(string name, double seconds, Func<Synth, int, Synth> compose) =>
        Enumerable.Range(0, ClearPitchSteps)
            .Select(step => Make(step == 0 ? name : $"{name}-{step + 1}", seconds, s => compose(s, 2 * step)))
            .ToArray();

    private static SoundClip Chime(string name, int note) =>
        new(name, Synth.SampleRate, () => new Synth(0.45).Tone(0, 0.45, Synth.Note(note), 0.8, decay: 7).Tone(0, 0.3, Synth.Note(note + 12), 0.25, decay: 12).ToSamples());

    private static Synth Arpeggio(Synth synth, int[] notes, double gap)
    {
        for (var i = 0; i < notes.Length; i++)
            synth.Tone(i * gap, 0.4, Synth.Note(notes[i]), 0.6, decay: 7);
        return synth;
    }

    private static Lazy<SoundClip> Make(string name, double seconds, Func<Synth, Synth> compose) =>
        new(() => new SoundClip(name, Synth.SampleRate, () => compose(new Synth(seconds)).ToSamples()));
}
