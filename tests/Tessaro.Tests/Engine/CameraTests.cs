/*
 * Checks how the camera maps the 720x1280 canvas, with the world origin at its centre and y
 * pointing up, to screens whose y points down. SetScreenSize comes first in each test, since scale
 * and origin follow from it; the conversions and pointer raycasts are then compared with known
 * points. NodeTests.Near supplies the tolerance for vectors.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class CameraTests
{
    private readonly EngineFixture f = new();

    private Camera Camera => f.Scene.Camera;

    [Theory]
    [InlineData(720f, 1280f, 1f, 0f, 0f)]
    [InlineData(1000f, 1000f, 0.78125f, 218.75f, 0f)]
    [InlineData(540f, 960f, 0.75f, 0f, 0f)]
    [InlineData(1920f, 1080f, 0.84375f, 656.25f, 0f)]
    [InlineData(720f, 1600f, 1f, 0f, 160f)]
    public void The_canvas_is_fitted_to_the_screen_and_centred_between_bars(float width, float height, float scale, float originX, float originY)
    {
        // Scale is the smaller of width / 720 and height / 1280, and the spare space is halved.
        // For 1000x1000 that is 1000 / 1280 = 0.78125, a canvas 562.5 wide and side bars of (1000
        // - 562.5) / 2 = 218.75.
        Camera.SetScreenSize(new Vector2(width, height));

        Assert.Equal(scale, Camera.Scale, 5);
        NodeTests.Near(new Vector2(originX, originY), Camera.Origin);
        NodeTests.Near(new Vector2(width / 2, height / 2), Camera.WorldToScreen(Vector2.Zero));
        NodeTests.Near(new Vector2(originX, originY), Camera.WorldToScreen(new Vector2(-360, 640)));
        NodeTests.Near(new Vector2(width - originX, height - originY), Camera.WorldToScreen(new Vector2(360, -640)));
    }

    [Theory]
    [InlineData(1000f, 1000f)]
    [InlineData(540f, 960f)]
    [InlineData(1920f, 1080f)]
    public void Screen_and_world_convert_back_and_forth(float width, float height)
    {
        Camera.SetScreenSize(new Vector2(width, height));
        foreach (var world in new[] { Vector2.Zero, new Vector2(100, 100), new Vector2(-360, 640), new Vector2(250, -600.5f) })
            NodeTests.Near(world, Camera.ScreenToWorld(Camera.WorldToScreen(world)));

        // On the two wider screens this point falls in the left bar, so the mapping must hold
        // outside the canvas too.
        var screen = new Vector2(123, 456);
        NodeTests.Near(screen, Camera.WorldToScreen(Camera.ScreenToWorld(screen)));
    }

    [Fact]
    public void Known_points_on_a_half_size_screen()
    {
        Camera.SetScreenSize(new Vector2(540, 960));
        // At scale 0.75 the centre is (270, 480), so x = 270 + 75 and y = 480 - 75.
        NodeTests.Near(new Vector2(345, 405), Camera.WorldToScreen(new Vector2(100, 100)));
        NodeTests.Near(new Vector2(100, 100), Camera.ScreenToWorld(new Vector2(345, 405)));
    }

    [Fact]
    public void Pointer_input_is_aimed_through_the_letterboxed_camera()
    {
        Camera.SetScreenSize(new Vector2(1000, 1000));
        var target = f.Target("target", new Vector2(100, 100), position: new Vector2(100, 0));

        Assert.Same(target, f.Scene.Events.RaycastTopmost(f.Host.ScreenOf(target)));
        Assert.Same(target, f.Scene.Events.RaycastTopmost(new Vector2(500 + 100 * 0.78125f, 500)));
        // The target's left edge, world x = 50, lands at about 539 on screen, so the screen centre
        // misses it.
        Assert.Null(f.Scene.Events.RaycastTopmost(new Vector2(500, 500)));
    }
}
