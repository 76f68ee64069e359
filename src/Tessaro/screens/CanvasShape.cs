using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Picks the design canvas from the window's shape: the portrait canvas while the window is taller
/// than wide, a landscape one once it is wider, so the side space holds the board-and-tray layout
/// instead of two bars.
/// </summary>
public sealed class CanvasShape : Component, IFrameStep
{
    public static readonly Vector2 Landscape = new(1920, 1280);

    public static bool IsLandscape(Scene scene) => scene.Camera.CanvasSize.X > scene.Camera.CanvasSize.Y;

    void IFrameStep.Update()
    {
        var screen = Scene.Camera.ScreenSize;
        var wide = screen.Y > 0 && screen.X > screen.Y;
        Scene.SetCanvasSize(wide ? Landscape : GameScene.CanvasSize);
    }
}
