using Tessaro.PictureBench;

// Started by the bench's `pictures` command, once per measurement, so that each process starts cold:
//   baseline        the .NET start and the sample set alone, for subtracting
//   skia [--workers] the set drawn with Skia without a window (first use on worker threads with --workers)
//   window [--sheet FILE.png] the set drawn the game's way in a 720 x 1280 window, Skia's upload, the sheet
Report.Line("entered", 0);
var fontDirectory = Path.Combine(AppContext.BaseDirectory, "data", "fonts");
var mode = args.Length > 0 ? args[0] : "";
var option = args.Length > 1 ? args[1] : null;
switch (mode)
{
    case "baseline":
        Report.Line("samples", SampleSet.All.Count);
        Report.Memory("end-");
        return 0;
    case "skia":
        return SkiaRun.Run(fontDirectory, onWorkers: option == "--workers");
    case "window":
        return WindowRun.Run(fontDirectory, option == "--sheet" && args.Length > 2 ? Path.GetFullPath(args[2]) : null);
    default:
        Console.Error.WriteLine("usage: Tessaro.PictureBench baseline | skia [--workers] | window [--sheet FILE.png]");
        return 2;
}
