using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Picking a piece up from its slot, carrying it, and dropping it.</summary>
public sealed partial class GamePlay : IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{

    public void OnPointerDown(PointerEventData eventData)
    {
        var hit = eventData.PointerCurrentRaycast;
        if (!Clicks.LetsPressThrough(hit, eventData.Position))
            return;
        if (hit is null || !hit.Name.Contains(PlayMeasures.SlotMark, StringComparison.Ordinal) || hit.ChildCount == 0 || gameOverRunning
            || PlayPause.IsHeld(PauseOwners.Keys))
            return;
        Keyboard.PutBack();
        Carrier.Lift(hit.GetChild(0));
        Clicks.PressLifted(true);
        Carrier.MoveTo(eventData.WorldPosition);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Held.Selected || Held.Piece is null || Keyboard.HoldsPiece)
            return;
        Carrier.MoveTo(eventData.WorldPosition);
        var hit = Carrier.Probe(Layers.AllLayers);
        if (PieceCarrier.CellOf(hit) is { } cell)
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
        Carrier.Follow(eventData.WorldPosition);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Keyboard.HoldsPiece || Clicks.EndsClickOnHeldPiece(eventData))
            return;
        if (!Carrier.LetGo())
            return;
        var hit = Carrier.Probe(Layers.AllLayers);
        if (PieceCarrier.CellOf(hit) is not null && CheckForEmptyBlocks(hit))
        {
            StartSequence(PlaceObject(hit!));
            return;
        }
        Carrier.Refuse(SelectedObject!);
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
        if (Carrier.LetGo())
            Carrier.ReturnToTray(SelectedObject!);
        return true;
    }

    /// <summary>Sends home a piece held by the keyboard or by a click; true when there was one.</summary>
    public bool PutBackHeldPiece() => Keyboard.PutBack() || Clicks.PutBack();
}
