/*
 * Runs pulseaudio as a child process whose socket and capture file lie in a temporary folder, so a
 * test can check what a game played. The constructor returns only once the server answers. A game
 * started with Environment then plays into the null sink, and parecord writes that sink's monitor
 * to CapturePath from StartRecording until StopRecording, which parses the file into samples.
 * Dispose ends both processes before it disposes the folder they write in.
 */
using System.Diagnostics;

namespace Tessaro.WindowTests.Support;

/// <summary>
/// A private sound server with a null output as its only device, and a recording of everything played
/// into it: a real, clocked audio device for a game under test, with nothing heard outside.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class NullSinkRecorder : IDisposable
{
    public const int Rate = 48000;

    private readonly TempFolder folder = new("sound");
    private readonly Process server;
    private Process? recorder;

    public NullSinkRecorder()
    {
        var runtime = folder.Sub("xdg");
        // The XDG rules want a runtime directory open to its owner alone, mode 0700.
        File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Socket = Path.Combine(runtime, "pulse.sock");
        var environment = new Dictionary<string, string?> { ["HOME"] = folder.Path, ["XDG_RUNTIME_DIR"] = runtime };
        // With -n the default script is not loaded, so the two modules named here make up the
        // setup; the idle time of -1 keeps the server up while no client is connected.
        server = Launch("pulseaudio", new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
            $"--load=module-native-protocol-unix auth-anonymous=1 socket={Socket}",
            $"--load=module-null-sink sink_name=nullsink rate={Rate}",
        }, environment);
        WaitForServer();
    }

    public string Socket { get; }

    public string CapturePath => Path.Combine(folder.Path, "capture.wav");

    /// <summary>What a program needs in its environment to play into the null output.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + Socket };

    /// <summary>
    /// WavSamples takes 16-bit little-endian data for granted, so a change of format here needs one
    /// there.
    /// </summary>
    public void StartRecording() =>
        recorder = Launch("parecord", new[] { "-d", "nullsink.monitor", "--file-format=wav", $"--rate={Rate}", "--channels=1", "--format=s16le", CapturePath }, Environment);

    /// <summary>Stops the recording politely, so its file is complete, and returns its samples.</summary>
    public short[] StopRecording()
    {
        if (recorder is null)
            throw new InvalidOperationException("nothing is being recorded");
        // SIGINT lets parecord finish its file, while Kill sends SIGKILL and is kept for a
        // recorder that has not ended after 10 s.
        ToolRunner.Run("kill", new[] { "-INT", recorder.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, TimeSpan.FromSeconds(5));
        if (!recorder.WaitForExit(TimeSpan.FromSeconds(10)))
            recorder.Kill();
        recorder.WaitForExit();
        return WavSamples(File.ReadAllBytes(CapturePath));
    }

    /// <summary>The 16-bit samples of the "data" chunk, read to the end of the file whatever its header says.</summary>
    private static short[] WavSamples(byte[] wav)
    {
        // The first chunk follows the 12 bytes of "RIFF", size and "WAVE".
        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(wav, at, 4);
            var size = BitConverter.ToInt32(wav, at + 4);
            if (id == "data")
            {
                var start = at + 8;
                // The length comes from the bytes left, not from the chunk's size; an odd last
                // byte is dropped, so 7 bytes give 3 samples.
                var samples = new short[(wav.Length - start) / 2];
                Buffer.BlockCopy(wav, start, samples, 0, samples.Length * 2);
                return samples;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("the recording has no data chunk");
    }

    private void WaitForServer()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (DateTime.UtcNow < deadline)
        {
            if (server.HasExited)
                throw new InvalidOperationException($"the sound server stopped at once (exit {server.ExitCode})");
            // A socket file alone does not prove that the server answers, so pactl must succeed
            // too.
            if (File.Exists(Socket) && ToolRunner.Run("pactl", new[] { "info" }, TimeSpan.FromSeconds(5), Environment).ExitCode == 0)
                return;
            Thread.Sleep(100);
        }
        throw new TimeoutException("the sound server did not answer within 15 s");
    }

    private static Process Launch(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?> environment)
    {
        var process = new Process { StartInfo = ToolRunner.StartInfo(program, arguments, environment) };
        try
        {
            process.Start();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{program} could not be started ({e.Message}); the packages pulseaudio and pulseaudio-utils provide it", e);
        }
        process.StandardInput.Close();
        // The output is read only to keep the pipes from filling, which would block the child.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public void Dispose()
    {
        // The recorder is null if no recording was started, and goes before the server it is
        // connected to.
        foreach (var process in new[] { recorder, server })
        {
            if (process is { HasExited: false })
            {
                process.Kill();
                process.WaitForExit();
            }
            process?.Dispose();
        }
        folder.Dispose();
    }
}
