using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Tray;

/// <summary>A tray piece that fits nowhere turns grey and faded; once it fits again it has its colour back.</summary>
public class TrayShadingTests
{
    // Every fourth cell along each row and column: no run of five empty cells anywhere, and no full line.
    private static IEnumerable<(int, int)> NoRunOfFive() =>
        Enumerable.Range(0, 8).SelectMany(r => Enumerable.Range(0, 8).Where(c => (r + c) % 4 == 0).Select(c => (r, c)));

    private static IEnumerable<Image> Cells(int slot) =>
        PieceIn(slot)!.GetComponent<Block>()!.ObjectDetails.objectBlocksids.Select(c => c.blockImg);

    [Fact]
    public void A_piece_that_fits_nowhere_turns_grey_and_gets_its_colour_back_when_it_fits()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Bar5H", "Single", "Bar5V");
        var colour = PieceIn(0)!.GetComponent<Block>()!.ObjectDetails.blockSprite;
        game.Fill(NoRunOfFive());
        PlayHelpers.Play.CheckForRestObjectPlacing();
        game.Advance(0.1);

        foreach (var slot in new[] { 0, 2 })
            Assert.All(Cells(slot), image => Assert.Same(CellArt.Gray, image.sprite));
        Assert.All(Cells(0), image => Assert.Equal(TrayShading.CannotFitTint, image.color));
        Assert.All(Cells(1), image => Assert.NotSame(CellArt.Gray, image.sprite));
        Assert.All(Cells(1), image => Assert.Equal(Color4.White, image.color));

        foreach (var (row, column) in NoRunOfFive().Where(c => c.Item1 == 0))
            game.Board.GetCell(row, column)!.isFilled = false;
        PlayHelpers.Play.CheckForRestObjectPlacing();
        game.Advance(0.1);

        Assert.All(Cells(0), image => Assert.Same(colour, image.sprite));
        Assert.All(Cells(0), image => Assert.Equal(Color4.White, image.color));
        Assert.All(Cells(2), image => Assert.Same(CellArt.Gray, image.sprite));
    }
}
