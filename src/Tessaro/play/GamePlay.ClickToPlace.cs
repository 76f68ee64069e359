using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Click to place: a click on a tray piece (press and release without dragging) leaves it held; it
/// follows the pointer with its hint and preview, and the next click places it where it fits or sends
/// it home. A right click or Esc puts it back. Dragging is untouched.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>True while a piece picked up by a click follows the pointer without a held button.</summary>
    private bool clickHeld;

    /// <summary>The press in progress took a piece from its slot.</summary>
    private bool liftedByThisPress;

    /// <summary>The press in progress put a click-held piece down: its release belongs to nothing.</summary>
    private bool releaseSwallowed;

    private Vector2Watch pointerWatch;

    public bool HoldsClickedPiece => clickHeld;

    /// <summary>
    /// A release that ends a click on the piece it lifted keeps the piece held. True when the release
    /// has been dealt with here.
    /// </summary>
    private bool EndsClickOnHeldPiece(PointerEventData eventData)
    {
        if (releaseSwallowed)
        {
            releaseSwallowed = false;
            return true;
        }
        var lifted = liftedByThisPress;
        liftedByThisPress = false;
        // The tutorial shows one drag to make: there a click keeps its old meaning.
        if (!lifted || eventData.Dragging || !blockSelected || SelectedObject is null || GameDataManager.instance?.isHelpRunning == 1)
            return false;
        clickHeld = true;
        pointerWatch = new Vector2Watch(Scene.Events.PointerPosition);
        FollowPointer(eventData.WorldPosition);
        return true;
    }

    /// <summary>
    /// The next press while a piece follows the pointer: on the board it places the piece where it
    /// fits, anywhere else it sends it home. True when the press goes on to pick up another piece.
    /// </summary>
    private bool DropClickHeldPiece(Node? hit, System.Numerics.Vector2 pressedAt, bool releaseIsMine)
    {
        clickHeld = false;
        MoveToFinger(Scene.Camera.ScreenToWorld(pressedAt));
        var piece = SelectedObject;
        var onOtherPiece = hit is not null && hit.Name.Contains(SlotMark, StringComparison.Ordinal) && hit.ChildCount > 0
            && !ReferenceEquals(hit.GetChild(0), piece);
        if (!LetGo())
            return onOtherPiece;
        var cell = ProbeBoard(Layers.AllLayers);
        if (!onOtherPiece && CellOf(cell) is not null && CheckForEmptyBlocks(cell))
            StartSequence(PlaceObject(cell!));
        else
            ReturnToTray(piece!);
        releaseSwallowed = releaseIsMine && !onOtherPiece;
        return onOtherPiece;
    }

    /// <summary>Each frame: the click-held piece follows the pointer; a right click, a press elsewhere or a screen over the board sends it home.</summary>
    private void FollowClickHeldPiece()
    {
        if (!clickHeld)
            return;
        var events = Scene.Events;
        if (events.SecondaryPressedThisFrame || gameOverRunning || !ReferenceEquals(GameController.instance?.PeekWindow(), Node))
        {
            PutBackClickedPiece();
            return;
        }
        // The board's cells take no press of their own: a press that reached no handler lands here.
        if (events.DownsThisFrame.Count > 0)
        {
            if (events.Enabled)
                DropClickHeldPiece(null, events.DownsThisFrame[^1], releaseIsMine: false);
            else
                PutBackClickedPiece();
            return;
        }
        if (pointerWatch.Moved(events.PointerPosition))
            FollowPointer(Scene.Camera.ScreenToWorld(events.PointerPosition));
    }

    private bool PutBackClickedPiece()
    {
        if (!clickHeld)
            return false;
        clickHeld = false;
        if (LetGo())
            ReturnToTray(SelectedObject!);
        return true;
    }

    /// <summary>Sends home a piece held by the keyboard or by a click; true when there was one.</summary>
    public bool PutBackHeldPiece() => PutBackKeyboardPiece() || PutBackClickedPiece();

    /// <summary>Remembers the last pointer position, to follow the pointer only when it moves.</summary>
    private struct Vector2Watch
    {
        private System.Numerics.Vector2 last;

        public Vector2Watch(System.Numerics.Vector2 start) => last = start;

        public bool Moved(System.Numerics.Vector2 now)
        {
            if (now == last)
                return false;
            last = now;
            return true;
        }
    }
}
