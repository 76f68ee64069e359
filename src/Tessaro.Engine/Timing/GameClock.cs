namespace Tessaro.Engine;

/// <summary>Game time as the frame loop advances it. Hosts decide how much each frame takes.</summary>
public sealed class GameClock
{
    /// <summary>Two timestamps closer than this count as the same moment (frame sums drift).</summary>
    public const double Epsilon = 1e-9;

    public double Time { get; private set; }

    public double DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public double FixedDeltaTime { get; set; } = 0.02;

    public double FixedTime { get; private set; }

    internal void BeginFrame(double delta)
    {
        DeltaTime = Math.Max(0, delta);
        Time += DeltaTime;
        FrameCount++;
    }

    /// <summary>
    /// Advances <see cref="FixedTime"/> by one fixed step when one has fallen due by the current time.
    /// A plain test rather than an iterator, which would be allocated every frame.
    /// </summary>
    internal bool TakeDueFixedStep()
    {
        if (FixedTime + FixedDeltaTime > Time + Epsilon)
            return false;
        FixedTime += FixedDeltaTime;
        return true;
    }

    public bool HasReached(double moment) => Time + Epsilon >= moment;
}
