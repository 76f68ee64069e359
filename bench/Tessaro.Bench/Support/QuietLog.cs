using Tessaro.Engine;

namespace Tessaro.Bench.Support;

/// <summary>A log that keeps nothing: millions of benchmark calls must not grow a list of lines.</summary>
public sealed class QuietLog : ILog
{
    public void Info(string message)
    {
    }

    public void Error(string message) => Console.Error.WriteLine($"[error] {message}");
}
