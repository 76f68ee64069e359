/*
 * Checks two small components on nodes built by hand under the scene's root, with no screen
 * involved: one that places its node beside the pointer, and one that hides or destroys its own
 * panel.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>The pointer follower and the panel closer.</summary>
public class SmallEffectsTests
{
    [Fact]
    public void The_finger_follows_the_pointer_100_to_the_right_and_50_below_in_its_parents_space()
    {
        var game = HeadlessGame.Start();
        // The parent sits away from the origin, so mixing up world and parent coordinates would
        // show. A pointer at (-120, 200) has to put the finger at (-20, 150) in the world.
        var parent = Ui.Node(game.Scene, "Panel", game.Scene.Root, new Vector2(40, -30), new Vector2(300, 300));
        var finger = Ui.Node(game.Scene, "Finger", parent, Vector2.Zero, new Vector2(10, 10));
        finger.AddComponent<Finger>();
        var point = new Vector2(-120, 200);

        game.Host.PointerMove(game.Host.ScreenOf(point));
        game.Frame();

        Assert.True(Vector2.Distance(point + new Vector2(100, -50), finger.WorldPosition) < 0.5f);
    }

    [Fact]
    public void Closing_a_panel_hides_it_and_destroying_it_removes_it()
    {
        var game = HeadlessGame.Start();
        var panel = Ui.Node(game.Scene, "Panel", game.Scene.Root, Vector2.Zero, new Vector2(100, 100));
        var closer = panel.AddComponent<PanelClose>();

        // Closing only deactivates the node, which is why it can still be destroyed afterwards.
        closer.ClosePanel();
        Assert.False(panel.ActiveSelf);
        closer.DestroyPanel();

        Assert.True(panel.IsDestroyed);
    }
}
