using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Carrying the held piece, whoever moves it (a drag, a click or the keys): lifting it from its slot,
/// taking it to a point with the hint where its reference cell is, letting it go, and sending it home.
/// </summary>
public sealed class PieceCarrier
{
    private readonly GamePlay play;

    public PieceCarrier(GamePlay play) => this.play = play;

    private HeldPiece Held => play.Held;

    // Made once: the mask's name list is an array, and the hint asks for it every frame of a drag.
    private static readonly int BlockLayer = Layers.GetMask("Block");

    /// <summary>Takes a piece from its slot to the held size with its cells spread, whatever picks it up.</summary>
    public void Lift(Node piece)
    {
        // A new piece has been checked over no cell yet, whatever the last one was released on.
        Held.PickUp(piece);
        play.Scene.Tweens.Stop(piece);
        piece.GetComponent<ScaleAnim>()?.Interrupt();
        var container = piece.FindChild(Block.ContainerName);
        if (container is not null)
            container.LocalScale = Vector2.One;
        piece.LocalScale = new Vector2(PlayMeasures.HeldScale, PlayMeasures.HeldScale);
        play.Feedback.HoldStill();
        if (!Held.Spread)
        {
            Spread(true);
            Held.Spread = true;
        }
    }

    /// <summary>Carries the held piece to a world point and shows the hint where its reference cell is.</summary>
    public void Follow(Vector2 world)
    {
        MoveTo(world);
        var hit = Probe(BlockLayer);
        if (hit is null)
        {
            Held.LastCheckedCell = null;
            play.Hint.Clear(false);
        }
        else if (CellOf(hit) is not { } cell)
        {
            play.Hint.Clear(false);
        }
        else if (!ReferenceEquals(hit, Held.LastCheckedCell))
        {
            Held.LastCheckedCell = hit;
            play.Hint.Show(cell);
        }
    }

    /// <summary>Ends a hold: hint and preview away, cells gathered. True when a piece was held and is now to be placed or put back.</summary>
    public bool LetGo()
    {
        Held.PreviewParts = null;
        play.Hint.Clear(false);
        play.Feedback.Resume();
        if (Held.Spread)
        {
            Spread(false);
            Held.Spread = false;
        }
        if (!Held.Selected)
            return false;
        Held.Selected = false;
        return Held.Piece is not null;
    }

    /// <summary>
    /// Spreads (true) or gathers (false) the held piece's cells by 7 units per offset. Each cell also
    /// grows by the spread, so that at the held scale it is as large as a board cell.
    /// </summary>
    public void Spread(bool isAdd)
    {
        var block = Held.Piece?.GetComponent<Block>();
        if (block is null)
            return;
        var sign = isAdd ? 1f : -1f;
        foreach (var cell in block.ObjectDetails.objectBlocksids)
        {
            var node = cell.blockImg.Node;
            node.AnchoredPosition += sign * PlayMeasures.CellSpread * SpreadStep(cell);
            node.SizeDelta += sign * new Vector2(PlayMeasures.CellSpread, PlayMeasures.CellSpread);
        }
    }

    /// <summary>
    /// A cell's offset in cell steps: on the square board its column and row; on the hexagonal board
    /// the same steps along the hexagons' lattice, so the spread opens every gap alike.
    /// </summary>
    private static Vector2 SpreadStep(BlockShapeDetails cell) =>
        cell.blockImg.variant == CellArt.HexVariant ? PieceTemplate.HexLattice(cell.rowID, cell.columnId) : new Vector2(cell.columnId, -cell.rowID);

    /// <summary>A drop where the piece does not fit: it goes home, flashing red on the way (it is already moving, so it does not shake).</summary>
    public void Refuse(Node piece)
    {
        ReturnToTray(piece);
        RefusalCue.On(piece, mayShake: false);
    }

    public void ReturnToTray(Node piece)
    {
        AudioManager.instance?.PlaySound(AudioClipType.Block_Place_Cancel, 0);
        piece.LocalScale = PlayMeasures.ReturnedScale;
        piece.GetComponent<Block>()?.ResetScaling();
        // It flies home rather than jumping, so the eye sees where it went.
        var tweens = play.Scene.Tweens;
        tweens.Stop(piece);
        tweens.Move(piece, BlockTrayManager.instance?.DefaultAnchoredPos ?? Vector2.Zero, PlayMeasures.FlyBackSeconds).SetEase(Ease.OutQuad);
    }

    public void MoveTo(Vector2 world)
    {
        if (Held.Piece is not null)
            Held.Piece.WorldPosition = world;
    }

    /// <summary>The collider node under the held piece's reference cell.</summary>
    public Node? Probe(int mask)
    {
        var reference = Held.Piece?.GetComponent<Block>()?.ObjectDetails.ColliderObject;
        return reference is null ? null : play.Scene.Physics.Probe(reference.WorldPosition, mask)?.Node;
    }

    /// <summary>The board cell the probe found, straight from the board: no node name is read.</summary>
    public static BlockData? CellOf(Node? node) => BlockManager.instance?.BlockList.CellOf(node);
}
