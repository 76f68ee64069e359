using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Paints the camera's backdrop over the whole window, or the plain canvas colour when the scene has
/// none. The gradient is pinned to the canvas's edges, so a screen's own background picture with the
/// same colours joins it without a seam; the pattern keeps out of the canvas, fades in from its edge
/// and shows only squares the window shows whole.
/// </summary>
internal static class WindowBackdrop
{
    /// <summary>How far from the canvas's edge (in canvas units) the pattern reaches full strength.</summary>
    private const float FadeDistance = 260f;

    /// <summary>The gradient and the square come from <see cref="BackdropArt"/>, made before drawing began.</summary>
    public static void Draw(Camera camera, Rectangle canvas, Color4 canvasColour, Texture2D gradient, Texture2D block)
    {
        if (camera.Backdrop is not { } backdrop)
        {
            DrawRectangleRec(canvas, ColorConversion.Premultiplied(camera.BackgroundColor ?? canvasColour));
            return;
        }
        DrawGradient(camera, canvas, backdrop, gradient);
        if (backdrop.Blocks.Count > 0)
            DrawPattern(camera, canvas, backdrop, block);
    }

    /// <summary>The rows of the window the canvas's gradient runs over.</summary>
    public static (int Top, int Bottom) CanvasRows(Rectangle canvas) =>
        ((int)MathF.Floor(canvas.Y), (int)MathF.Ceiling(canvas.Y + canvas.Height));

    private static void DrawGradient(Camera camera, Rectangle canvas, Backdrop backdrop, Texture2D gradient)
    {
        var screen = camera.ScreenSize;
        var top = ColorConversion.Premultiplied(backdrop.Top.WithAlpha(1f));
        var bottom = ColorConversion.Premultiplied(backdrop.Bottom.WithAlpha(1f));
        var (canvasTop, canvasBottom) = CanvasRows(canvas);
        var width = (int)MathF.Ceiling(screen.X);
        if (canvasTop > 0)
            DrawRectangle(0, 0, width, canvasTop, top);
        // Dithered rows, one texture pixel a window pixel: a gentle gradient would band otherwise.
        DrawTexturePro(gradient, new Rectangle(0, 0, width, gradient.Height), new Rectangle(0, canvasTop, width, canvasBottom - canvasTop), Vector2.Zero, 0f, Color.White);
        if (canvasBottom < screen.Y)
            DrawRectangle(0, canvasBottom, width, (int)MathF.Ceiling(screen.Y) - canvasBottom, bottom);
    }

    /// <summary>Rounded squares on a lattice anchored at the canvas's centre, only where the canvas is not.</summary>
    private static void DrawPattern(Camera camera, Rectangle canvas, Backdrop backdrop, Texture2D block)
    {
        var source = SceneRenderer.RenderTextureSource(block, UnitRect.Full, false, false);
        var scale = camera.Scale;
        var pitch = Backdrop.Pitch * scale;
        var side = Backdrop.BlockSize * scale;
        var centre = new Vector2(canvas.X + canvas.Width / 2f, canvas.Y + canvas.Height / 2f);
        var screen = camera.ScreenSize;
        var (firstColumn, lastColumn) = Span(centre.X, pitch, screen.X);
        var (firstRow, lastRow) = Span(centre.Y, pitch, screen.Y);
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                // Every other row is shifted by half a pitch, like bricks.
                var shift = (row & 1) == 0 ? 0f : pitch / 2f;
                var at = new Vector2(centre.X + column * pitch + shift, centre.Y + row * pitch);
                var strength = Strength(at, canvas, scale);
                if (strength <= 0f)
                    continue;
                var colour = backdrop.Blocks[Pick(row, column, backdrop.Blocks.Count)];
                var square = new Rectangle(at.X - side / 2f, at.Y - side / 2f, side, side);
                // A square the window's edge would cut reads as a mistake: only whole ones are drawn.
                if (!Inside(square, screen))
                    continue;
                DrawTexturePro(block, source, square, Vector2.Zero, 0f, ColorConversion.Premultiplied(colour.WithAlpha(colour.A * strength)));
            }
        }
    }

    private static bool Inside(Rectangle square, Vector2 screen) =>
        square.X >= 0f && square.Y >= 0f && square.X + square.Width <= screen.X && square.Y + square.Height <= screen.Y;

    private static (int First, int Last) Span(float centre, float pitch, float extent) =>
        ((int)MathF.Floor(-centre / pitch) - 1, (int)MathF.Ceiling((extent - centre) / pitch) + 1);

    /// <summary>0 on and near the canvas, rising to 1 a fade distance away from it.</summary>
    private static float Strength(Vector2 at, Rectangle canvas, float scale)
    {
        var outside = MathF.Max(MathF.Max(canvas.X - at.X, at.X - (canvas.X + canvas.Width)),
            MathF.Max(canvas.Y - at.Y, at.Y - (canvas.Y + canvas.Height)));
        var margin = Backdrop.BlockSize * scale;
        return Math.Clamp((outside - margin) / (FadeDistance * scale), 0f, 1f);
    }

    /// <summary>A colour for a lattice cell that does not repeat in an obvious stripe.</summary>
    private static int Pick(int row, int column, int count) =>
        (int)((uint)(row * 7919 + column * 104729 + row * column * 31) % (uint)count);
}
