namespace Tessaro;

/// <summary>Colour of a cell: seven piece colours and the two empty-cell colours. Stored as int.</summary>
public enum BlockColorName
{
    RED = 0,
    GREEN = 1,
    BLUE = 2,
    PURPLE = 3,
    YELLOW = 4,
    PINK = 5,
    LIGHTBLUE = 6,
    DefaultLight = 7,
    DefaultDark = 8,
}
