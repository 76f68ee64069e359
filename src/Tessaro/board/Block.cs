using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The component on every piece: its shape and pool weight. Each piece instance draws one random
/// colour for all its cells when it is created.
/// </summary>
public sealed class Block : Component, IMessageObstacle
{
    public bool Covers(Node node) => ReferenceEquals(node, Node);

    public const string ContainerName = NodePaths.PieceCells;

    public BlockShape ObjectDetails { get; set; } = null!;

    /// <summary>How many times the template's index is entered in the piece pool.</summary>
    public int blockProbability { get; set; } = 1;

    public Vector2 OrigionalScale { get; set; } = Vector2.One;

    public BlockColorName thisBlockColorName { get; set; }

    public Picture? darkBlockSprite { get; set; }

    private Node? Container => Node.ChildCount > 0 ? Node.GetChild(0) : null;

    protected override void Awake()
    {
        OrigionalScale = Node.FindChild(ContainerName)?.LocalScale ?? Vector2.One;
        thisBlockColorName = (BlockColorName)Scene.Random.Range(0, 7);
        darkBlockSprite = GameBlockColors.GetSprite(thisBlockColorName, 0);
    }

    protected override void Start() => PaintCells();

    /// <summary>
    /// Gives the piece the colour it was dealt in before (an undo or a resume brings the same deal back),
    /// instead of the one it drew when it was made.
    /// </summary>
    public void TakeColour(BlockColorName colour)
    {
        thisBlockColorName = colour;
        darkBlockSprite = GameBlockColors.GetSprite(colour, 0);
        PaintCells();
    }

    private void PaintCells()
    {
        var container = Container;
        if (container is null)
            return;
        foreach (var cell in container.Children)
        {
            var image = cell.GetComponent<Image>();
            if (image is not null)
            {
                image.sprite = darkBlockSprite;
                image.color = Color4.White;
            }
            ObjectDetails.blockSprite = darkBlockSprite;
            ObjectDetails.blockColorName = (int)thisBlockColorName;
        }
    }

    /// <summary>Puts the cell container back to the scale it was made with.</summary>
    public void ResetScaling()
    {
        var container = Node.FindChild(ContainerName);
        if (container is not null)
            container.LocalScale = OrigionalScale;
    }
}
