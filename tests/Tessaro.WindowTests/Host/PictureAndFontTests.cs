using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

public sealed class PictureAndFontTests
{
    [Theory]
    [InlineData(76f, 76f, 1f, 228, 228)]
    [InlineData(400f, 100f, 4f, 1024, 256)]
    [InlineData(10f, 5f, 2f, 64, 32)]
    [InlineData(0f, 0f, 1f, 64, 64)]
    [InlineData(2000f, 10f, 200f, 1024, 5)]
    [InlineData(128f, 128f, 10f, 1024, 102)]
    [InlineData(128f, 128f, 0.25f, 192, 768)]
    public void Pictures_get_their_oversampled_pixels_at_the_shown_ratio_within_bounds(float width, float height, float ratio, int textureWidth, int textureHeight)
    {
        Assert.Equal((textureWidth, textureHeight), PictureCache.TextureSize(new Vector2(width, height), ratio));
    }

    [Theory]
    [InlineData(76f, 76f, 0)]
    [InlineData(560f, 56f, 27)]
    [InlineData(56f, 560f, -27)]
    [InlineData(100f, 0f, 0)]
    public void Rectangles_of_nearly_the_same_shape_share_a_texture(float width, float height, int step)
    {
        Assert.Equal(step, PictureKey.RatioStepOf(new Vector2(width, height)));
        Assert.Equal(PictureKey.RatioStepOf(new Vector2(width, height)), PictureKey.RatioStepOf(new Vector2(width, height) * 1.7f));
    }

    [Fact]
    public void The_font_gets_ascii_and_each_listed_character_once_but_no_white_space()
    {
        var codepoints = FontSet.CodepointsOf("游戏\n结束 游\u3000\t𝄞");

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
