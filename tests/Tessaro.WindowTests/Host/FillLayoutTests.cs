/*
 * Checks the arithmetic of FillLayout.Of for partly filled images, without drawing anything. One
 * test turns the origin and draw size back into the edges of the drawn part; the other checks that
 * the picture is cut to the same part, so that it is cropped and not squeezed.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

public sealed class FillLayoutTests
{
    /// <summary>
    /// Which part of a 100 x 40 node (screen-aligned, centre at 0, y down) gets drawn: Raylib puts the
    /// origin point of the drawn rectangle on the node's centre.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 1.0f, false, false, -50f, 50f, -20f, 20f)]
    [InlineData(FillMethod.Horizontal, 0.25f, false, false, -50f, -25f, -20f, 20f)]
    [InlineData(FillMethod.Horizontal, 0.25f, true, false, 25f, 50f, -20f, 20f)]
    [InlineData(FillMethod.Vertical, 0.25f, false, false, -50f, 50f, 10f, 20f)]
    [InlineData(FillMethod.Vertical, 0.25f, false, true, -50f, 50f, -20f, -10f)]
    [InlineData(FillMethod.Vertical, 0f, false, false, -50f, 50f, 20f, 20f)]
    public void The_filled_part_grows_from_the_left_or_the_bottom_and_mirrors_with_the_node(
        FillMethod method, float fill, bool flipX, bool flipY, float left, float right, float top, float bottom)
    {
        var layout = FillLayout.Of(new Vector2(100, 40), fill, method, flipX, flipY);

        // The origin point sits on the centre, at 0, so the top left corner is at minus the
        // origin. A horizontal fill of 0.25 runs from -50 to -25.
        var start = -layout.Origin;
        var end = start + layout.DrawSize;
        Assert.Equal((left, right, top, bottom), (Round(start.X), Round(end.X), Round(start.Y), Round(end.Y)));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0.25f, 0f, 0.75f, 1f, 0.25f)]
    public void The_visible_part_of_the_picture_matches_the_drawn_part(FillMethod method, float fill, float x, float y, float width, float height)
    {
        var layout = FillLayout.Of(new Vector2(100, 40), fill, method, false, false);

        // Counted from the top, so the bottom quarter starts at 0.75.
        Assert.Equal(new UnitRect(x, y, width, height), layout.Visible);
    }

    /// <summary>
    /// The tuples are compared exactly, so float noise has to go first.
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 3);
}
