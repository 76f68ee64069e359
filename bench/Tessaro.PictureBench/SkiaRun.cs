using System.Diagnostics;
using SkiaSharp;

namespace Tessaro.PictureBench;

/// <summary>
/// The set drawn with Skia, with no window: loading the library and the fonts, the first picture, the
/// rest of the set on first use (on this thread, or spread over worker threads), then warm repeats
/// both ways, and the memory the process holds at the end.
/// </summary>
internal static class SkiaRun
{
    private const int WarmRuns = 21;

    public static int Run(string fontDirectory, bool onWorkers)
    {
        var samples = SampleSet.All;
        var clock = Stopwatch.StartNew();
        using var fonts = SkiaFonts.Load(fontDirectory);
        Report.Line("load-ms", Report.Ms(clock));
        var painter = new SkiaPainter(fonts);
        clock.Restart();
        if (onWorkers)
        {
            PaintOnWorkers(painter, samples);
            Report.Line("set-first-ms", Report.Ms(clock));
        }
        else
        {
            painter.Paint(samples[0]).Dispose();
            Report.Line("first-picture-ms", Report.Ms(clock));
            foreach (var sample in samples.Skip(1))
                painter.Paint(sample).Dispose();
            Report.Line("set-first-ms", Report.Ms(clock));
        }
        Report.Memory("");
        Report.Line("set-warm-main-ms", Report.MedianMs(WarmRuns, () => PaintOnMain(painter, samples)));
        Report.Line("set-warm-workers-ms", Report.MedianMs(WarmRuns, () => PaintOnWorkers(painter, samples)));
        Report.Line("image-bytes", samples.Sum(s => (long)s.Width * s.Height * 4));
        for (var i = 0; i < samples.Count; i++)
        {
            var sample = samples[i];
            Console.WriteLine($"sample-name {sample.Name}");
            Report.Line($"sample{i}-width", sample.Width);
            Report.Line($"sample{i}-height", sample.Height);
            Report.Line($"sample{i}-warm-ms", Report.MedianMs(WarmRuns, () => painter.Paint(sample).Dispose()));
            Report.Line($"sample{i}-bytes", (long)sample.Width * sample.Height * 4);
        }
        Report.Memory("end-");
        return 0;
    }

    private static void PaintOnMain(SkiaPainter painter, IReadOnlyList<Sample> samples)
    {
        foreach (var sample in samples)
            painter.Paint(sample).Dispose();
    }

    // One task per picture: the game would hand each new picture to the pool and upload it when done.
    private static void PaintOnWorkers(SkiaPainter painter, IReadOnlyList<Sample> samples)
    {
        var painted = new SKBitmap[samples.Count];
        Parallel.For(0, samples.Count, i => painted[i] = painter.Paint(samples[i]));
        foreach (var bitmap in painted)
            bitmap.Dispose();
    }
}
