namespace Tessaro.Bench.Support;

/// <summary>
/// Where a world point of the game's design canvas (720 × 1280 units, origin at its centre, y up)
/// lands on the screen: the canvas is scaled to fit the window, keeping its proportions, and centred.
/// </summary>
public sealed class CanvasMap
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    private readonly WindowGeometry window;
    private readonly float scale;
    private readonly float left;
    private readonly float top;

    public CanvasMap(WindowGeometry window)
    {
        this.window = window;
        scale = Math.Min(window.Width / CanvasWidth, window.Height / CanvasHeight);
        left = (window.Width - CanvasWidth * scale) / 2f;
        top = (window.Height - CanvasHeight * scale) / 2f;
    }

    public (int X, int Y) ToScreen(float worldX, float worldY) =>
        ((int)MathF.Round(window.X + left + (worldX + CanvasWidth / 2f) * scale),
         (int)MathF.Round(window.Y + top + (CanvasHeight / 2f - worldY) * scale));

    public (int X, int Y) ToScreen(System.Numerics.Vector2 world) => ToScreen(world.X, world.Y);
}
