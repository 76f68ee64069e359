namespace Tessaro.Engine;

/// <summary>What a timed sequence yields to pause. Yielding null also waits one frame.</summary>
public static class Wait
{
    public static readonly object Frame = new FrameWait();

    public static readonly object FixedStep = new FixedStepWait();

    public static SecondsWait Seconds(double seconds) => new(seconds);

    public sealed record SecondsWait(double Seconds);

    internal sealed class FrameWait;

    internal sealed class FixedStepWait;
}
