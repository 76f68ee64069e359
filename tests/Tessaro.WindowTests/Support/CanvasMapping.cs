namespace Tessaro.WindowTests.Support;

/// <summary>
/// Where a world point of the game's design canvas (720 x 1280 units, origin at its centre, y up)
/// lands on the screen: the canvas is scaled to fit the window, keeping its proportions, and centred.
/// </summary>
public sealed class CanvasMapping
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    private readonly WindowGeometry window;
    private readonly float scale;
    private readonly float left;
    private readonly float top;

    public CanvasMapping(WindowGeometry window)
    {
        this.window = window;
        scale = Math.Min(window.Width / CanvasWidth, window.Height / CanvasHeight);
        left = (window.Width - CanvasWidth * scale) / 2f;
        top = (window.Height - CanvasHeight * scale) / 2f;
    }

    public float Scale => scale;

    /// <summary>The root-screen pixel of a world point.</summary>
    public (int X, int Y) ToScreen(float worldX, float worldY) =>
        ((int)MathF.Round(window.X + left + (worldX + CanvasWidth / 2f) * scale),
         (int)MathF.Round(window.Y + top + (CanvasHeight / 2f - worldY) * scale));
}
