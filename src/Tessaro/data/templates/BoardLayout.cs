using System.Numerics;

namespace Tessaro;

/// <summary>
/// Where the boards and the tray sit on the 720 × 1280 design canvas (origin at its centre, y up).
/// The play screen is built from these, and the window tests and benchmarks aim with them.
/// </summary>
public static class BoardLayout
{
    public static readonly Vector2 TrayCentre = new(0, -430);
    public const float TraySlotSpacing = 230f;

    /// <summary>A tray slot's well, square.</summary>
    public const float TraySlotSize = 210f;

    /// <summary>The room the widest piece leaves at each side of its well.</summary>
    public const float TraySlotInset = 12f;

    /// <summary>The most cells any piece spans in a row or a column.</summary>
    public const int WidestPieceCells = 5;

    /// <summary>The canvas centre of tray slot 0–2.</summary>
    public static Vector2 TraySlotOnCanvas(int slot) => TrayCentre + new Vector2((slot - 1) * TraySlotSpacing, 0);

    /// <summary>The canvas centre of square cell (row, column); row 0 is the top row, fractions lie between cells.</summary>
    public static Vector2 SquareCellOnCanvas(float row, float column) =>
        BoardCentre + new Vector2((column - (SquareSize - 1) / 2f) * CellPitch, ((SquareSize - 1) / 2f - row) * CellPitch);

    public const int SquareSize = 8;
    public const float CellPitch = 80f;
    public const float CellSize = 74f;
    public static readonly Vector2 BoardCentre = new(0, 100);

    /// <summary>Centre of square cell (row, column) relative to the board's centre.</summary>
    public static Vector2 SquareCell(int row, int column) =>
        new((column - (SquareSize - 1) / 2f) * CellPitch, ((SquareSize - 1) / 2f - row) * CellPitch);

    /// <summary>Circumradius of a hexagonal cell's slot.</summary>
    public const float HexRadius = 41f;

    /// <summary>Centre of hexagonal cell (row, column) of the 9 × 9 index grid relative to the board's centre.</summary>
    public static Vector2 HexCell(int row, int column)
    {
        var q = column - HexLayout.Radius;
        var r = row - HexLayout.Radius;
        return new Vector2(HexRadius * MathF.Sqrt(3f) * (q + r / 2f), -HexRadius * 1.5f * r);
    }
}
