/*
 * Starts a shake directly and checks on 30 frames that the lowest picture keeps the screen's
 * position and the canvas size while the stage above it moves.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Play;

/// <summary>The screen shake jolts the play screen's content without uncovering the window behind it.</summary>
public class ShakeTests
{
    /// <summary>
    /// Takes the node's own image, or else descends into the first child only; later siblings are
    /// not tried, and a leaf without an image throws.
    /// </summary>
    private static Image Bottom(Node node) =>
        node.GetComponent<Image>() ?? node.Children.Select(Bottom).First();

    [Fact]
    public void The_picture_under_everything_covers_the_canvas_on_every_frame_of_a_shake()
    {
        var game = HeadlessGame.StartPlaying();
        var screen = PlayHelpers.Play.Node;
        var backdrop = Bottom(screen).Node;
        var stage = screen.FindChild(ClearFeedback.StageName)!;
        var moved = false;

        PlayHelpers.Play.ShakeScreen();
        for (var frame = 0; frame < 30; frame++)
        {
            game.Frame();
            moved |= stage.AnchoredPosition != Vector2.Zero;
            Assert.Equal(screen.WorldPosition, backdrop.WorldPosition);
            Assert.Equal(GameScene.CanvasSize, backdrop.Size * backdrop.LossyScale);
        }

        // Without this, the checks above would also pass if nothing had shaken.
        Assert.True(moved, "the shake moved the content");
    }
}
