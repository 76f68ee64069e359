/*
 * Draws the comparison sheet in two passes, because render targets are switched while pictures are
 * made. Write first composes each sample into its own render texture, uploads the matching Skia
 * bitmap and makes the backdrops, adding up row heights as it goes. Only then does it open the
 * sheet, whose height is now known, and draw headings and rows into it. Each row is drawn smooth
 * at sheet scale, then as a magnified detail with point filtering. The sheet is exported before
 * the textures are unloaded.
 */
using System.Numerics;
using Raylib_cs;
using SkiaSharp;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Tessaro.PictureBench;

/// <summary>
/// One PNG with a row per sample: the game's rasteriser and Skia side by side as the player sees them
/// (over blocks where the sample is a pop-up), then the same detail of each magnified with hard pixels.
/// </summary>
internal static class ComparisonSheet
{
    private const int Gap = 24;
    private const int TitleHeight = 40;
    private const int VersionColumn = 720;
    private const float DetailBox = 360f;
    private const float MaxMagnification = 6f;
    private static readonly Color Paper = new(232, 236, 244, 255);
    private static readonly Color Ink = new(38, 48, 69, 255);

    /// <summary>
    /// Top is the y of the row's title, with the pictures TitleHeight below it. Write unloads both
    /// textures once the sheet is saved.
    /// </summary>
    private sealed record Row(Sample Sample, RenderTexture2D Ours, Texture2D Skia, float Magnification, float Top);

    public static void Write(string path, IReadOnlyList<Sample> samples, OursPainter painter, PictureCache cache, SKBitmap[] bitmaps, FontSet fonts)
    {
        var rows = new List<Row>();
        var top = (float)Gap + TitleHeight;
        for (var i = 0; i < samples.Count; i++)
        {
            var sample = samples[i];
            var ours = LoadRenderTexture(sample.Width, sample.Height);
            // Compose begins and ends its own texture mode, so it has to run before the sheet's
            // begins.
            painter.Compose(cache, sample, ours);
            // Bitmaps are matched to samples by index, so both lists must be in the same order.
            var row = new Row(sample, ours, SkiaUpload.ToTexture(bitmaps[i]), Magnification(sample), top);
            rows.Add(row);
            // Starts at 64, below the headings; after the last row it includes the bottom gap and
            // serves as the sheet's height.
            top += RowHeight(row) + Gap;
        }
        // Rasterising a picture switches render targets: every backdrop is made before the sheet starts.
        foreach (var backdrop in samples.Select(s => s.Backdrop).OfType<Picture>())
            cache.Ensure(BackdropKey(backdrop));
        // Comes to 24 + 2 × 744 + 2 × 384 = 2280 pixels, the right edge of the last column plus a
        // gap.
        var width = Gap + 2 * (VersionColumn + Gap) + 2 * ((int)DetailBox + Gap);
        var sheet = LoadRenderTexture(width, (int)top);
        BeginTextureMode(sheet);
        ClearBackground(Paper);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawHeadings(fonts);
        foreach (var row in rows)
            DrawRow(row, painter, cache, fonts);
        EndBlendMode();
        EndTextureMode();
        Save(sheet, path);
        foreach (var row in rows)
        {
            UnloadRenderTexture(row.Ours);
            UnloadTexture(row.Skia);
        }
        UnloadRenderTexture(sheet);
    }

    private static float Magnification(Sample sample)
    {
        var detail = DetailPixels(sample);
        // Rounded down to a whole factor so that every source pixel becomes an equal square: a 100
        // × 50 detail allows 3.6 across and 7.2 down, so it is shown at 3.
        return MathF.Floor(MathF.Min(MaxMagnification, MathF.Min(DetailBox / detail.Width, DetailBox / detail.Height)));
    }

    /// <summary>
    /// The taller of the scaled sample and the magnified detail decides, as they stand side by
    /// side.
    /// </summary>
    private static float RowHeight(Row row) =>
        TitleHeight + MathF.Max(row.Sample.Height * row.Sample.SheetScale, DetailPixels(row.Sample).Height * row.Magnification);

    /// <summary>
    /// Sample.Detail is given in fractions of the sample's size; this turns it into pixels measured
    /// from the top left.
    /// </summary>
    private static Rectangle DetailPixels(Sample sample) => new(
        sample.Detail.X * sample.Width, sample.Detail.Y * sample.Height, sample.Detail.Width * sample.Width, sample.Detail.Height * sample.Height);

    private static void DrawHeadings(FontSet fonts)
    {
        var columns = new[] { "game's rasteriser", "SkiaSharp", "game's rasteriser, magnified", "SkiaSharp, magnified" };
        for (var i = 0; i < columns.Length; i++)
            Title(fonts, columns[i], ColumnX(i), Gap);
    }

    /// <summary>
    /// Left edges are 24, 768, 1512 and 1896; the total width in Write must follow any change here.
    /// </summary>
    private static float ColumnX(int column) => column switch
    {
        0 => Gap,
        1 => Gap + VersionColumn + Gap,
        2 => Gap + 2 * (VersionColumn + Gap),
        _ => Gap + 2 * (VersionColumn + Gap) + DetailBox + Gap,
    };

    private static void DrawRow(Row row, OursPainter painter, PictureCache cache, FontSet fonts)
    {
        var sample = row.Sample;
        Title(fonts, sample.Name, Gap, row.Top);
        var y = row.Top + TitleHeight;
        var size = sample.Size * sample.SheetScale;
        // The negative height flips the picture, since render textures are stored bottom row
        // first; the Skia upload is drawn unflipped.
        var oursSource = new Rectangle(0, 0, sample.Width, -sample.Height);
        var skiaSource = new Rectangle(0, 0, sample.Width, sample.Height);
        SetTextureFilter(row.Ours.Texture, TextureFilter.Bilinear);
        SetTextureFilter(row.Skia, TextureFilter.Bilinear);
        for (var column = 0; column < 2; column++)
        {
            var place = new Rectangle(ColumnX(column), y, size.X, size.Y);
            if (sample.Backdrop is { } backdrop)
                DrawBackdrop(cache, backdrop, place, BoardLayout.CellSize * sample.SheetScale);
            if (column == 0)
                DrawTexturePro(row.Ours.Texture, oursSource, place, Vector2.Zero, 0f, Color.White);
            else
                DrawTexturePro(row.Skia, skiaSource, place, Vector2.Zero, 0f, Color.White);
        }
        // Filters are read when the batch is drawn, so each change waits for the draws before it.
        Rlgl.DrawRenderBatchActive();
        SetTextureFilter(row.Ours.Texture, TextureFilter.Point);
        SetTextureFilter(row.Skia, TextureFilter.Point);
        DrawDetail(row, cache, y);
        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawDetail(Row row, PictureCache cache, float y)
    {
        var sample = row.Sample;
        var detail = DetailPixels(sample);
        for (var column = 2; column < 4; column++)
        {
            var place = new Rectangle(ColumnX(column), y, detail.Width * row.Magnification, detail.Height * row.Magnification);
            // The backdrop is laid out for the whole magnified sample, shifted so the detail's
            // corner lands on the place, which keeps the cells where they are in the unmagnified
            // view; the clip then hides the rest.
            if (sample.Backdrop is { } backdrop)
                DrawBackdrop(cache, backdrop, place with { X = place.X - detail.X * row.Magnification, Y = place.Y - detail.Y * row.Magnification,
                    Width = sample.Width * row.Magnification, Height = sample.Height * row.Magnification }, BoardLayout.CellSize * row.Magnification, clip: place);
            // Y is counted from the bottom in a render texture: with a sample 200 high, a detail
            // at 20 and 50 high is read from 130, flipped by the negative height.
            if (column == 2)
                DrawTexturePro(row.Ours.Texture, detail with { Y = sample.Height - detail.Y - detail.Height, Height = -detail.Height }, place, Vector2.Zero, 0f, Color.White);
            else
                DrawTexturePro(row.Skia, detail, place, Vector2.Zero, 0f, Color.White);
        }
    }

    // Cells of the backdrop's colour under a pop-up, as on the board; clipped to the given place.
    private static void DrawBackdrop(PictureCache cache, Picture backdrop, Rectangle area, float cell, Rectangle? clip = null)
    {
        var texture = cache.Texture(BackdropKey(backdrop));
        var bounds = clip ?? area;
        // Cells are drawn whole from the area's corner, so the last column and row may overrun it;
        // the scissor cuts them off.
        BeginScissorMode((int)bounds.X, (int)bounds.Y, (int)bounds.Width, (int)bounds.Height);
        for (var y = area.Y; y < area.Y + area.Height; y += cell)
        {
            for (var x = area.X; x < area.X + area.Width; x += cell)
                DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(x, y, cell, cell), Vector2.Zero, 0f, Color.White);
        }
        EndScissorMode();
    }

    /// <summary>
    /// Ensure and Texture must be given the same key, so both build it here.
    /// </summary>
    private static PictureKey BackdropKey(Picture backdrop) => PictureKey.For(backdrop, Vector2.One);

    private static void Title(FontSet fonts, string text, float x, float y) =>
        DrawTextEx(fonts.Regular, text, new Vector2(x, y + 6), 26f, 0f, Ink);

    private static void Save(RenderTexture2D sheet, string path)
    {
        // The sheet is a render texture too, so its image is flipped upright before export.
        var image = LoadImageFromTexture(sheet.Texture);
        ImageFlipVertical(ref image);
        ExportImage(image, path);
        UnloadImage(image);
    }
}
