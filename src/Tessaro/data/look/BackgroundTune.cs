namespace Tessaro;

/// <summary>
/// The looping background tune: a calm pentatonic piece in four sections of sixteen seconds (a theme,
/// an answer over other chords, the theme again with a bell counter-line, a quieter bridge), so a
/// minute of play hears it once through. Soft chords and a bass under every section.
/// </summary>
public static class BackgroundTune
{
    private const double Beat = 0.5;
    private const int Rest = -99;

    /// <summary>Semitones from A4, one a beat; <see cref="Rest"/> is a rest.</summary>
    private static readonly int[][] Melodies =
    {
        new[] { -9, -5, -2, 0, -2, -5, -9, Rest, -7, -4, 0, 3, 0, -4, -7, Rest, -9, -5, -2, 3, 5, 3, 0, -2, -4, -2, 0, -4, -9, Rest, Rest, Rest },
        new[] { -2, 0, 3, Rest, 0, -2, -5, Rest, -4, -2, 0, 5, 3, 0, -2, Rest, -5, -2, 0, 3, 0, -2, -5, -7, -9, -7, -5, -2, -5, Rest, Rest, Rest },
        new[] { -9, -5, -2, 0, -2, -5, -9, Rest, -7, -4, 0, 3, 0, -4, -7, Rest, -9, -5, -2, 3, 5, 7, 5, 3, 0, -2, 0, -4, -9, Rest, Rest, Rest },
        new[] { -14, Rest, -9, Rest, -12, Rest, -7, Rest, -14, Rest, -9, -7, -5, Rest, Rest, Rest, -12, Rest, -9, Rest, -7, Rest, -4, Rest, -5, -7, -9, -12, -14, Rest, Rest, Rest },
    };

    /// <summary>The root of each two-bar chord of a section, semitones from A4.</summary>
    private static readonly int[][] Chords =
    {
        new[] { -21, -16, -19, -14, -21, -16, -24, -19 },
        new[] { -19, -14, -21, -16, -19, -14, -16, -21 },
        new[] { -21, -16, -19, -14, -21, -16, -24, -19 },
        new[] { -24, -19, -21, -16, -24, -19, -14, -19 },
    };

    /// <summary>How loud each section's melody is: the bridge stays back.</summary>
    private static readonly double[] MelodyVolume = { 0.35, 0.33, 0.35, 0.26 };

    public static double SectionSeconds => Melodies[0].Length * Beat;

    public static short[] Compose()
    {
        var synth = new Synth(SectionSeconds * Melodies.Length);
        for (var section = 0; section < Melodies.Length; section++)
        {
            var start = section * SectionSeconds;
            PlayMelody(synth, start, Melodies[section], MelodyVolume[section]);
            PlayChords(synth, start, Chords[section]);
            if (section == 2)
                PlayCounterLine(synth, start, Melodies[section]);
        }
        return synth.ToSamples(SoundLevels.Music);
    }

    private static void PlayMelody(Synth synth, double start, int[] melody, double volume)
    {
        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] != Rest)
                synth.Tone(start + i * Beat, Beat * 1.6, Synth.Note(melody[i]), volume, decay: 2.2, attack: 0.02, harmonics: 2, release: 0.15);
        }
    }

    private static void PlayChords(Synth synth, double start, int[] roots)
    {
        var chordLength = SectionSeconds / roots.Length;
        for (var i = 0; i < roots.Length; i++)
        {
            var at = start + i * chordLength;
            foreach (var interval in new[] { 0, 7, 12 })
                synth.Tone(at, chordLength, Synth.Note(roots[i] + interval), 0.12, decay: 0.6, attack: 0.3, harmonics: 1, release: 0.4);
            synth.Tone(at, chordLength * 0.9, Synth.Note(roots[i] - 12), 0.22, decay: 1.2, attack: 0.02, harmonics: 2, release: 0.3);
        }
    }

    /// <summary>A bell an octave over every other note of the theme's return.</summary>
    private static void PlayCounterLine(Synth synth, double start, int[] melody)
    {
        for (var i = 1; i < melody.Length; i += 2)
        {
            if (melody[i] != Rest)
                synth.Bell(start + i * Beat + Beat / 2, Beat * 1.5, Synth.Note(melody[i] + 12), 0.08, decay: 3);
        }
    }
}
