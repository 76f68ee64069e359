using RaylibColor = Raylib_cs.Color;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Engine colours to Raylib's bytes. The scene is composited with premultiplied alpha (pictures are
/// rasterised that way, see <see cref="PictureRasterizer"/>), so draw tints are premultiplied too.
/// </summary>
internal static class ColorConversion
{
    public static RaylibColor Straight(Color4 color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static RaylibColor Premultiplied(Color4 color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new RaylibColor(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
