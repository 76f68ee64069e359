using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Builds a piece node: root with <see cref="Block"/>, its first child "blocksContainer", and one cell
/// image per offset. The first listed cell is the reference cell. Cells sit at a tray pitch and size
/// that the held scale and the spread (which opens the gaps and grows each cell by the same amount)
/// bring up to exactly the board's pitch and cell size, so the held piece covers its landing hint.
/// </summary>
public static class PieceTemplate
{
    public const string SquarePath = "Pieces/Square/";
    public const string HexPath = "Pieces/Hex/";
    public const float SquarePitch = BoardLayout.CellPitch / PlayMeasures.HeldScale - PlayMeasures.CellSpread;
    public const float SquareCellSize = BoardLayout.CellSize / PlayMeasures.HeldScale - PlayMeasures.CellSpread;
    /// <summary>The hexagonal cells' radius in the tray: held and spread, their lattice is the board's.</summary>
    public static readonly float HexRadius = BoardLayout.HexRadius / PlayMeasures.HeldScale - PlayMeasures.CellSpread / MathF.Sqrt(3f);

    /// <summary>A hexagonal piece cell: held and spread it is the board's hexagonal cell.</summary>
    public static readonly Vector2 HexCellSize = BoardHexCell / PlayMeasures.HeldScale - new Vector2(PlayMeasures.CellSpread, PlayMeasures.CellSpread);

    /// <summary>The board's hexagonal cell, a little inside its slot.</summary>
    private static Vector2 BoardHexCell => new((BoardLayout.HexRadius - 2f) * MathF.Sqrt(3f), (BoardLayout.HexRadius - 2f) * 2f);

    public static void RegisterAll(TemplateLibrary library)
    {
        foreach (var kind in PieceKinds.Square)
            library.Register(SquarePath + kind.Name, scene => Build(scene, kind, hex: false));
        foreach (var kind in PieceKinds.Hex)
            library.Register(HexPath + kind.Name, scene => Build(scene, kind, hex: true));
    }

    public static Node Build(Scene scene, PieceKind kind, bool hex)
    {
        var positions = kind.Cells.Select(c => hex ? HexOffset(c) : SquareOffset(c)).ToList();
        var centre = (Min(positions) + Max(positions)) / 2f;
        var cellSize = hex ? HexCellSize : new Vector2(SquareCellSize, SquareCellSize);
        var root = Ui.Node(scene, kind.Name, null, Vector2.Zero, Max(positions) - Min(positions) + cellSize);
        var container = Ui.Node(scene, NodePaths.PieceCells, root, Vector2.Zero, root.SizeDelta);
        var details = new List<BlockShapeDetails>();
        for (var i = 0; i < kind.Cells.Count; i++)
        {
            var image = Ui.Image(scene, "cell" + i, container, positions[i] - centre, cellSize, CellArt.FirstSet[0].blockSprite);
            image.variant = hex ? CellArt.HexVariant : null;
            details.Add(new BlockShapeDetails(kind.Cells[i].Row, kind.Cells[i].Column, image));
        }
        var block = root.AddComponent<Block>();
        block.blockProbability = kind.Weight;
        block.ObjectDetails = new BlockShape(0, kind.Cells.Count, kind.Rows, kind.Columns, details, details[0].blockImg.Node, 0);
        return root;
    }

    private static Vector2 SquareOffset((int Row, int Column) cell) => new(cell.Column * SquarePitch, -cell.Row * SquarePitch);

    private static Vector2 HexOffset((int Row, int Column) cell) => HexLattice(cell.Row, cell.Column) * (HexRadius * MathF.Sqrt(3f));

    /// <summary>A hexagonal cell offset in steps of one cell: a column step is (1, 0), a row step half right and down.</summary>
    public static Vector2 HexLattice(int row, int column) => new(column + row / 2f, -row * MathF.Sqrt(3f) / 2f);

    private static Vector2 Min(IEnumerable<Vector2> points) => points.Aggregate(Vector2.Min);

    private static Vector2 Max(IEnumerable<Vector2> points) => points.Aggregate(Vector2.Max);
}
