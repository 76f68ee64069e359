using Tessaro.Engine;

namespace Tessaro.Tests.Support;

/// <summary>
/// Boards that leave no room, the move that ends a game, the game-over screen and its buttons, and
/// reading what the board and tray hold, for the tests of a whole game and the next one.
/// </summary>
public static class EndOfGameHelpers
{
    public static readonly GameSettings NoAds = new() { UseAd = false };

    public static GameSettings Ads(LocalAdBehaviour behaviour) => new() { UseAd = true, Ads = behaviour };

    public static GameDataManager Data => GameDataManager.instance ?? throw new InvalidOperationException("no game data");

    /// <summary>
    /// Every cell of the square board but the holes. With the holes on the diagonal (and a few more
    /// that touch none of them) no line is full and only a one-cell piece fits anywhere.
    /// </summary>
    public static IEnumerable<(int, int)> AllBut(IEnumerable<(int Row, int Column)> holes)
    {
        var open = holes.ToHashSet();
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                if (!open.Contains((row, column)))
                    yield return (row, column);
            }
        }
    }

    public static IEnumerable<(int, int)> Diagonal => Enumerable.Range(0, 8).Select(i => (i, i));

    /// <summary>
    /// The last move of a game: row 0 lacks only (0, 0), the other holes are (2, 0) and the diagonal.
    /// A single dropped on (0, 0) clears row 0 (combo 1); the Square2 left over then fits nowhere.
    /// Returns after the release frame.
    /// </summary>
    public static void MakeTheLastMove(this HeadlessGame game, int colour = 2)
    {
        game.Fill(AllBut(Diagonal.Append((2, 0))), colour);
        game.SetTray("Single", "Square2", null);
        game.DragPiece(0, 0, 0);
    }

    /// <summary>Makes the last move and waits (2 s of game time) until the frame in which the game-over screen opens.</summary>
    public static GameOver EndTheGame(this HeadlessGame game)
    {
        game.MakeTheLastMove();
        game.RunUntil(() => OverScreen() is not null, GamePlay.ReasonSeconds + 0.5, "the game-over screen opens");
        return OverScreen()!;
    }

    /// <summary>The game-over screen on the canvas, if one is up.</summary>
    public static GameOver? OverScreen() =>
        GameController.instance?.UICanvas.FindChild("GameOver") is { IsDestroyed: false } node ? node.GetComponent<GameOver>() : null;

    public static Node Button(this GameOver over, string path) =>
        over.Node.Find(path) ?? throw new InvalidOperationException($"no \"{path}\" on the game-over screen");

    public static void TapRevive(this HeadlessGame game, GameOver over) => game.TapOnOffer(over, "TipContent/btn-Revive");

    /// <summary>The offer's close button: the score step at once.</summary>
    public static void TapNoThanks(this HeadlessGame game, GameOver over) => game.TapOnOffer(over, "TipContent/btn-Close");

    /// <summary>Taps a button of the offer card once the card has slid into place.</summary>
    private static void TapOnOffer(this HeadlessGame game, GameOver over, string path)
    {
        game.WaitForTheSlideIn(over.Node);
        game.Tap(over.Button(path));
    }

    /// <summary>Waits (at most the slide's length) until a dialog's content has slid into place.</summary>
    public static void WaitForTheSlideIn(this HeadlessGame game, Node dialog)
    {
        var content = dialog.GetComponent<WindowTransition>()?.WindowContent;
        if (content is null)
            return;
        // The slide starts with the dialog's first frame.
        game.Frame();
        game.RunUntil(() => !game.Scene.Tweens.IsTweening(content), 0.5, "the dialog has slid in");
    }

    public static void TapRetry(this HeadlessGame game, GameOver over) => game.Tap(over.Button("ScoreContent/btn-Retry"));

    public static void TapUndo(this HeadlessGame game) =>
        game.Tap(PlayHelpers.Play.btnUndo?.Node ?? throw new InvalidOperationException("no undo button"));

    /// <summary>The tray as the names of its pieces without "(Clone)", null for an empty slot.</summary>
    public static string?[] TrayKinds() =>
        Enumerable.Range(0, 3).Select(slot => PlayHelpers.PieceIn(slot)?.Name.Replace("(Clone)", "", StringComparison.Ordinal)).ToArray();

    /// <summary>Every filled cell with its colour, in scan order.</summary>
    public static (int Row, int Column, int Colour)[] FilledWithColours(this HeadlessGame game) =>
        game.Board.BlockList.Where(b => b.isFilled).Select(b => (b.rowId, b.columnId, b.fillColorNameIndex)).OrderBy(c => c.rowId).ThenBy(c => c.columnId).ToArray();

    /// <summary>The cells the piece of a slot would cover with its reference cell on (row, column).</summary>
    public static IEnumerable<(int Row, int Column)> Footprint(int slot, int row, int column) =>
        (PlayHelpers.PieceIn(slot)?.GetComponent<Block>()?.ObjectDetails.objectBlocksids ?? new List<BlockShapeDetails>())
        .Select(c => (row + c.rowID, column + c.columnId));

    /// <summary>
    /// The first cell, in scan order from the given row on, where the slot's piece fits without
    /// completing a line and without touching the cells to keep free.
    /// </summary>
    public static (int Row, int Column) QuietSpot(this HeadlessGame game, int slot, int fromRow = 0, IEnumerable<(int, int)>? keepFree = null)
    {
        var free = keepFree?.ToHashSet() ?? new HashSet<(int, int)>();
        var filled = game.FilledCells().ToHashSet();
        for (var row = fromRow; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var cells = Footprint(slot, row, column).ToList();
                if (cells.Any(c => c.Row is < 0 or > 7 || c.Column is < 0 or > 7 || filled.Contains(c) || free.Contains(c)))
                    continue;
                var after = filled.Concat(cells).ToHashSet();
                var completes = Enumerable.Range(0, 8).Any(i =>
                    Enumerable.Range(0, 8).All(j => after.Contains((i, j))) || Enumerable.Range(0, 8).All(j => after.Contains((j, i))));
                if (!completes)
                    return (row, column);
            }
        }
        throw new InvalidOperationException($"the piece in slot {slot + 1} fits nowhere quietly");
    }

    /// <summary>Drops the slot's piece on its first quiet spot and waits until the move is handed over.</summary>
    public static (int Row, int Column) PlaceQuietly(this HeadlessGame game, int slot, int fromRow = 0, IEnumerable<(int, int)>? keepFree = null)
    {
        var spot = game.QuietSpot(slot, fromRow, keepFree);
        game.DragPiece(slot, spot.Row, spot.Column);
        game.Settle();
        return spot;
    }
}
