namespace Tessaro;

/// <summary>The period of a best record.</summary>
public enum BestType
{
    ALL = 0,
    Day = 1,
    Week = 2,
    Month = 3,
    None = 4,
}
