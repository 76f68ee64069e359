/*
 * Runs one seeded autoplay game against a null sound sink, records what it plays and judges the
 * samples. The recorder's environment is handed to the game process so that its audio goes to that
 * sink. The exit code and log lines are checked before the levels, so a failed run is reported as
 * such.
 */
using Tessaro.WindowTests.Support;
using Xunit.Abstractions;

namespace Tessaro.WindowTests;

/// <summary>A real game heard through a real (null) sound device and recorded: the mix never reaches full scale.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SoundRecordingWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const int Moves = 40;

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_forty_move_game_with_the_music_on_records_without_a_sample_at_full_scale()
    {
        using var home = new TempFolder("sound-game");
        // Disposal runs in reverse order, so the game process goes before the sink and the folder
        // it uses.
        using var sound = new NullSinkRecorder();
        var environment = sound.Environment.ToDictionary(pair => pair.Key, pair => pair.Value);
        // Recording starts ahead of the game so that its first sounds are captured.
        sound.StartRecording();
        using var game = GameProcess.Start(new[] { "--data-dir", home.Sub("data"), "--seed", "3", "--no-ads", "--autoplay", Moves.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seconds", "55" },
            display.Name, home.Path, environment: environment);
        var exit = game.WaitForExit(TimeSpan.FromSeconds(120));
        var samples = sound.StopRecording();

        Assert.True(exit == 0, game.Describe());
        Assert.Contains(game.ErrorLines.Concat(game.OutputLines), line => line.Contains($"autoplay: {Moves} move(s) made", StringComparison.Ordinal));
        Assert.DoesNotContain(game.ErrorLines.Concat(game.OutputLines), line => line.Contains("no audio device", StringComparison.Ordinal));
        // Widened to int first: Math.Abs on a short of -32768 would throw, while here it gives
        // 32768.
        var peak = samples.Max(s => Math.Abs((int)s));
        var fullScale = samples.Count(s => s is short.MaxValue or short.MinValue);
        // Scaled to 0..1, so the 0.005 floor below is about 164 sample steps, or -46 dBFS.
        var rms = Math.Sqrt(samples.Average(s => (double)s * s)) / 32768;
        output.WriteLine($"{samples.Length / (double)NullSinkRecorder.Rate:F1} s recorded, peak {20 * Math.Log10(peak / 32768.0):F2} dBFS, RMS {20 * Math.Log10(rms):F1} dBFS, {fullScale} samples at full scale");
        Assert.True(samples.Length > NullSinkRecorder.Rate * 20, "less than 20 s were recorded");
        // Heard, not silent: the music runs under the whole game and the clears stand out of it.
        Assert.True(rms > 0.005, $"the recording is nearly silent (RMS {rms})");
        Assert.True(peak > 3000, $"nothing stood out of the music (peak {peak})");
        Assert.Equal(0, fullScale);
    }
}
