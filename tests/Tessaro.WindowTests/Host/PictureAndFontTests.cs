/*
 * Checks the arithmetic behind picture textures and text placing, the choice of font characters,
 * and the font files in the build's output. The tests call static helpers with plain numbers or
 * look on the disk, and none depends on another.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

public sealed class PictureAndFontTests
{
    /// <summary>
    /// The shown ratio reshapes the pixels but keeps their area: 128 x 128 at 3 is 384 x 384, which
    /// at ratio 0.25 becomes 192 x 768. A longer side over 1024 is cut to it and the other follows,
    /// so 1200 x 300 becomes 1024 x 256. A longer side under 64 is raised to it.
    /// </summary>
    [Theory]
    [InlineData(76f, 76f, 1f, 3f, 228, 228)]
    [InlineData(400f, 100f, 4f, 3f, 1024, 256)]
    [InlineData(10f, 5f, 2f, 3f, 64, 32)]
    [InlineData(0f, 0f, 1f, 3f, 64, 64)]
    [InlineData(2000f, 10f, 200f, 3f, 1024, 5)]
    [InlineData(128f, 128f, 10f, 3f, 1024, 102)]
    [InlineData(128f, 128f, 0.25f, 3f, 192, 768)]
    [InlineData(76f, 76f, 1f, 1.5f, 114, 114)]
    [InlineData(620f, 860f, 620f / 860f, 1.5f, 738, 1024)]
    public void Pictures_get_their_oversampled_pixels_at_the_shown_ratio_within_bounds(float width, float height, float ratio, float pixelsPerUnit, int textureWidth, int textureHeight)
    {
        Assert.Equal((textureWidth, textureHeight), PictureCache.TextureSize(new Vector2(width, height), ratio, pixelsPerUnit));
    }

    /// <summary>
    /// 0.6 doubled is 1.2, or 9.6 eighths, which goes up to 10 eighths. A scale of 0 gives the
    /// ceiling of 3.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1.5f)]        // the default 540 x 960 window: twice its pixels
    [InlineData(1f, 2f)]
    [InlineData(0.5625f, 1.125f)]    // 405 x 720
    [InlineData(0.6f, 1.25f)]        // rounded up to an eighth
    [InlineData(2f, 3f)]             // a large window: no more than before
    [InlineData(0f, 3f)]
    public void Pictures_are_rasterised_at_twice_the_windows_size_in_eighths(float canvasScale, float pixelsPerUnit)
    {
        Assert.Equal(pixelsPerUnit, PictureCache.PixelsPerUnitFor(canvasScale), 3);
    }

    /// <summary>
    /// Swapping the sides flips the step's sign, and a side of zero gives step 0.
    /// </summary>
    [Theory]
    [InlineData(76f, 76f, 0)]
    [InlineData(560f, 56f, 27)]
    [InlineData(56f, 560f, -27)]
    [InlineData(100f, 0f, 0)]
    public void Rectangles_of_nearly_the_same_shape_share_a_texture(float width, float height, int step)
    {
        Assert.Equal(step, PictureKey.RatioStepOf(new Vector2(width, height)));
        // Scaling both sides alike leaves the ratio, so the step must not move.
        Assert.Equal(PictureKey.RatioStepOf(new Vector2(width, height)), PictureKey.RatioStepOf(new Vector2(width, height) * 1.7f));
    }

    [Fact]
    public void The_font_gets_ascii_and_each_listed_character_once_but_no_white_space()
    {
        var codepoints = FontSet.CodepointsOf("游戏\n结束 游\u3000\t𝄞");

        // Printable ASCII has 95 characters, space included; the text adds four different Chinese
        // ones and the clef, which is one codepoint though it takes two chars.
        Assert.Equal(95 + 5, codepoints.Length);
        Assert.Equal(codepoints.Distinct().Count(), codepoints.Length);
        Assert.Contains(0x1D11E, codepoints);
        Assert.Contains((int)'游', codepoints);
        Assert.DoesNotContain(0x3000, codepoints);
        Assert.DoesNotContain((int)'\n', codepoints);
        Assert.Contains((int)' ', codepoints);
    }

    [Theory]
    [InlineData(FontSet.RegularFile)]
    [InlineData(FontSet.BoldFile)]
    [InlineData(FontSet.CharactersFile)]
    [InlineData("OFL.txt")]
    public void The_build_ships_the_fonts_their_character_list_and_licence_beside_the_program(string file)
    {
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "data", "fonts", file)), $"data/fonts/{file} is not beside the program");
    }

    /// <summary>
    /// OriginX runs from the line's start to the rectangle's centre, hence the minus: 100 for left
    /// puts the start at -100.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, -100f, -40f)]
    [InlineData(TextAlign.Center, -30f, 30f)]
    [InlineData(TextAlign.Right, 40f, 100f)]
    public void Text_lines_up_with_its_rectangle(TextAlign alignment, float start, float end)
    {
        // A 60-pixel line in a 200-pixel rectangle, relative to the rectangle's centre.
        var textStart = -TextPainter.OriginX(alignment, 60f, 200f);

        Assert.Equal((start, end), (textStart, textStart + 60f));
    }
}
