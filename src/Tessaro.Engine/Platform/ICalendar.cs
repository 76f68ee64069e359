namespace Tessaro.Engine;

/// <summary>Today's local date and time; separate from game time so records can be tested by date.</summary>
public interface ICalendar
{
    DateTime Now { get; }

    /// <summary>The same moment with its offset from UTC, so that a change of time zone is not taken for time passing.</summary>
    DateTimeOffset Moment => new(DateTime.SpecifyKind(Now, DateTimeKind.Unspecified), TimeZoneInfo.Local.GetUtcOffset(Now));
}

public sealed class SystemCalendar : ICalendar
{
    public DateTime Now => DateTime.Now;

    public DateTimeOffset Moment => DateTimeOffset.Now;
}

/// <summary>A calendar that shows whatever moment it is given, in the system's time zone or at the offset it is given.</summary>
public sealed class FixedCalendar : ICalendar
{
    public FixedCalendar(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    /// <summary>The time zone's offset from UTC at <see cref="Now"/>; none means the system's.</summary>
    public TimeSpan? UtcOffset { get; set; }

    public DateTimeOffset Moment => new(DateTime.SpecifyKind(Now, DateTimeKind.Unspecified), UtcOffset ?? TimeZoneInfo.Local.GetUtcOffset(Now));
}
