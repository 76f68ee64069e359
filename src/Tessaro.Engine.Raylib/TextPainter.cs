using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Draws a text (a line, or lines split by line breaks) centred vertically in its node's rectangle,
/// aligned left, centre or right, and shrunk when it is wider than the rectangle.
/// Strings are encoded into one reused UTF-8 buffer, so drawing text allocates nothing per frame.
/// </summary>
internal sealed class TextPainter
{
    /// <summary>Space between the lines of a text with line breaks, as a share of the font size.</summary>
    public const float LineSpacing = 0.3f;

    private byte[] utf8 = new byte[256];

    /// <summary>Told where every text went, for tests of the layout; none tells nobody.</summary>
    public TextLayoutReport? Report { get; set; }

    public unsafe void Draw(Font font, in DrawItem item, Camera camera)
    {
        var text = item.Text!;
        Encode(text.text);
        fixed (byte* bytes = utf8)
        {
            var chars = (sbyte*)bytes;
            var pixels = item.FontPixels;
            SetTextLineSpacing((int)(pixels * LineSpacing));
            var measured = MeasureTextEx(font, chars, pixels, 0f);
            // A text longer or taller than its rectangle (a translation, a long path, a larger text size)
            // shrinks to fit instead of spilling over its neighbours.
            var fit = Fit(measured, item.Size);
            if (fit < 1f)
            {
                pixels *= fit;
                SetTextLineSpacing((int)(pixels * LineSpacing));
                measured = MeasureTextEx(font, chars, pixels, 0f);
            }
            var origin = new Vector2(OriginX(text.alignment, measured.X, item.Size.X), measured.Y / 2f);
            Report?.Record(item, origin, measured, pixels, camera);
            DrawTextPro(font, chars, item.Centre, origin, item.Rotation, pixels, 0f,
                ColorConversion.Premultiplied(item.Tint));
        }
    }

    /// <summary>Draws the text centred in the area, as tall as the area unless that makes it too wide.</summary>
    public unsafe void DrawFitted(Font font, string text, Rectangle area, Color tint)
    {
        if (string.IsNullOrEmpty(text) || area.Width <= 0f || area.Height <= 0f)
            return;
        Encode(text);
        fixed (byte* bytes = utf8)
        {
            var chars = (sbyte*)bytes;
            var pixels = area.Height;
            var measured = MeasureTextEx(font, chars, pixels, 0f);
            if (measured.X > area.Width)
            {
                pixels *= area.Width / measured.X;
                measured = MeasureTextEx(font, chars, pixels, 0f);
            }
            var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
            DrawTextPro(font, chars, centre, measured / 2f, 0f, pixels, 0f, tint);
        }
    }

    /// <summary>The share of its size a measured text keeps so that it fits the rectangle (1 when it fits).</summary>
    internal static float Fit(Vector2 measured, Vector2 rectangle)
    {
        var fit = 1f;
        if (rectangle.X > 0f && measured.X > rectangle.X)
            fit = rectangle.X / measured.X;
        if (rectangle.Y > 0f && measured.Y > rectangle.Y)
            fit = MathF.Min(fit, rectangle.Y / measured.Y);
        return fit;
    }

    /// <summary>The point of the text's box that lands on the node's centre, along the line.</summary>
    internal static float OriginX(TextAlign alignment, float textWidth, float rectWidth) => alignment switch
    {
        TextAlign.Left => rectWidth / 2f,
        TextAlign.Right => textWidth - rectWidth / 2f,
        _ => textWidth / 2f,
    };

    private void Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
    }
}
