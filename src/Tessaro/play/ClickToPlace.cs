using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Click to place: a click on a tray piece (press and release without dragging) leaves it held; it
/// follows the pointer with its hint and preview, and the next click places it where it fits or sends
/// it home. A right click or Esc puts it back. Dragging is untouched. Sits beside
/// <see cref="GamePlay"/> on the play screen, whose pointer handlers hand it their presses.
/// </summary>
public sealed class ClickToPlace : Component, IFrameStep
{
    /// <summary>True while a piece picked up by a click follows the pointer without a held button.</summary>
    private bool clickHeld;

    /// <summary>The press in progress took a piece from its slot.</summary>
    private bool liftedByThisPress;

    /// <summary>The press in progress put a click-held piece down: its release belongs to nothing.</summary>
    private bool releaseSwallowed;

    private Vector2Watch pointerWatch;

    private GamePlay? owner;

    private GamePlay Play => owner ??= Node.GetComponent<GamePlay>()!;

    public bool HoldsPiece => clickHeld;

    /// <summary>The press under way lifted a piece from its slot, or (false) it no longer counts as a click on it.</summary>
    public void PressLifted(bool lifted) => liftedByThisPress = lifted;

    /// <summary>
    /// A release that ends a click on the piece it lifted keeps the piece held. True when the release
    /// has been dealt with here.
    /// </summary>
    public bool EndsClickOnHeldPiece(PointerEventData eventData)
    {
        if (releaseSwallowed)
        {
            releaseSwallowed = false;
            return true;
        }
        var lifted = liftedByThisPress;
        liftedByThisPress = false;
        var held = Play.Held;
        // The tutorial shows one drag to make: there a click keeps its old meaning.
        if (!lifted || eventData.Dragging || !held.Selected || held.Piece is null || GameDataManager.instance?.isHelpRunning == 1)
            return false;
        clickHeld = true;
        pointerWatch = new Vector2Watch(Scene.Events.PointerPosition);
        Play.Carrier.Follow(eventData.WorldPosition);
        return true;
    }

    /// <summary>
    /// A press while a piece follows the pointer puts it down first. True when the press goes on to
    /// pick up a piece (none was held, or it landed on another tray piece).
    /// </summary>
    public bool LetsPressThrough(Node? hit, System.Numerics.Vector2 pressedAt) =>
        !clickHeld || DropClickHeldPiece(hit, pressedAt, releaseIsMine: true);

    /// <summary>
    /// The next press while a piece follows the pointer: on the board it places the piece where it
    /// fits, anywhere else it sends it home. True when the press goes on to pick up another piece.
    /// </summary>
    private bool DropClickHeldPiece(Node? hit, System.Numerics.Vector2 pressedAt, bool releaseIsMine)
    {
        clickHeld = false;
        var play = Play;
        play.Carrier.MoveTo(Scene.Camera.ScreenToWorld(pressedAt));
        var piece = play.Held.Piece;
        var onOtherPiece = hit is not null && hit.Name.Contains(PlayMeasures.SlotMark, StringComparison.Ordinal) && hit.ChildCount > 0
            && !ReferenceEquals(hit.GetChild(0), piece);
        if (!play.Carrier.LetGo())
            return onOtherPiece;
        var cell = play.Carrier.Probe(Layers.AllLayers);
        if (!onOtherPiece && PieceCarrier.CellOf(cell) is not null && play.CheckForEmptyBlocks(cell))
            play.StartSequence(play.PlaceObject(cell!));
        else
            play.Carrier.Refuse(piece!);
        releaseSwallowed = releaseIsMine && !onOtherPiece;
        return onOtherPiece;
    }

    /// <summary>Each frame: the click-held piece follows the pointer; a right click, a press elsewhere or a screen over the board sends it home.</summary>
    void IFrameStep.Update()
    {
        if (!clickHeld)
            return;
        var events = Scene.Events;
        if (events.SecondaryPressedThisFrame || Play.IsGameOverRunning || !ReferenceEquals(GameController.instance?.PeekWindow(), Node))
        {
            PutBack();
            return;
        }
        // The board's cells take no press of their own: a press that reached no handler lands here.
        if (events.DownsThisFrame.Count > 0)
        {
            if (events.Enabled)
                DropClickHeldPiece(null, events.DownsThisFrame[^1], releaseIsMine: false);
            else
                PutBack();
            return;
        }
        if (pointerWatch.Moved(events.PointerPosition))
            Play.Carrier.Follow(Scene.Camera.ScreenToWorld(events.PointerPosition));
    }

    /// <summary>Returns a piece held by a click to its slot; true when there was one.</summary>
    public bool PutBack()
    {
        if (!clickHeld)
            return false;
        clickHeld = false;
        var play = Play;
        if (play.Carrier.LetGo())
            play.Carrier.ReturnToTray(play.Held.Piece!);
        return true;
    }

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
