namespace Tessaro.Engine;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>Diagnostic lines at two levels.</summary>
public interface ILog
{
    void Info(string message);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "The log's levels are named for what they are; the engine is written for C# alone.")]
    void Error(string message);
}

/// <summary>
/// Writes each message to standard error as one line, prefixed with its level. Logging never stops
/// the game: a line that cannot be written (standard error closed, a full disk) is dropped.
/// </summary>
public sealed class StandardErrorLog : ILog
{
    private readonly object gate = new();
    private readonly Func<TextWriter> target;

    public StandardErrorLog()
        : this(() => Console.Error)
    {
    }

    /// <summary>A log that writes to <paramref name="target"/> instead (for tests).</summary>
    public StandardErrorLog(Func<TextWriter> target) => this.target = target;

    public void Info(string message) => Write("info", message);

    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = $"[{level}] {LogText.OneLine(message)}";
        lock (gate)
        {
            try
            {
                var writer = target();
                writer.WriteLine(line);
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
            {
                // Nowhere to say it: the line is dropped.
            }
        }
    }
}

/// <summary>Keeps every line in memory, optionally passing it on; tests read <see cref="Lines"/>.</summary>
public sealed class RecordingLog : ILog
{
    private readonly ILog? next;
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public RecordingLog(ILog? next = null) => this.next = next;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Info(string message)
    {
        lines.Add((LogLevel.Info, message));
        next?.Info(message);
    }

    public void Error(string message)
    {
        lines.Add((LogLevel.Error, message));
        next?.Error(message);
    }
}
