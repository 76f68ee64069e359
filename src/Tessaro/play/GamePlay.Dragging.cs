using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Picking a piece up from its slot, carrying it, and dropping it.</summary>
public sealed partial class GamePlay : IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    public const string SlotMark = "objcontainer";
    public const float HeldScale = 1.9f;
    public const float CellSpread = 7f;
    public static readonly Vector2 ReturnedScale = new(0.9f, 0.9f);

    /// <summary>How long a piece that does not fit takes to fly back to its slot.</summary>
    public const double FlyBackSeconds = 0.15;

    private static int BlockLayer => Layers.GetMask("Block");

    public void OnPointerDown(PointerEventData eventData)
    {
        var hit = eventData.PointerCurrentRaycast;
        if (!Clicks.LetsPressThrough(hit, eventData.Position))
            return;
        if (hit is null || !hit.Name.Contains(SlotMark, StringComparison.Ordinal) || hit.ChildCount == 0 || gameOverRunning
            || PlayPause.IsHeld(DesktopKeys.KeyPauseOwner))
            return;
        Keyboard.PutBack();
        LiftPiece(hit.GetChild(0));
        Clicks.PressLifted(true);
        MoveToFinger(eventData.WorldPosition);
    }

    /// <summary>Takes a piece from its slot to the held size with its cells spread, whatever picks it up.</summary>
    internal void LiftPiece(Node piece)
    {
        // A new piece has been checked over no cell yet, whatever the last one was released on.
        Held.PickUp(piece);
        Scene.Tweens.Stop(piece);
        piece.GetComponent<ScaleAnim>()?.Interrupt();
        var container = piece.FindChild(Block.ContainerName);
        if (container is not null)
            container.LocalScale = Vector2.One;
        piece.LocalScale = new Vector2(HeldScale, HeldScale);
        Feedback.HoldStill();
        if (!isBlockSelected)
        {
            SetBlockWidth(true);
            isBlockSelected = true;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Held.Selected || Held.Piece is null || Keyboard.HoldsPiece)
            return;
        MoveToFinger(eventData.WorldPosition);
        var hit = ProbeBoard(Layers.AllLayers);
        if (CellOf(hit) is { } cell)
        {
            if (!ReferenceEquals(hit, LastCheckedBlock))
            {
                LastCheckedBlock = hit;
                Hint.Show(cell);
            }
        }
        else
        {
            ResetBlockColor(false);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Held.Selected || Held.Piece is null || Keyboard.HoldsPiece)
            return;
        if (GameDataManager.instance?.isHelpRunning == 1)
            Node.GetComponent<ClassicHelp_Gameplay>()?.StophandAnimation();
        FollowPointer(eventData.WorldPosition);
    }

    /// <summary>Carries the held piece to a world point and shows the hint where its reference cell is.</summary>
    internal void FollowPointer(Vector2 world)
    {
        MoveToFinger(world);
        var hit = ProbeBoard(BlockLayer);
        if (hit is null)
        {
            LastCheckedBlock = null;
            ResetBlockColor(false);
        }
        else if (CellOf(hit) is not { } cell)
        {
            ResetBlockColor(false);
        }
        else if (!ReferenceEquals(hit, LastCheckedBlock))
        {
            LastCheckedBlock = hit;
            Hint.Show(cell);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Keyboard.HoldsPiece || Clicks.EndsClickOnHeldPiece(eventData))
            return;
        if (!LetGo())
            return;
        var hit = ProbeBoard(Layers.AllLayers);
        if (CellOf(hit) is not null && CheckForEmptyBlocks(hit))
        {
            StartSequence(PlaceObject(hit!));
            return;
        }
        ReturnToTray(SelectedObject!);
    }

    /// <summary>
    /// Sends home whatever piece is held, by the keyboard, a click or a press, without placing it: for a
    /// screen that takes the input away (the press under way then never ends here). True when one was held.
    /// </summary>
    public bool PutBackAnyPiece()
    {
        if (PutBackHeldPiece())
            return true;
        if (!blockSelected)
            return false;
        Clicks.PressLifted(false);
        if (LetGo())
            ReturnToTray(SelectedObject!);
        return true;
    }

    /// <summary>Sends home a piece held by the keyboard or by a click; true when there was one.</summary>
    public bool PutBackHeldPiece() => Keyboard.PutBack() || Clicks.PutBack();

    /// <summary>Ends a hold: hint and preview away, cells gathered. True when a piece was held and is now to be placed or put back.</summary>
    internal bool LetGo()
    {
        details = null;
        ResetBlockColor(false);
        Feedback.Resume();
        if (isBlockSelected)
        {
            SetBlockWidth(false);
            isBlockSelected = false;
        }
        if (!blockSelected)
            return false;
        blockSelected = false;
        return SelectedObject is not null;
    }

    /// <summary>
    /// Spreads (true) or gathers (false) the held piece's cells by 7 units per offset. Each cell also
    /// grows by the spread, so that at the held scale it is as large as a board cell.
    /// </summary>
    public void SetBlockWidth(bool isAdd)
    {
        var block = SelectedObject?.GetComponent<Block>();
        if (block is null)
            return;
        var sign = isAdd ? 1f : -1f;
        foreach (var cell in block.ObjectDetails.objectBlocksids)
        {
            var node = cell.blockImg.Node;
            node.AnchoredPosition += sign * CellSpread * SpreadStep(cell);
            node.SizeDelta += sign * new Vector2(CellSpread, CellSpread);
        }
    }

    /// <summary>
    /// A cell's offset in cell steps: on the square board its column and row; on the hexagonal board
    /// the same steps along the hexagons' lattice, so the spread opens every gap alike.
    /// </summary>
    private static Vector2 SpreadStep(BlockShapeDetails cell) =>
        cell.blockImg.variant == CellArt.HexVariant ? PieceTemplate.HexLattice(cell.rowID, cell.columnId) : new Vector2(cell.columnId, -cell.rowID);

    internal void ReturnToTray(Node piece)
    {
        AudioManager.instance?.PlaySound(AudioClipType.Block_Place_Cancel, 0);
        piece.LocalScale = ReturnedScale;
        piece.GetComponent<Block>()?.ResetScaling();
        // It flies home rather than jumping, so the eye sees where it went.
        Scene.Tweens.Stop(piece);
        Scene.Tweens.Move(piece, BlockTrayManager.instance?.DefaultAnchoredPos ?? Vector2.Zero, FlyBackSeconds).SetEase(Ease.OutQuad);
    }

    internal void MoveToFinger(Vector2 world)
    {
        if (SelectedObject is not null)
            SelectedObject.WorldPosition = world;
    }

    /// <summary>The collider node under the held piece's reference cell.</summary>
    internal Node? ProbeBoard(int mask)
    {
        var reference = SelectedObject?.GetComponent<Block>()?.ObjectDetails.ColliderObject;
        return reference is null ? null : Scene.Physics.Probe(reference.WorldPosition, mask)?.Node;
    }

    /// <summary>The board cell the probe found, straight from the board: no node name is read.</summary>
    internal static BlockData? CellOf(Node? node) => Board?.BlockList.CellOf(node);
}
