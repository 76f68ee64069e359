using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Playing with the keys of the key map or the gamepad: 1, 2 and 3 pick a tray piece up, the arrows
/// move its ghost over the board (with Shift, only onto cells where it fits), Enter or Space place it
/// through the same placing step as a drop, and the same number or Esc put it back. Sits beside <see cref="GamePlay"/> on the
/// play screen and moves its held piece.
/// </summary>
public sealed class KeyboardPlay : Component, IFrameStep
{
    private readonly List<TriggeredAction> actions = new();

    /// <summary>The board cell under the keyboard-held piece's reference cell; none while no piece is held by the keyboard.</summary>
    private BlockData? keyboardCell;

    private int keyboardSlot = -1;

    private GamePlay? owner;

    private GamePlay Play => owner ??= Node.GetComponent<GamePlay>()!;

    private static BlockManager? Board => BlockManager.instance;

    /// <summary>True while a piece picked up with the keyboard is held.</summary>
    public bool HoldsPiece => keyboardCell is not null;

    /// <summary>The cell the keyboard ghost is on, as (row, column).</summary>
    public (int Row, int Column)? GhostCell => keyboardCell is { } cell ? (cell.rowId, cell.columnId) : null;

    void IFrameStep.Update()
    {
        // A screen opened over the board by the mouse sends a keyboard-held piece home.
        if (keyboardCell is not null && !ReferenceEquals(GameController.instance?.PeekWindow(), Node))
            PutBack();
        if (!AcceptsPlayKeys())
            return;
        PlayInput.Collect(Scene.Events, actions);
        for (var i = 0; i < actions.Count; i++)
            OnPlayAction(actions[i]);
    }

    /// <summary>
    /// Keys play only on a play screen at the top of the stack (the tutorial's too), with input on and
    /// no finger on a piece.
    /// </summary>
    private bool AcceptsPlayKeys()
    {
        if (Play.IsGameOverRunning || !Scene.Events.Enabled || PlayPause.IsHeld(PauseOwners.Keys))
            return false;
        if (Scene.Events.IsPressed && keyboardCell is null)
            return false;
        return GameController.instance?.PeekWindow() is { } top && ReferenceEquals(top, Node);
    }

    private void OnPlayAction(TriggeredAction done)
    {
        switch (done.Action)
        {
            case PlayAction.Pick1:
            case PlayAction.Pick2:
            case PlayAction.Pick3:
                PickWithKey(done.Action - PlayAction.Pick1);
                return;
        }
        if (keyboardCell is null)
            return;
        switch (done.Action)
        {
            case PlayAction.MoveUp:
                MoveGhost(-1, 0, done.Jump);
                break;
            case PlayAction.MoveDown:
                MoveGhost(1, 0, done.Jump);
                break;
            case PlayAction.MoveLeft:
                MoveGhost(0, -1, done.Jump);
                break;
            case PlayAction.MoveRight:
                MoveGhost(0, 1, done.Jump);
                break;
            case PlayAction.Place:
                PlaceWithKey();
                break;
            // Esc puts back through the back key, which then goes no further.
            case PlayAction.PutBack when done.Key != KeyCode.Escape:
                PutBack();
                break;
        }
    }

    /// <summary>A slot that takes no press (the tutorial's locked ones) takes no key either; the held piece stays held.</summary>
    private void PickWithKey(int slot)
    {
        if (BlockTrayManager.instance?.Slot(slot).GetComponent<Image>() is { raycastTarget: false })
            return;
        var same = keyboardSlot == slot && keyboardCell is not null;
        var play = Play;
        play.PutBackHeldPiece();
        if (same || BlockTrayManager.instance?.PieceIn(slot) is not { } piece || Board is null)
            return;
        play.Carrier.Lift(piece);
        if (play.Held.Shape is not { } shape || KeyboardGhost.StartCell(Board.BlockList, shape) is not { } start)
        {
            PutBack();
            return;
        }
        keyboardSlot = slot;
        ShowGhostOn(start);
        if (GameDataManager.instance?.isHelpRunning == 1)
            Node.GetComponent<ClassicHelp_Gameplay>()?.StophandAnimation();
    }

    private void MoveGhost(int rowStep, int columnStep, bool skipMisfits)
    {
        if (keyboardCell is null || Play.Held.Shape is not { } shape || Board is null)
            return;
        ShowGhostOn(KeyboardGhost.Step(Board.BlockList, shape, keyboardCell, rowStep, columnStep, skipMisfits));
    }

    /// <summary>Puts the held piece over a cell with its reference cell, and shows the hint and preview a drag would show there.</summary>
    private void ShowGhostOn(BlockData cell)
    {
        keyboardCell = cell;
        var held = Play.Held;
        if (held.Piece is not { } piece || piece.GetComponent<Block>()?.ObjectDetails.ColliderObject is not { } reference)
            return;
        // A refusal's shake ends before the piece is lined up with its next cell.
        RefusalCue.Settle(piece);
        piece.WorldPosition += cell.block.Node.WorldPosition - reference.WorldPosition;
        held.LastCheckedCell = cell.block.Node;
        // Over a cell the pointer could not drop on, the pointer shows no hint either.
        Play.Hint.Show(KeyboardGhost.TakesDrop(cell) ? cell : null);
    }

    private void PlaceWithKey()
    {
        if (keyboardCell is not { } cell)
            return;
        var play = Play;
        if (!KeyboardGhost.TakesDrop(cell) || !play.CheckForEmptyBlocks(cell.block.Node))
        {
            AudioManager.instance?.PlaySound(AudioClipType.Block_Place_Cancel, 0);
            if (play.Held.Piece is { } refused)
                RefusalCue.On(refused, mayShake: true);
            return;
        }
        Forget();
        if (play.Carrier.LetGo())
            play.StartSequence(play.PlaceObject(cell.block.Node));
    }

    /// <summary>Returns a piece held by the keyboard to its slot; true when there was one.</summary>
    public bool PutBack()
    {
        if (keyboardCell is null)
            return false;
        Forget();
        var play = Play;
        if (play.Carrier.LetGo())
            play.Carrier.ReturnToTray(play.Held.Piece!);
        return true;
    }

    private void Forget()
    {
        keyboardCell = null;
        keyboardSlot = -1;
    }
}
