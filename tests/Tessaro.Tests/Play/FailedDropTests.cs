/*
 * Releases a piece in places where it cannot land and checks that nothing but its trip has
 * happened. Each case takes the state of piece, board, document and store first, makes the drop,
 * and compares twice: after the flight home, and half a second later for anything that comes late.
 * At the end the same piece is placed properly, which shows that it can still be used.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Play;

/// <summary>A piece released where it cannot go goes back to its slot as it was, with the cancel sound.</summary>
public class FailedDropTests
{
    /// <summary>
    /// The midpoint of a cell and its right-hand neighbour, so the column must not be the last one.
    /// </summary>
    private static Vector2 Between(HeadlessGame game, int row, int column) =>
        (game.CellNode(row, column).WorldPosition + game.CellNode(row, column + 1).WorldPosition) / 2f;

    /// <summary>
    /// The second text is also the key that picks the target in the test, so the two must be spelt
    /// alike: a text the switch does not know falls to the slot case.
    /// </summary>
    public static TheoryData<string, string> Drops => new()
    {
        { "Bar2H", "on a filled cell" },
        { "Bar2H", "with its second cell on a filled cell" },
        { "Bar3H", "reaching past the edge" },
        { "Bar2H", "between two cells" },
        { "Square2", "off the board" },
        { "Single", "back on its own slot" },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_failed_drop_returns_the_piece_to_its_slot_and_changes_nothing(string kind, string where)
    {
        var game = HeadlessGame.StartPlaying();
        game.Fill(new[] { (3, 3), (6, 6) });
        game.SetTray(null, kind, null);
        var piece = PieceIn(1)!;
        var block = piece.GetComponent<Block>()!;
        var container = piece.FindChild(Block.ContainerName)!;
        var cellPlaces = block.ObjectDetails.objectBlocksids.Select(c => c.blockImg.Node.AnchoredPosition).ToList();
        var document = GameDataManager.instance!.GameDocText();
        var filled = game.FilledCells().ToList();
        // Whether a game is stored already is noted and not assumed; the drop must neither save
        // one nor delete one.
        var storeHadGame = game.Store.HasKey(PrefKeys.GameData);

        // Bar2H at (6,5) has its second cell on the filled (6,6), and Bar3H at (0,6) would need
        // columns 6 to 8 on a board that ends at 7.
        var target = where switch
        {
            "on a filled cell" => game.CellNode(3, 3).WorldPosition,
            "with its second cell on a filled cell" => game.CellNode(6, 5).WorldPosition,
            "reaching past the edge" => game.CellNode(0, 6).WorldPosition,
            "between two cells" => Between(game, 2, 2),
            "off the board" => game.Canvas.WorldPosition + new Vector2(0, 560),
            _ => PlayHelpers.Tray.Slot(1).WorldPosition,
        };
        if (where == "back on its own slot")
        {
            // Away and back: a press and release that never moves is a click, which keeps the piece held.
            game.PressSlot(1);
            game.MoveHeldPieceTo(target + new Vector2(0, 150));
            game.MoveHeldPieceTo(target);
            game.Release();
        }
        else
        {
            game.DragPieceTo(1, target);
        }

        Assert.Same(piece, PieceIn(1));
        // The scale is right at once on release, while the position is checked after the flight.
        Assert.Equal(new Vector2(0.9f, 0.9f), piece.LocalScale);
        Assert.Equal(block.OrigionalScale, container.LocalScale);
        // It flies home over a short moment rather than jumping.
        game.Advance(PlayMeasures.FlyBackSeconds + 0.02);
        Assert.Equal(PlayHelpers.Tray.DefaultAnchoredPos, piece.AnchoredPosition);
        Assert.Equal(cellPlaces, block.ObjectDetails.objectBlocksids.Select(c => c.blockImg.Node.AnchoredPosition));
        Assert.Contains("cancel", game.Audio.Played);
        Assert.DoesNotContain("place", game.Audio.Played);
        Assert.Equal(0, PlayHelpers.Play.PlacementsInFlight);

        // Leaves time for a delayed placement or save to show itself before the state is compared.
        game.Advance(0.5);
        Assert.Equal(filled, game.FilledCells());
        Assert.Equal(document, GameDataManager.instance.GameDocText());
        Assert.Equal(storeHadGame, game.Store.HasKey(PrefKeys.GameData));
        Assert.Equal(0, PlayHelpers.Play.Score);
        // Any landing hint drawn during the drag must be gone: every cell shows its own sprite
        // again, untinted.
        Assert.All(game.Board.BlockList, cell =>
        {
            Assert.Same(GameBlockColors.GetSprite(cell.fillColorNameIndex, 0), cell.block.sprite);
            Assert.Equal(Color4.White, cell.block.color);
        });

        // The returned piece can still be placed.
        game.DragPiece(1, 0, 0);
        game.Settle();
        // The two filled cells plus the piece's own, so 2 + 2 = 4 for Bar2H. No line is completed
        // at (0,0), so nothing is cleared from the count.
        Assert.Equal(block.ObjectDetails.objectBlocksids.Count + filled.Count, game.FilledCells().Count());
    }
}
