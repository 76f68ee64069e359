namespace Tessaro;

/// <summary>
/// Answers a local service owes its callers, run on the main thread in the service's next start or
/// per-frame step, so that a caller never gets its answer inside its own request. Answers posted while others
/// run are run in the same step.
/// </summary>
public sealed class MainThreadAnswers
{
    private readonly Queue<Action> waiting = new();

    public bool IsEmpty => waiting.Count == 0;

    public void Post(Action answer) => waiting.Enqueue(answer);

    public void RunAll()
    {
        while (waiting.TryDequeue(out var answer))
            answer();
    }

    public void Clear() => waiting.Clear();
}
