using Tessaro.Engine;

namespace Tessaro;

/// <summary>Board cell node names: "Block_" + row + "_" + column.</summary>
public static class CellName
{
    public const string Prefix = "Block_";

    public static string Of(int row, int column) => Prefix + row + "_" + column;

    /// <summary>Row and column from a node name; false when the name is not a cell's.</summary>
    public static bool TryParse(string name, out int row, out int column)
    {
        row = column = -1;
        var parts = name.Split('_');
        if (parts.Length < 3)
            return false;
        row = ExtentionMethods.TryParseInt(parts[1], -1);
        column = ExtentionMethods.TryParseInt(parts[2], -1);
        return row != -1 && column != -1;
    }
}
