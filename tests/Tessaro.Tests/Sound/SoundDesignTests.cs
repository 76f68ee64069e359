/*
 * Examines the clips' samples directly, with no mixer or game involved. Edges are judged per clip,
 * as ratios to the clip's own peak, so quiet and loud sounds meet the same rule. Loudness is
 * judged between clips, from LoudnessMeter values keyed by clip name, so the names in the
 * assertions must match those SoundBank gives. The last test covers the combo ladder and the
 * length of the music.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using Xunit.Abstractions;

namespace Tessaro.Tests.Sound;

/// <summary>The sounds as made: clean edges, released tails, and loudness by kind, measured K-weighted.</summary>
public sealed class SoundDesignTests(ITestOutputHelper output)
{
    /// <summary>
    /// Hands out names instead of clips, so each case is listed by name and looks its clip up
    /// again. Two clips sharing a name would both test the first.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var clip in GameClips.All())
            names.Add(clip.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_starts_and_ends_at_zero_and_its_tail_is_released_to_silence_not_cut(string name)
    {
        var clip = GameClips.Named(name);
        var samples = clip.Samples;
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        // The last 5 ms: at least 40 dB under the clip's peak, so nothing is audibly cut there.
        var tail = samples[^(clip.SampleRate / 200)..].Max(s => Math.Abs((int)s));
        // Widened to int first, because Math.Abs on a short throws for -32768.
        var peak = samples.Max(s => Math.Abs((int)s));
        // A factor of 100 is 40 dB: a clip peaking at 20000 may reach 200 in its last 5 ms.
        Assert.True(tail * 100 <= peak, $"{name} ends at {20 * Math.Log10(tail / (double)peak):F1} dB of its peak");
        // No step at the start either: the first millisecond rises softly.
        var firstMillisecond = samples[..(clip.SampleRate / 1000)].Max(s => Math.Abs((int)s));
        // A quarter of the peak, about 12 dB down: with a peak of 20000 the first millisecond may
        // reach 5000.
        Assert.True(firstMillisecond * 4 <= peak, $"{name} jumps to {firstMillisecond} in its first millisecond");
    }

    [Fact]
    public void Frequent_sounds_are_softest_clears_sit_under_records_and_the_end_and_the_music_near_the_effects()
    {
        // ToDictionary throws on a repeated key, so the event clips need distinct names.
        var loudness = GameClips.Events().ToDictionary(clip => clip.Name, clip => LoudnessMeter.MomentaryMax(GameClips.Floats(clip), clip.SampleRate));
        // The music is measured over its whole length, since it plays on under everything, while
        // the short events are taken at their loudest moment.
        var music = LoudnessMeter.Integrated(GameClips.Floats(SoundBank.Music), SoundBank.Music.SampleRate);
        output.WriteLine("| event | peak dBFS | length ms | momentary max LUFS |");
        foreach (var clip in GameClips.Events().Append(SoundBank.Music))
            output.WriteLine($"| {clip.Name} | {LoudnessMeter.PeakDbfs(GameClips.Floats(clip)):F1} | {clip.Seconds * 1000:F0} | {LoudnessMeter.MomentaryMax(GameClips.Floats(clip), clip.SampleRate):F1} |");
        output.WriteLine($"music integrated {music:F1} LUFS");

        Assert.True(loudness["combo-1"] - loudness["place"] >= 6, "the placement is not 6 LU under a line clear");
        foreach (var frequent in new[] { "click", "place", "count-tick-1" })
            Assert.True(loudness[frequent] < loudness["combo-1"] - 6, $"{frequent} is not well under a clear");
        foreach (var clear in new[] { "combo-1", "double-line", "more-line" })
        {
            Assert.True(loudness[clear] < loudness["break-record"], $"{clear} is not under the record");
            Assert.True(loudness[clear] < loudness["game-over"], $"{clear} is not under the game over");
        }
        Assert.True(loudness["combo-1"] < loudness["double-line"] && loudness["double-line"] < loudness["more-line"], "the clear does not grow with its lines");
        // Fifteen events give index 7, the middle of the sorted values. The music is not among
        // them, so it does not shift its own reference.
        var median = loudness.Values.Order().ElementAt(loudness.Count / 2);
        // The range is inclusive: with a median of -20 LUFS the music may lie from -24 to -20.
        Assert.InRange(music, median - 4, median);
    }

    [Fact]
    public void The_combo_ladder_keeps_climbing_past_its_top_note_and_the_music_plays_a_minute_before_it_repeats()
    {
        // Asks for two combos beyond the last step to see what happens past the top.
        var ladder = Enumerable.Range(1, SoundBank.ComboSteps + 2).Select(SoundBank.Combo).ToList();
        Assert.Equal(SoundBank.ComboSteps, ladder.Select(clip => clip.Name).Distinct().Count());
        Assert.True(SoundBank.ComboSteps > 8, "the ladder stops at the scale's top");
        // Past the top the very same clip comes back, not merely an equal one.
        Assert.Same(ladder[SoundBank.ComboSteps - 1], ladder[^1]);
        // Indexes 7 and 8 are combos 8 and 9, so the ninth step must differ in its samples and not
        // only in its name.
        Assert.NotEqual(ladder[7].Samples, ladder[8].Samples);
        Assert.True(SoundBank.Music.Seconds >= 60, $"the music repeats after {SoundBank.Music.Seconds} s");
    }
}
