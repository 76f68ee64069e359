using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>The window's icon, drawn here: four coloured blocks on a dark tile, as a corner of the board.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    private static readonly Color[] Blocks =
    {
        new(236, 92, 84, 255), new(250, 190, 60, 255), new(80, 170, 240, 255), new(110, 200, 90, 255),
    };

    public static void Apply()
    {
        var image = GenImageColor(Size, Size, new Color(42, 46, 55, 255));
        const int gap = 6;
        const int block = (Size - 3 * gap) / 2;
        for (var i = 0; i < 4; i++)
        {
            var x = gap + (i % 2) * (block + gap);
            var y = gap + (i / 2) * (block + gap);
            ImageDrawRectangle(ref image, x, y, block, block, Blocks[i]);
            // A lighter top edge, as the board's blocks have.
            ImageDrawRectangle(ref image, x, y, block, 4, ColorBrightness(Blocks[i], 0.35f));
        }
        SetWindowIcon(image);
        UnloadImage(image);
    }
}
