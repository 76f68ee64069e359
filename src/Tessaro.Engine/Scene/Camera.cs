using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// Maps between the host's screen (pixels, y down) and the world of the design canvas (canvas units,
/// origin at its centre, y up). The canvas is scaled to fit the screen, keeping its aspect, and
/// centred with bars on the two free sides.
/// </summary>
public sealed class Camera
{
    public Camera(Vector2 canvasSize)
    {
        CanvasSize = canvasSize;
        SetScreenSize(canvasSize);
    }

    public Vector2 CanvasSize { get; private set; }

    /// <summary>Changes the design canvas (a landscape one for a wide window); the screen mapping follows at once.</summary>
    public void SetCanvasSize(Vector2 canvasSize)
    {
        CanvasSize = canvasSize;
        SetScreenSize(ScreenSize);
    }

    public Vector2 ScreenSize { get; private set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Top-left of the canvas on the screen.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>The colour the canvas is cleared to before the scene draws; none leaves it to the host.</summary>
    public Color4? BackgroundColor { get; set; }

    /// <summary>The gradient and pattern behind the canvas and past it; none leaves a plain canvas and bars.</summary>
    public Backdrop? Backdrop { get; set; }

    /// <summary>How much larger than their font size texts are drawn (the player's text size); each stays within its own rectangle.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>A temporary shift of everything drawn, in canvas units (a screen jolt).</summary>
    public Vector2 ShakeOffset { get; set; }

    public void SetScreenSize(Vector2 screen)
    {
        ScreenSize = screen;
        Scale = MathF.Min(screen.X / CanvasSize.X, screen.Y / CanvasSize.Y);
        if (Scale <= 0)
            Scale = 1f;
        Origin = (screen - CanvasSize * Scale) / 2f;
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var canvas = (screen - Origin) / Scale;
        return new Vector2(canvas.X - CanvasSize.X / 2f, CanvasSize.Y / 2f - canvas.Y);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var shifted = world + ShakeOffset;
        var canvas = new Vector2(shifted.X + CanvasSize.X / 2f, CanvasSize.Y / 2f - shifted.Y);
        return Origin + canvas * Scale;
    }
}
