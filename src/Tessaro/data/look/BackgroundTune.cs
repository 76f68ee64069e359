namespace Tessaro;

/// <summary>The looping background tune: a calm pentatonic melody over soft chords, sixteen bars of four beats.</summary>
public static class BackgroundTune
{
    private const double Beat = 0.5;

    // Semitones from A4; -99 is a rest.
    private static readonly int[] Melody =
    {
        -9, -5, -2, 0, -2, -5, -9, -99, -7, -4, 0, 3, 0, -4, -7, -99,
        -9, -5, -2, 3, 5, 3, 0, -2, -4, -2, 0, -4, -9, -99, -99, -99,
    };

    private static readonly int[] Chords = { -21, -16, -19, -14, -21, -16, -24, -19 };

    public static short[] Compose()
    {
        var length = Melody.Length * Beat;
        var synth = new Synth(length);
        for (var i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] > -99)
                synth.Tone(i * Beat, Beat * 1.6, Synth.Note(Melody[i]), 0.35, decay: 2.2, attack: 0.02, harmonics: 2);
        }
        var chordLength = length / Chords.Length;
        for (var i = 0; i < Chords.Length; i++)
        {
            foreach (var interval in new[] { 0, 7, 12 })
                synth.Tone(i * chordLength, chordLength, Synth.Note(Chords[i] + interval), 0.12, decay: 0.6, attack: 0.3, harmonics: 1);
        }
        return synth.ToSamples();
    }
}
