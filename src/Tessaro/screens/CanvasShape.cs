using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Picks the design canvas from the window's shape: the portrait canvas while the window is taller
/// than wide, a landscape one once it is wider. The landscape canvas takes the window's own shape
/// (at least 1920 × 1280), so the page runs to every edge instead of leaving bars beside it.
/// </summary>
public sealed class CanvasShape : Component, IFrameStep
{
    public static readonly Vector2 SmallestLandscape = new(1920, 1280);

    /// <summary>Past this width to height the canvas stops widening and the window shows bars.</summary>
    public const float WidestAspect = 2.4f;

    public static bool IsLandscape(Scene scene) => scene.Camera.CanvasSize.X > scene.Camera.CanvasSize.Y;

    /// <summary>The canvas a window of this size shows.</summary>
    public static Vector2 For(Vector2 screen)
    {
        if (screen.Y <= 0 || screen.X <= screen.Y)
            return GameScene.CanvasSize;
        var aspect = MathF.Min(screen.X / screen.Y, WidestAspect);
        var smallest = SmallestLandscape;
        return aspect >= smallest.X / smallest.Y
            ? new Vector2(MathF.Round(smallest.Y * aspect), smallest.Y)
            : new Vector2(smallest.X, MathF.Round(smallest.X / aspect));
    }

    void IFrameStep.Update() => Scene.SetCanvasSize(For(Scene.Camera.ScreenSize));
}
