namespace Tessaro;

/// <summary>One straight line of the hexagonal board, walked from its start by a fixed step.</summary>
public sealed record RowColumnData(
    int RowStartIndex,
    int AddtoRow,
    int columnStartIndex,
    int AddtoColumn,
    int rowLastElement,
    int columnLastElement);
