namespace Tessaro.Engine;

/// <summary>Today's local date and time; separate from game time so records can be tested by date.</summary>
public interface ICalendar
{
    DateTime Now { get; }
}

public sealed class SystemCalendar : ICalendar
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A calendar that shows whatever moment it is given.</summary>
public sealed class FixedCalendar : ICalendar
{
    public FixedCalendar(DateTime now) => Now = now;

    public DateTime Now { get; set; }
}
