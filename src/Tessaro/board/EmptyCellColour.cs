namespace Tessaro;

/// <summary>The checkerboard of empty cells.</summary>
public static class EmptyCellColour
{
    /// <summary>7 (DefaultLight) when row + column is even, 8 (DefaultDark) when odd.</summary>
    public static int Of(int row, int column) =>
        (row + column) % 2 != 0 ? (int)BlockColorName.DefaultDark : (int)BlockColorName.DefaultLight;
}
