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
        var piece = PieceIn(slot) ?? throw new InvalidOperationException($"slot {slot + 1} is empty");
        var reference = piece.GetComponent<Block>()!.ObjectDetails.ColliderObject;
        var start = game.ScreenOf(Tray.Slot(slot));
        game.Host.PointerDown(start);
        game.Frame();
        // Held and spread now: the reference cell keeps its offset from the finger while dragging.
        var offset = reference.WorldPosition - piece.WorldPosition;
        var target = game.CellNode(row, column).WorldPosition - offset;
        var end = game.Host.ScreenOf(target);
        for (var i = 1; i <= steps; i++)
        {
            game.Host.PointerMove(Vector2.Lerp(start, end, i / (float)steps));
            game.Frame();
        }
        game.Host.PointerUp(end);
        game.Frame();
    }

    /// <summary>Waits until every placement has been handed over.</summary>
    public static void Settle(this HeadlessGame game) =>
        game.RunUntil(() => Play.PlacementsInFlight == 0, 3, "the placements are handed over");

    public static IEnumerable<(int, int)> FilledCells(this HeadlessGame game) =>
        game.Board.BlockList.Where(b => b.isFilled).Select(b => (b.rowId, b.columnId));
}
