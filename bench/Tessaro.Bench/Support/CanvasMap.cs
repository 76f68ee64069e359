using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Bench.Support;

/// <summary>
/// Where a world point of the game's design canvas lands on the screen: the game's own camera fits
/// the canvas to the window, so the benchmarks aim with the same mapping the game draws with.
/// </summary>
public sealed class CanvasMap
{
    private readonly WindowGeometry window;
    private readonly Camera camera = new(GameScene.CanvasSize);

    public CanvasMap(WindowGeometry window)
    {
        this.window = window;
        camera.SetScreenSize(new Vector2(window.Width, window.Height));
    }

    public (int X, int Y) ToScreen(float worldX, float worldY) => ToScreen(new Vector2(worldX, worldY));

    public (int X, int Y) ToScreen(Vector2 world)
    {
        var inWindow = camera.WorldToScreen(world);
        return ((int)MathF.Round(window.X + inWindow.X), (int)MathF.Round(window.Y + inWindow.Y));
    }
}
