using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Tests.Support;

/// <summary>Board and tray set-ups and moves through the real pointer pipeline.</summary>
public static class PlayHelpers
{
    public static GamePlay Play => GamePlay.instance ?? throw new InvalidOperationException("no play screen");

    public static BlockTrayManager Tray => BlockTrayManager.instance ?? throw new InvalidOperationException("no tray");

    /// <summary>Fills the given cells directly in the records and pictures, as a finished placement would.</summary>
    public static void Fill(this HeadlessGame game, IEnumerable<(int Row, int Column)> cells, int colour = 0)
    {
        foreach (var (row, column) in cells)
        {
            var cell = game.Board.GetCell(row, column)!;
            cell.isFilled = true;
            cell.fillColorNameIndex = colour;
            cell.block.sprite = GameBlockColors.GetSprite(colour, 0);
            GameDataManager.instance!.createBlockElement(row, column, colour);
        }
    }

    public static IEnumerable<(int, int)> Row(int row, params int[] columns) => columns.Select(c => (row, c));

    public static IEnumerable<(int, int)> Column(int column, params int[] rows) => rows.Select(r => (r, column));

    public static int[] Range(int from, int toInclusive) => Enumerable.Range(from, toInclusive - from + 1).ToArray();

    /// <summary>Replaces the tray with pieces of the named kinds (null leaves a slot empty).</summary>
    public static void SetTray(this HeadlessGame game, params string?[] kinds)
    {
        Tray.DestroyPieces();
        for (var slot = 0; slot < 3; slot++)
        {
            if (slot >= kinds.Length || kinds[slot] is null)
                continue;
            var piece = game.Scene.Templates.Instantiate(Tray.KindNamed(kinds[slot]!)!, Tray.Slot(slot));
            piece.AnchoredPosition = Tray.DefaultAnchoredPos;
            piece.LocalScale = BlockTrayManager.TrayScale;
        }
        Tray.WriteNames(GameDataManager.instance!.GameDoc);
        game.Frame();
    }

    public static Node? PieceIn(int slot) => Tray.PieceIn(slot);

    /// <summary>
    /// Drags the piece of a slot so that its reference cell ends over the board cell (row, column):
    /// press on the slot, move in steps, release. Returns after the release frame.
    /// </summary>
    public static void DragPiece(this HeadlessGame game, int slot, int row, int column, int steps = 10)
    {
        game.CarryPiece(slot, row, column, steps);
        game.Release();
    }

    /// <summary>Like <see cref="DragPiece"/>, but the reference cell ends over any world point.</summary>
    public static void DragPieceTo(this HeadlessGame game, int slot, Vector2 referenceWorld, int steps = 10)
    {
        game.PressSlot(slot);
        game.MoveHeldPieceTo(referenceWorld, steps);
        game.Release();
    }

    /// <summary>Presses on a slot and carries its piece until its reference cell is over (row, column); the pointer stays down.</summary>
    public static void CarryPiece(this HeadlessGame game, int slot, int row, int column, int steps = 10)
    {
        game.PressSlot(slot);
        game.MoveHeldPieceTo(game.CellNode(row, column).WorldPosition, steps);
    }

    /// <summary>Presses on the middle of a slot (one frame). Throws when the slot is empty.</summary>
    public static void PressSlot(this HeadlessGame game, int slot)
    {
        _ = PieceIn(slot) ?? throw new InvalidOperationException($"slot {slot + 1} is empty");
        game.Host.PointerDown(game.ScreenOf(Tray.Slot(slot)));
        game.Frame();
    }

    /// <summary>Moves the pressed pointer in steps (a frame each) until the held piece's reference cell is over the world point.</summary>
    public static void MoveHeldPieceTo(this HeadlessGame game, Vector2 referenceWorld, int steps = 10)
    {
        var piece = Play.SelectedObject ?? throw new InvalidOperationException("no piece is held");
        var reference = piece.GetComponent<Block>()!.ObjectDetails.ColliderObject;
        // Held and spread now: the reference cell keeps its offset from the finger while dragging.
        var offset = reference.WorldPosition - piece.WorldPosition;
        var start = game.Scene.Events.PointerPosition;
        var end = game.Host.ScreenOf(referenceWorld - offset);
        for (var i = 1; i <= steps; i++)
        {
            game.Host.PointerMove(Vector2.Lerp(start, end, i / (float)steps));
            game.Frame();
        }
    }

    /// <summary>Moves the held piece so that its reference cell is over the board cell (row, column).</summary>
    public static void MoveHeldPieceOver(this HeadlessGame game, int row, int column, int steps = 10) =>
        game.MoveHeldPieceTo(game.CellNode(row, column).WorldPosition, steps);

    /// <summary>Releases the pointer where it is; returns after the release frame.</summary>
    public static void Release(this HeadlessGame game)
    {
        game.Host.PointerUp(game.Scene.Events.PointerPosition);
        game.Frame();
    }

    /// <summary>Waits until every placement has been handed over.</summary>
    public static void Settle(this HeadlessGame game) =>
        game.RunUntil(() => Play.PlacementsInFlight == 0, 3, "the placements are handed over");

    public static IEnumerable<(int, int)> FilledCells(this HeadlessGame game) =>
        game.Board.BlockList.Where(b => b.isFilled).Select(b => (b.rowId, b.columnId));

    /// <summary>
    /// Stores a classic game of one placed piece whose mode the player never chose by its button (a
    /// game from before the intros); the next run on the store meets it. Returns its filled cells.
    /// </summary>
    public static List<(int, int)> StoreAGameOfOnePieceNeverChosenByItsButton(MemoryPreferenceStore store)
    {
        var first = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        first.Advance(1);
        first.PlaceQuietly(0);
        var stored = first.FilledCells().ToList();
        store.DeleteKey(PrefKeys.ClassicPlayedBefore);
        return stored;
    }
}
