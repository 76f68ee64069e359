/*
 * Compares two picture renderers by launching the picture bench repeatedly in four configurations
 * and tabulating medians. Run discards the figures of the warm-up launches, then collects the
 * timed ones in a Rounds record, which the three print methods only read. They look figures up by
 * the exact name the child process printed, so those names are a contract with the bench: renaming
 * one there makes the lookup here throw.
 */
using Tessaro.Bench.Support;
using static Tessaro.Bench.Support.Figures;

namespace Tessaro.Bench.Pictures;

/// <summary>
/// The same set of pictures drawn by the game's rasteriser (in a window, on the window thread) and by
/// SkiaSharp (no window; on the main thread and on worker threads), each in fresh processes, rounds
/// rotating the order; next to a process that loads only the set, for the start and the memory of .NET
/// itself. Prints medians and writes the comparison sheet of one window run.
/// </summary>
public static class PicturesCommand
{
    public const int DefaultRuns = 5;
    public const string SheetName = "pictures-sheet.png";
    private const string None = "–";

    /// <summary>
    /// One list per configuration. Each round adds one launch to each list, so after the loop in
    /// Run they all have the same length and follow round order.
    /// </summary>
    private sealed record Rounds(List<PictureLaunch> Baseline, List<PictureLaunch> Skia, List<PictureLaunch> SkiaWorkers, List<PictureLaunch> Ours);

    /// <summary>
    /// The launches all finish before the first table is printed, so a child that fails ends the
    /// command without a partial report. A figure missing from the output is noticed only when its
    /// row is built.
    /// </summary>
    public static int Run(BenchArguments arguments)
    {
        Binaries.WarnIfDebug();
        var runs = arguments.Runs ?? DefaultRuns;
        using var screen = VirtualScreen.Open(arguments.Display);
        var environment = arguments.Environment(screen);
        var sheet = Path.Combine(arguments.KeepDirectory ?? Directory.GetCurrentDirectory(), SheetName);
        Directory.CreateDirectory(Path.GetDirectoryName(sheet)!);
        // One untimed launch of each warms the file cache; the window's also draws the sheet.
        PictureLaunch.Run(null, "baseline");
        PictureLaunch.Run(null, "skia");
        PictureLaunch.Run(environment, "window", "--sheet", sheet);
        var rounds = new Rounds(new(), new(), new(), new());
        var launches = new Action[]
        {
            () => rounds.Baseline.Add(PictureLaunch.Run(null, "baseline")),
            () => rounds.Skia.Add(PictureLaunch.Run(null, "skia")),
            () => rounds.SkiaWorkers.Add(PictureLaunch.Run(null, "skia", "--workers")),
            () => rounds.Ours.Add(PictureLaunch.Run(environment, "window")),
        };
        for (var round = 0; round < runs; round++)
        {
            // Shifts the starting point by one each round: round 0 runs 0, 1, 2, 3 and round 1
            // runs 1, 2, 3, 0. A slow drift of the machine is thus spread over the configurations.
            // With four of them, round 4 repeats the order of round 0.
            for (var i = 0; i < launches.Length; i++)
                launches[(round + i) % launches.Length]();
        }
        Console.WriteLine($"pictures, {runs} rounds of fresh processes, medians; {MachineInfo.Describe(environment)}");
        Console.WriteLine();
        PrintTimes(rounds);
        Console.WriteLine();
        PrintEachPicture(rounds);
        Console.WriteLine();
        PrintMemory(rounds);
        Console.WriteLine();
        Console.WriteLine($"comparison sheet: {sheet}");
        return 0;
    }

    /// <summary>
    /// The figure is computed per launch before the median is taken, so a subtraction inside the
    /// lambda gives the median of differences within one process, not the difference of two
    /// medians.
    /// </summary>
    private static double Median(List<PictureLaunch> launches, Func<PictureLaunch, double> figure) => Statistics.Median(launches.Select(figure));

    private static void PrintTimes(Rounds r)
    {
        // ArrivedMs counts from the launch of the process and so includes the .NET start, unlike
        // the durations the bench prints itself. That is why this value is subtracted from Skia's
        // arrival below: 300 ms with a start of 80 ms would show 220 ms.
        var baselineStart = Median(r.Baseline, l => l.ArrivedMs("entered"));
        new TextTable("ms", "game's rasteriser", "SkiaSharp")
            .Row(".NET start to Main (picture set only, no library)", Ms(baselineStart), Ms(baselineStart))
            .Row("window open (the game pays it anyway)", Ms(Median(r.Ours, l => l["window-ms"])), None)
            .Row("library and both fonts loaded", Ms(Median(r.Ours, l => l["fonts-ms"])), Ms(Median(r.Skia, l => l["load-ms"])))
            .Row("first picture, after the load", Ms(Median(r.Ours, l => l["first-picture-ms"])), Ms(Median(r.Skia, l => l["first-picture-ms"])))
            .Row("launch to first picture, less the .NET start", None,
                Ms(Median(r.Skia, l => l.ArrivedMs("first-picture-ms")) - baselineStart))
            .Row("whole set, first use, main thread", Ms(Median(r.Ours, l => l["set-first-ms"])), Ms(Median(r.Skia, l => l["set-first-ms"])))
            .Row("whole set, first use, worker threads", None, Ms(Median(r.SkiaWorkers, l => l["set-first-ms"])))
            .Row("whole set, warm, main thread", Ms(Median(r.Ours, l => l["set-warm-ms"])), Ms(Median(r.Skia, l => l["set-warm-main-ms"])))
            .Row("whole set, warm, worker threads (wall)", None, Ms(Median(r.Skia, l => l["set-warm-workers-ms"])))
            .Row("upload of the set's images, window thread", "(in the above)", Ms2(Median(r.Ours, l => l["upload-ms"])))
            .Row("labels drawn every frame from atlases, first / warm",
                Ms2(Median(r.Ours, l => l["labels-first-ms"])) + " / " + Ms2(Median(r.Ours, l => l["labels-warm-ms"])), "(in the images)")
            .Row("… of which the window thread issuing them, warm", Ms2(Median(r.Ours, l => l["labels-issue-ms"])), None)
            .Print(Console.Out);
    }

    private static void PrintEachPicture(Rounds r)
    {
        var table = new TextTable("each picture, warm", "size", "game ms", "Skia ms", "game texture MiB", "Skia image MiB");
        // Names and sizes come from the first Skia launch, so at least one round is needed. The
        // game's figures are matched by index only, which requires both modes to number the
        // pictures in the same order.
        var names = r.Skia[0].SampleNames;
        for (var i = 0; i < names.Count; i++)
        {
            var key = $"sample{i}";
            table.Row(names[i], $"{r.Skia[0][key + "-width"]} × {r.Skia[0][key + "-height"]}",
                Ms2(Median(r.Ours, l => l[key + "-warm-ms"])), Ms2(Median(r.Skia, l => l[key + "-warm-ms"])),
                MiB2((long)Median(r.Ours, l => l[key + "-bytes"])), MiB2((long)Median(r.Skia, l => l[key + "-bytes"])));
        }
        table.Print(Console.Out);
    }

    /// <summary>
    /// Two decimals keep small pictures distinguishable: 1,572,864 bytes gives "1.50".
    /// </summary>
    private static string MiB2(long bytes) => (bytes / 1048576.0).ToString("F2", System.Globalization.CultureInfo.InvariantCulture);

    private static void PrintMemory(Rounds r)
    {
        // The bench reports resident memory in kilobytes while MiB takes bytes, so 2048 becomes
        // 2,097,152.
        long Kb(double kilobytes) => (long)(kilobytes * 1024);
        // The baseline is one median shared by the rows below, since those processes are separate
        // from the ones measured. The after-minus-before rows instead pair two readings of the
        // same launch.
        var baseline = Median(r.Baseline, l => l["end-rss-kb"]);
        new TextTable("MiB", "game's rasteriser", "SkiaSharp")
            .Row("resident, picture set only (.NET, no library)", MiB(Kb(baseline)), MiB(Kb(baseline)))
            .Row("resident added: window and fonts / Skia and fonts, after the set's first use",
                MiB(Kb(Median(r.Ours, l => l["after-rss-kb"]) - baseline)), MiB(Kb(Median(r.Skia, l => l["rss-kb"]) - baseline)))
            .Row("resident added by the set's first use (game: textures in the driver)",
                MiB(Kb(Median(r.Ours, l => l["after-rss-kb"] - l["before-rss-kb"]))), None)
            .Row("resident added to the window's process by Skia, its fonts, the set drawn and uploaded", None,
                MiB(Kb(Median(r.Ours, l => l["skia-rss-kb"] - l["after-rss-kb"]))))
            .Row("resident added at the end, after the warm repeats", None, MiB(Kb(Median(r.Skia, l => l["end-rss-kb"]) - baseline)))
            .Row("texture memory of the set: colour with mipmaps / plain image", MiB((long)Median(r.Ours, l => l["texture-bytes"])), MiB((long)Median(r.Skia, l => l["image-bytes"])))
            .Print(Console.Out);
    }
}
