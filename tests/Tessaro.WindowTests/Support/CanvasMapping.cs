using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.WindowTests.Support;

/// <summary>
/// Where a world point of the game's design canvas lands on the screen: the game's own camera fits
/// the canvas to the window, so the tests aim with the same mapping the game draws with.
/// </summary>
public sealed class CanvasMapping
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    private readonly WindowGeometry window;
    private readonly Camera camera = new(GameScene.CanvasSize);

    public CanvasMapping(WindowGeometry window)
    {
        this.window = window;
        camera.SetScreenSize(new Vector2(window.Width, window.Height));
        // A window wider than tall shows the game's landscape canvas, of the window's own shape.
        camera.SetCanvasSize(CanvasShape.For(new Vector2(window.Width, window.Height)));
    }

    /// <summary>Where the play screen's parts sit on this window's landscape canvas.</summary>
    public LandscapeLayout Layout => new(camera.CanvasSize);

    public float Scale => camera.Scale;

    /// <summary>The design canvas this window shows, in canvas units.</summary>
    public Vector2 Canvas => camera.CanvasSize;

    /// <summary>Whether the window shows the game's landscape canvas.</summary>
    public bool Landscape => window.Width > window.Height;

    /// <summary>The root-screen pixel of a world point.</summary>
    public (int X, int Y) ToScreen(float worldX, float worldY) => ToScreen(new Vector2(worldX, worldY));

    public (int X, int Y) ToScreen(Vector2 world)
    {
        var inWindow = camera.WorldToScreen(world);
        return ((int)MathF.Round(window.X + inWindow.X), (int)MathF.Round(window.Y + inWindow.Y));
    }

    /// <summary>The world point under a root-screen pixel.</summary>
    public Vector2 ToCanvas(int x, int y) => camera.ScreenToWorld(new Vector2(x - window.X, y - window.Y));
}
