using BenchmarkDotNet.Attributes;
using Tessaro.Engine;

namespace Tessaro.Bench.Rules;

/// <summary>
/// The mixer's cost on the device's thread: 10 ms of the busiest mix a game makes (the music, a
/// four-line clear with its layers, count-up ticks, a record), as the device pulls it.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 2048)]
public class MixBenchmarks
{
    private readonly float[] block = new float[Synth.SampleRate / 100];
    private Mixer mixer = null!;

    [GlobalSetup]
    public void Start()
    {
        _ = SoundBank.Music.Samples;
        mixer = new Mixer(Synth.SampleRate);
        mixer.PlayMusic(SoundBank.Music);
    }

    private int blocks;

    /// <summary>The clear starts again every 0.4 s, so the mixer's dozen voices stay taken.</summary>
    private void Busy()
    {
        mixer.Play(SoundBank.Place);
        mixer.Play(SoundBank.MoreLine(3));
        mixer.Play(SoundBank.WideClearFor(4)!);
        mixer.Play(SoundBank.BreakRecord);
        for (var tick = 0; tick < SoundBank.CountUpTickSteps; tick++)
            mixer.Play(SoundBank.CountUpTick(tick));
    }

    [Benchmark]
    public float RenderTenMilliseconds()
    {
        if (blocks++ % 40 == 0)
            Busy();
        mixer.Render(block);
        return block[^1];
    }
}
