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

    /// <summary>The fixed steps that fall due by the current time, each advancing <see cref="FixedTime"/>.</summary>
    internal IEnumerable<double> DueFixedSteps()
    {
        while (FixedTime + FixedDeltaTime <= Time + Epsilon)
        {
            FixedTime += FixedDeltaTime;
            yield return FixedTime;
        }
    }

    public bool HasReached(double moment) => Time + Epsilon >= moment;
}
