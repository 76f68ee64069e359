using Raylib_cs;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

public sealed class RenderTextureSourceTests
{
    private static readonly Texture2D Texture = new() { Width = 200, Height = 100 };

    /// <summary>
    /// Rows of the picture as it was drawn (0 = top) that land at the top and the bottom of the quad.
    /// A render texture is stored bottom row first (drawn row y sits at v = 1 - y/H), and Raylib
    /// samples the quad's top at v = (y + |h|)/H for a negative source height h, else at y/H.
    /// </summary>
    private static (float Top, float Bottom, bool Mirrored) DrawnRows(Rectangle source)
    {
        float H = Texture.Height;
        var vTop = source.Height < 0 ? (source.Y - source.Height) / H : source.Y / H;
        var vBottom = source.Height < 0 ? source.Y / H : (source.Y + source.Height) / H;
        return (MathF.Round((1 - vTop) * H, 3), MathF.Round((1 - vBottom) * H, 3), source.Width < 0);
    }

    [Theory]
    [InlineData(0f, 1f, false, false, 0f, 100f, false)]
    [InlineData(0.75f, 0.25f, false, false, 75f, 100f, false)]
    [InlineData(0f, 0.5f, false, false, 0f, 50f, false)]
    [InlineData(0f, 1f, false, true, 100f, 0f, false)]
    [InlineData(0f, 1f, true, false, 0f, 100f, true)]
    public void The_picture_shows_upright_unless_the_node_is_mirrored(float y, float height, bool flipX, bool flipY, float top, float bottom, bool mirrored)
    {
        var source = SceneRenderer.RenderTextureSource(Texture, new UnitRect(0, y, 1, height), flipX, flipY);

        Assert.Equal((top, bottom, mirrored), DrawnRows(source));
    }

    [Fact]
    public void A_horizontal_fill_takes_the_left_part_of_the_texture()
    {
        var source = SceneRenderer.RenderTextureSource(Texture, new UnitRect(0, 0, 0.25f, 1), false, false);

        Assert.Equal((0f, 50f), (source.X, source.Width));
    }
}
