using Tessaro.Engine;

namespace Tessaro;

/// <summary>App-wide best records by period. Stand-in until the records are built.</summary>
public sealed class DateTimeManager : Component
{
    public static DateTimeManager? instance;

    /// <summary>Days since the previous launch.</summary>
    public static int lastOpenedDays;

    protected override void Awake() => AppWide.Claim(ref instance, this);
}
