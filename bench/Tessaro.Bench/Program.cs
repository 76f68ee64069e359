/*
 * Runs the benchmark named by the first argument and returns its result as the exit code. Window
 * and picture commands get their options through Parsed, which also sets the shared
 * Binaries.NativeFolder; rule benchmarks go through RunRules with raw arguments. Missing or bad
 * arguments end with the usage text and 2.
 */
using BenchmarkDotNet.Running;
using Tessaro.Bench.Frames;
using Tessaro.Bench.Memory;
using Tessaro.Bench.Pictures;
using Tessaro.Bench.Rules;
using Tessaro.Bench.Startup;
using Tessaro.Bench.Support;

// One command per benchmark; see bench/README.md. Anything else goes to BenchmarkDotNet's own
// switcher (e.g. `-- --filter '*Hint*'`), with the same short in-process configuration.
const string Usage =
    "usage: dotnet run -c Release --project bench/Tessaro.Bench -- COMMAND [options]\n" +
    "  startup   time to the first presented frame and to the board, against a bare Raylib-cs window  [--runs N]\n" +
    "  frames    per-frame cost while dragging with hint and preview, and during a four-line clear\n" +
    "  memory    resident memory after a minute of windowed autoplay, against the bare window  [--seconds S]\n" +
    "  pictures  a set of pictures drawn by the game's rasteriser and by SkiaSharp: times, memory, a comparison sheet  [--runs N]\n" +
    "            (build it first: dotnet build -c Release bench/Tessaro.PictureBench)\n" +
    "  rules     headless rule costs with BenchmarkDotNet: move, end-of-moves test, hint, save\n" +
    "  window commands (and pictures) also take --display :N (an existing X screen), --lp-threads N, --keep DIR\n" +
    "  startup, frames and memory take --native DIR: the native builds made by bash bench/publish-native.sh DIR\n" +
    "  other arguments are passed to BenchmarkDotNet (e.g. --filter '*Hint*', --list flat)";

if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine(Usage);
    // Asking for help succeeds with 0; giving no command counts as misuse and returns 2.
    return args.Length == 0 ? 2 : 0;
}

var rest = args.Skip(1).ToArray();
// The try spans the command's whole run, so an ArgumentException thrown during measuring also
// prints the usage; other exceptions, such as InvalidOperationException, pass through.
try
{
    // "rules" drops its own word and selects everything, while the default arm passes args whole
    // because the first word is itself meant for BenchmarkDotNet.
    return args[0] switch
    {
        "startup" => StartupCommand.Run(Parsed(rest)),
        "frames" => FramesCommand.Run(Parsed(rest)),
        "memory" => MemoryCommand.Run(Parsed(rest)),
        "pictures" => PicturesCommand.Run(Parsed(rest)),
        "rules" => RunRules(["--filter", "*", .. rest]),
        _ => RunRules(args),
    };
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Tessaro.Bench: {e.Message}");
    Console.Error.WriteLine(Usage);
    return 2;
}

// The programs measured follow the arguments: the builds beside this one, or the native ones.
static BenchArguments Parsed(string[] arguments)
{
    var parsed = BenchArguments.Parse(arguments);
    // Arguments are evaluated before the call, so this is set by the time the command's Run
    // begins.
    Binaries.NativeFolder = parsed.NativeFolder;
    return parsed;
}

static int RunRules(string[] arguments)
{
    Binaries.WarnIfDebug();
    var summaries = BenchmarkSwitcher.FromAssembly(typeof(MoveBenchmarks).Assembly).Run(arguments, new QuickConfig());
    // Any critical validation error or failed report gives 1; a run that yields no summaries gives
    // 0.
    return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
}
