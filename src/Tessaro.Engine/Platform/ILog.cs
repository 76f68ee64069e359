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

    void Error(string message);
}

/// <summary>Writes each line to standard error, prefixed with its level.</summary>
public sealed class StandardErrorLog : ILog
{
    private readonly object gate = new();

    public void Info(string message) => Write("info", message);

    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        lock (gate)
            Console.Error.WriteLine($"[{level}] {message}");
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
