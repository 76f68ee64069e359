/*
 * Measures tray pieces in world units, at rest against their slot's well and while carried against
 * the board's layout. Both tests start a game, set a known tray, let a second pass and then read
 * the cell images of the pieces, not the piece nodes themselves.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Tray;

/// <summary>A piece at rest fills its slot's well without leaving it; lifted, it is the board's size.</summary>
public class TrayPieceSizeTests
{
    /// <summary>
    /// Takes each node's position as its centre and scales its size to the world: width 40 at scale
    /// 0.5 around x 100 spans 90 to 110. An empty list would return the inverted start values.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) WorldBounds(IEnumerable<Node> nodes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var node in nodes)
        {
            var half = node.SizeDelta * node.LossyScale / 2f;
            min = Vector2.Min(min, node.WorldPosition - half);
            max = Vector2.Max(max, node.WorldPosition + half);
        }
        return (min, max);
    }

    private static IEnumerable<Node> Cells(Node piece) =>
        piece.GetComponent<Block>()!.ObjectDetails.objectBlocksids.Select(c => c.blockImg.Node);

    /// <summary>
    /// The class name is needed because a bare Tray here would mean this namespace.
    /// </summary>
    private static Node Slot(int slot) => PlayHelpers.Tray.Slot(slot);

    [Theory]
    [InlineData("Bar5H", "Single", "Bar5V")]
    [InlineData("Square3", "BigL1", "Rect2x3")]
    public void The_widest_pieces_fill_their_well_and_every_piece_stays_inside_it(string first, string second, string third)
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray(first, second, third);
        game.Advance(1);

        for (var slot = 0; slot < 3; slot++)
        {
            var well = WorldBounds(new[] { Slot(slot) });
            var piece = WorldBounds(Cells(PieceIn(slot)!));
            Assert.True(piece.Min.X >= well.Min.X && piece.Max.X <= well.Max.X && piece.Min.Y >= well.Min.Y && piece.Max.Y <= well.Max.Y,
                $"slot {slot}'s piece {piece} leaves its well {well}");
            var kind = PieceKinds.Square.Single(k => k.Name == PieceIn(slot)!.Name.Replace("(Clone)", "", StringComparison.Ordinal));
            var longest = Math.Max(piece.Max.X - piece.Min.X, piece.Max.Y - piece.Min.Y);
            // Each cell the piece spans takes about a fifth of the well: five fill it.
            var share = longest / (well.Max.X - well.Min.X);
            // A Bar5H expects 1 and must take 0.8 to 0.95 of the well's width; a Single expects
            // 0.2 and must take 0.16 to 0.19.
            var expected = Math.Max(kind.Rows, kind.Columns) / 5f;
            Assert.InRange(share, expected * 0.8f, expected * 0.95f);
        }
    }

    [Fact]
    public void A_lifted_piece_has_the_boards_pitch_and_cell_size()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Bar5H", "Single", "Single");
        game.Advance(1);
        game.CarryPiece(0, 4, 2);

        // Sorted from left to right, so the distance between neighbours is the pitch whatever
        // order the block lists its cells in.
        var cells = Cells(PieceIn(0)!).OrderBy(n => n.WorldPosition.X).ToList();
        for (var i = 1; i < cells.Count; i++)
            Assert.Equal(BoardLayout.CellPitch, cells[i].WorldPosition.X - cells[i - 1].WorldPosition.X, 1f);
        Assert.All(cells, c => Assert.Equal(BoardLayout.CellSize, (c.SizeDelta * c.LossyScale).X, 1f));
        game.Release();
    }
}
