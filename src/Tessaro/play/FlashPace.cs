namespace Tessaro;

/// <summary>
/// Spaces the line flashes out while motion is reduced: the lines of one clear light together, as one
/// flash, and a later clear lights only when the last flash began at least a third of a second before.
/// </summary>
public sealed class FlashPace
{
    private static readonly double Gap = 1.0 / ReducedMotion.MaxFlashesPerSecond;

    private double lastStart = double.NegativeInfinity;

    public bool MayFlash(double now)
    {
        if (!ReducedMotion.IsOn || now == lastStart)
            return true;
        if (now - lastStart < Gap)
            return false;
        lastStart = now;
        return true;
    }
}
