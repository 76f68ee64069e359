namespace Tessaro;

/// <summary>When the tray deals new pieces.</summary>
public enum UpcomingBlockFillMode
{
    AddNewOnAllEmpty = 0,
    AddNewOnAnyUse = 1,
}
