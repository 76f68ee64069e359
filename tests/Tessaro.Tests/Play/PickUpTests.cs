/*
 * Checks that a piece picked up part-way through the pop-in of a freshly dealt tray has exactly
 * the held scale half a second later, so a pop-in still running must not overwrite it.
 */
using System.Numerics;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Play;

/// <summary>A piece picked up while it still pops into the tray.</summary>
public class PickUpTests
{
    [Theory]
    [InlineData(0.05)]
    [InlineData(0.25)]
    public void A_piece_picked_up_during_its_pop_in_stays_at_the_held_size(double after)
    {
        var game = HeadlessGame.StartPlaying();
        game.Advance(1);
        PlayHelpers.Tray.DestroyPieces();
        PlayHelpers.Tray.OnPlacingBlock();
        game.Advance(after);

        game.PressSlot(0);
        game.Advance(0.5);

        // Looks in the slot first and falls back to the selected object when the slot holds no
        // piece.
        var held = PieceIn(0) ?? PlayHelpers.Play.SelectedObject;
        Assert.NotNull(held);
        Assert.Equal(new Vector2(PlayMeasures.HeldScale, PlayMeasures.HeldScale), held.LocalScale);
    }
}
