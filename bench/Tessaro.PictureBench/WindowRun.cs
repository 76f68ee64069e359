using System.Diagnostics;
using Raylib_cs;
using SkiaSharp;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Tessaro.PictureBench;

/// <summary>
/// The game's way, in a window of the game's size: fonts, the first picture, the rest of the set, warm
/// repeats with a fresh cache each, the labels drawn once, the memory before and after; then the cost
/// of uploading Skia's images, and the comparison sheet if asked for.
/// </summary>
internal static class WindowRun
{
    private const int WarmRuns = 15;

    public static int Run(string fontDirectory, string? sheetPath)
    {
        var samples = SampleSet.All;
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The C heap as the game keeps it: large blocks handed back when freed.
        NativeHeap.KeepSmall();
        var clock = Stopwatch.StartNew();
        // As the game opens its window: without multisampling.
        InitWindow(720, 1280, "Tessaro pictures");
        if (!IsWindowReady())
            return 1;
        Report.Line("window-ms", Report.Ms(clock));
        clock.Restart();
        using var fonts = FontSet.Load(fontDirectory, new StandardErrorLog());
        Report.Line("fonts-ms", Report.Ms(clock));
        Report.Memory("before-");
        var painter = new OursPainter(fonts, samples);
        using var cache = painter.NewCache();
        RasteriseFirstTime(painter, cache, samples);
        // The game trims the heap a few frames after making pictures; what stays is what it holds.
        NativeHeap.Trim();
        Report.Memory("after-");
        Report.Line("texture-bytes", samples.Sum(s => painter.TextureBytes(cache, s)));
        Report.Line("set-warm-ms", WarmSetMs(painter, samples));
        for (var i = 0; i < samples.Count; i++)
        {
            Report.Line($"sample{i}-warm-ms", WarmSetMs(painter, new[] { samples[i] }));
            Report.Line($"sample{i}-bytes", painter.TextureBytes(cache, samples[i]));
        }
        MeasureLabels(painter, samples);
        using var skiaFonts = SkiaFonts.Load(fontDirectory);
        var skia = new SkiaPainter(skiaFonts);
        var bitmaps = samples.Select(skia.Paint).ToArray();
        var uploaded = bitmaps.Select(SkiaUpload.ToTexture).ToArray();
        GlFinish.Now();
        // What Skia would add to the game's own process: the library, its fonts, the set drawn and uploaded.
        Report.Memory("skia-");
        foreach (var texture in uploaded)
            UnloadTexture(texture);
        Report.Line("upload-ms", UploadMs(bitmaps));
        if (sheetPath is not null)
            ComparisonSheet.Write(sheetPath, samples, painter, cache, bitmaps, fonts);
        foreach (var bitmap in bitmaps)
            bitmap.Dispose();
        CloseWindow();
        return 0;
    }

    private static void RasteriseFirstTime(OursPainter painter, PictureCache cache, IReadOnlyList<Sample> samples)
    {
        var clock = Stopwatch.StartNew();
        painter.Rasterise(cache, samples[0]);
        GlFinish.Now();
        Report.Line("first-picture-ms", Report.Ms(clock));
        foreach (var sample in samples.Skip(1))
            painter.Rasterise(cache, sample);
        GlFinish.Now();
        Report.Line("set-first-ms", Report.Ms(clock));
    }

    private static double WarmSetMs(OursPainter painter, IReadOnlyList<Sample> samples)
    {
        var times = new List<double>();
        for (var run = 0; run < WarmRuns; run++)
        {
            using var fresh = painter.NewCache();
            var clock = Stopwatch.StartNew();
            foreach (var sample in samples)
                painter.Rasterise(fresh, sample);
            GlFinish.Now();
            times.Add(Report.Ms(clock));
        }
        times.Sort();
        return times[times.Count / 2];
    }

    // The labels the game draws every frame from its atlases: once cold, then the warm median.
    private static void MeasureLabels(OursPainter painter, IReadOnlyList<Sample> samples)
    {
        var scratch = LoadRenderTexture(720, 1280);
        void Issue()
        {
            BeginTextureMode(scratch);
            BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (var sample in samples)
                painter.DrawLabel(sample);
            EndBlendMode();
            EndTextureMode();
        }
        void DrawAll()
        {
            Issue();
            GlFinish.Now();
        }
        var clock = Stopwatch.StartNew();
        DrawAll();
        Report.Line("labels-first-ms", Report.Ms(clock));
        Report.Line("labels-warm-ms", Report.MedianMs(WarmRuns, DrawAll));
        // The window thread's own share: issuing the draws, without waiting for the driver to finish.
        var issued = new List<double>();
        for (var run = 0; run < WarmRuns; run++)
        {
            var issuing = Stopwatch.StartNew();
            Issue();
            issued.Add(Report.Ms(issuing));
            GlFinish.Now();
        }
        issued.Sort();
        Report.Line("labels-issue-ms", issued[issued.Count / 2]);
        UnloadRenderTexture(scratch);
    }

    private static double UploadMs(SKBitmap[] bitmaps)
    {
        var times = new List<double>();
        for (var run = 0; run < WarmRuns; run++)
        {
            var clock = Stopwatch.StartNew();
            var textures = bitmaps.Select(SkiaUpload.ToTexture).ToArray();
            GlFinish.Now();
            times.Add(Report.Ms(clock));
            foreach (var texture in textures)
                UnloadTexture(texture);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
