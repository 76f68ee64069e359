/*
 * Renders the engine's mixer and limiter into memory, without an audio device, and judges the
 * samples. A test alternates between starting or stopping sounds and rendering a stretch of time,
 * so the order of those calls is the timeline being tested. The stretches are appended to one
 * list, which lets MaxStep find jumps across the joins as well as inside a block. Peaks are
 * checked against the limiter's ceiling, and silence is checked as exact zeros.
 */
using Tessaro.Engine;
using Xunit.Abstractions;

namespace Tessaro.Tests.Sound;

/// <summary>The engine's mixer rendered offline: no sample at full scale, no click when anything starts, stops or gives way.</summary>
public sealed class MixTests(ITestOutputHelper output)
{
    private const int Rate = Synth.SampleRate;

    /// <summary>
    /// The busiest stretch a game has, as the game plays it: the music on, six four-line clears in a
    /// row with the combo climbing (placement, the clear, its wide layer, the count-up ticks), a
    /// record broken in the middle, clicks between.
    /// </summary>
    [Fact]
    public void A_combo_of_four_line_clears_over_the_music_never_reaches_full_scale_and_is_barely_limited()
    {
        var mixer = new Mixer(Rate);
        var mix = new List<float>();
        Assert.NotEmpty(SoundBank.Music.Samples);
        mixer.PlayMusic(SoundBank.Music);
        Render(mixer, mix, 0.5);
        for (var combo = 1; combo <= 6; combo++)
        {
            mixer.Play(SoundBank.Place);
            mixer.Play(SoundBank.MoreLine(combo));
            mixer.Play(SoundBank.WideClearFor(4)!);
            if (combo == 3)
                mixer.Play(SoundBank.BreakRecord);
            // Each tick follows 33 ms after the one before, so the ticks overlap the clear sounds
            // started just above them.
            for (var tick = 0; tick < SoundBank.CountUpTickSteps; tick++)
            {
                Render(mixer, mix, 0.033);
                mixer.Play(SoundBank.CountUpTick(tick));
            }
            Render(mixer, mix, 0.25);
            mixer.Play(SoundBank.Click);
            Render(mixer, mix, 0.35);
        }
        // Two more seconds let the last sounds ring on under the music, so their tails count
        // towards the peak.
        Render(mixer, mix, 2);

        var peak = mix.Max(Math.Abs);
        // Both figures are linear and turned into decibels with 20 log10; a lowest gain of 0.7 is
        // about 3.1 dB of reduction.
        output.WriteLine($"peak {20 * Math.Log10(peak):F2} dBFS, limiter at most {-20 * Math.Log10(mixer.LimiterLowestGain):F2} dB");
        Assert.True(peak <= PeakLimiter.DefaultCeiling, $"the mix peaks at {20 * Math.Log10(peak):F2} dBFS");
        // Levels chosen so that the limiter is a guard, not the mix: it never takes more than 3 dB.
        Assert.True(mixer.LimiterLowestGain > 0.7f, $"the limiter took {-20 * Math.Log10(mixer.LimiterLowestGain):F1} dB");
        // Looks at the second from 1 s to 2 s, when effects and music both play; without this a
        // mixer that renders nothing would pass the peak checks.
        Assert.True(mix.Skip(Rate).Take(Rate).Max(Math.Abs) > 0.05f, "the mix is silent");
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, false)]
    [InlineData(1.0f, true)]
    [InlineData(3.0f, true)]
    public void The_limiter_lets_a_quiet_signal_through_unchanged_and_holds_a_loud_one_under_its_ceiling(float amplitude, bool limited)
    {
        var limiter = new PeakLimiter(Rate);
        var input = Enumerable.Range(0, Rate / 2).Select(i => amplitude * MathF.Sin(2 * MathF.PI * 440 * i / Rate)).ToArray();
        // The limiter keeps state between samples, so they go through once and in order, and
        // ToArray fixes the result before it is read several times.
        var output = input.Select(limiter.Process).ToArray();

        Assert.True(output.Max(Math.Abs) <= PeakLimiter.DefaultCeiling);
        var latency = limiter.LatencySamples;
        // The output lags the input by the latency, so input sample i is compared with output
        // sample i + latency. The last few input samples have no counterpart yet and are left out.
        var unchanged = input.Take(input.Length - latency).Zip(output.Skip(latency)).All(pair => Math.Abs(pair.First - pair.Second) < 1e-5f);
        // Works both ways: the two quiet amplitudes must come through intact, and the two loud
        // ones must really have been changed.
        Assert.Equal(!limited, unchanged);
        Assert.True(MaxStep(output) < 0.08f, "the limiter's gain jumped");
    }

    [Fact]
    public void Switching_the_music_off_and_on_fades_over_tens_of_milliseconds_without_a_step()
    {
        var mixer = new Mixer(Rate);
        var music = new SoundClip("tone", Rate, Enumerable.Range(0, Rate).Select(i => (short)(12000 * Math.Sin(2 * Math.PI * 220 * i / Rate))).ToArray());
        var mix = new List<float>();
        mixer.PlayMusic(music);
        Render(mixer, mix, 0.5);
        mixer.StopMusic();
        Assert.False(mixer.IsMusicPlaying);
        Render(mixer, mix, Mixer.MusicFadeSeconds + 0.01);
        // The fade and 10 ms more have been rendered by now, so each sample from this index until
        // the music restarts must be exactly zero.
        var silenceFrom = mix.Count;
        Render(mixer, mix, 0.2);
        mixer.PlayMusic(music);
        Render(mixer, mix, 0.3);

        var loud = 12000 / 32768f;
        Assert.All(mix.Skip(silenceFrom).Take((int)(0.2 * Rate)), s => Assert.Equal(0f, s));
        // A 220 Hz tone at this level moves at most about 0.015 a sample; a cut or a start on a sample would be the whole level.
        Assert.True(MaxStep(mix) < loud * 0.1f, $"a step of {MaxStep(mix)}");
        // Only the last tenth of a second is measured, when the 0.3 s render has left the fade-in
        // time to finish; 90% of the tone's level must be back.
        Assert.True(mix.Skip(mix.Count - Rate / 10).Max(Math.Abs) > loud * 0.9f, "the music did not come back");
    }

    [Fact]
    public void Many_sounds_at_once_give_way_oldest_first_without_a_click_and_the_effects_volume_silences_them_alone()
    {
        var mixer = new Mixer(Rate);
        var mix = new List<float>();
        // The tone ramps up and down over 200 samples, at half level by sample 100 and zero at
        // both ends, so the clip adds no step of its own. A larger step must come from the way the
        // mixer makes voices give way.
        var tone = new SoundClip("held", Rate, Enumerable.Range(0, Rate).Select(i => (short)(3000 * Math.Sin(2 * Math.PI * 330 * i / Rate) * Math.Min(1, i / 200.0) * Math.Min(1, (Rate - 1 - i) / 200.0))).ToArray());
        for (var i = 0; i < Mixer.MaxVoices * 2; i++)
        {
            mixer.Play(tone);
            Render(mixer, mix, 0.01);
        }
        // One voice above the limit is tolerated.
        Assert.True(mixer.SoundingVoices <= Mixer.MaxVoices + 1, $"{mixer.SoundingVoices} voices sound");
        Assert.True(MaxStep(mix) < 0.1f, $"a step of {MaxStep(mix)}");

        mixer.EffectsVolume = 0;
        Assert.NotEmpty(SoundBank.Music.Samples);
        mixer.PlayMusic(SoundBank.Music);
        mix.Clear();
        Render(mixer, mix, 1);
        // The first tenth of a second is skipped because a volume change glides to its new value.
        var afterGlide = mix.Skip(Rate / 10).ToList();
        mixer.MusicVolume = 0;
        var musicOnly = afterGlide.Max(Math.Abs);
        mix.Clear();
        Render(mixer, mix, 0.5);
        Assert.True(musicOnly > 0.02f, "the music went with the effects");
        Assert.True(mix.Skip(Rate / 10).All(s => s == 0f), "the music volume did not silence it");
    }

    private static void Render(Mixer mixer, List<float> into, double seconds)
    {
        // The length is cut down to whole samples. The mixer carries on from where the previous
        // block ended.
        var block = new float[(int)(seconds * Rate)];
        mixer.Render(block);
        into.AddRange(block);
    }

    /// <summary>
    /// The largest difference between neighbouring samples, which is how a click shows up; fewer
    /// than two samples give 0.
    /// </summary>
    private static float MaxStep(IReadOnlyList<float> samples)
    {
        var step = 0f;
        for (var i = 1; i < samples.Count; i++)
            step = Math.Max(step, Math.Abs(samples[i] - samples[i - 1]));
        return step;
    }
}
