/*
 * Checks two pointer effects by sampling the scene between measured steps of time. The first test
 * drops a piece where it does not fit and follows its flight back to the tray; the other two move
 * the pointer over the settings button with hover tracking switched on and left as it starts.
 * Positions and sizes are compared with values read before the action, so no layout number is
 * repeated here.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Keyboard;

/// <summary>Hover on buttons with a mouse, and a piece that does not fit flying home.</summary>
public class PointerPolishTests
{
    [Fact]
    public void A_piece_that_does_not_fit_flies_back_to_its_slot_over_about_a_seventh_of_a_second()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Square2");
        var piece = PlayHelpers.PieceIn(0)!;
        game.DragPieceTo(0, game.Canvas.WorldPosition + new Vector2(0, 560));
        var dropped = piece.AnchoredPosition;
        var home = PlayHelpers.Tray.DefaultAnchoredPos;

        // At half the flight the piece must be more than 1 unit nearer home than where it was
        // dropped, yet still more than 1 unit away. A piece that jumps home or stays put fails.
        game.Advance(PlayMeasures.FlyBackSeconds / 2);
        var halfway = piece.AnchoredPosition;
        Assert.True(Vector2.Distance(halfway, home) < Vector2.Distance(dropped, home) - 1f, $"halfway at {halfway}, dropped at {dropped}");
        Assert.True(Vector2.Distance(halfway, home) > 1f, $"already home at {halfway}");

        game.Advance(PlayMeasures.FlyBackSeconds / 2 + 0.02);
        Assert.Equal(home, piece.AnchoredPosition);
    }

    [Fact]
    public void A_button_under_a_hovering_mouse_grows_and_gives_its_size_back_when_the_mouse_leaves()
    {
        var game = HeadlessGame.StartPlaying();
        // Hover is only followed once this is set; the last test leaves it alone and expects no
        // hovered button.
        game.Scene.Events.TracksHover = true;
        var gear = game.Canvas.Find("GamePlay/Stage/TopBar/btn-Settings")!;
        var resting = gear.LocalScale;

        game.Host.PointerMove(game.ScreenOf(gear));
        game.Frame();
        game.Frame();
        Assert.Same(gear, game.Scene.Events.HoveredClickable);
        Assert.True(gear.GetComponent<Button>()!.IsHovered);
        Assert.Equal(resting * 1.05f, gear.LocalScale);

        // A board cell is not clickable, so moving there leaves nothing hovered and the button
        // must return to exactly its resting size.
        game.Host.PointerMove(game.ScreenOf(game.CellNode(4, 4)));
        game.Frame();
        game.Frame();
        Assert.Null(game.Scene.Events.HoveredClickable);
        Assert.Equal(resting, gear.LocalScale);
    }

    [Fact]
    public void Without_a_mouse_nothing_hovers()
    {
        var game = HeadlessGame.StartPlaying();
        var gear = game.Canvas.Find("GamePlay/Stage/TopBar/btn-Settings")!;
        var resting = gear.LocalScale;
        game.Host.PointerMove(game.ScreenOf(gear));
        game.Frame();

        Assert.Null(game.Scene.Events.HoveredClickable);
        Assert.Equal(resting, gear.LocalScale);
    }
}
