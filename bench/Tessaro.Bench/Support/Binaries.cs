namespace Tessaro.Bench.Support;

/// <summary>
/// The programs the benchmarks start. The game and the bare window are project references of this
/// one, so the build puts them (with their native libraries and fonts) beside it, built in the same
/// configuration.
/// </summary>
public static class Binaries
{
    /// <summary>
    /// A folder with the native builds made by bench/publish-native.sh (game/ and bare/), or none for
    /// the programs built beside this one.
    /// </summary>
    public static string? NativeFolder { get; set; }

    public static string Game => NativeFolder is { } native ? Published(native, "game", "Tessaro") : Find("Tessaro");

    public static string BareWindow => NativeFolder is { } native ? Published(native, "bare", "Tessaro.BareWindow") : Find("Tessaro.BareWindow");

    /// <summary>Which builds are measured, for the tables' headings.</summary>
    public static string Describe() =>
        NativeFolder is { } native ? $"native builds from {native}" : "the builds beside the benchmarks";

    private static string Published(string folder, string sub, string name)
    {
        var path = Path.Combine(folder, sub, name);
        return File.Exists(path)
            ? path
            : throw new FileNotFoundException($"{path} is missing; make the native builds first: bash bench/publish-native.sh {folder}");
    }

    /// <summary>
    /// Built on its own, beside this project, in the same configuration: it is not in the solution, so
    /// that the game's restore never fetches SkiaSharp's native packages for every other system.
    /// </summary>
    public static string PictureBench
    {
        get
        {
            const string name = "Tessaro.PictureBench";
            var configuration = IsOptimized ? "Release" : "Debug";
            // This program runs from bench/Tessaro.Bench/bin/CONFIGURATION/net10.0/.
            var output = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", name, "bin", configuration, "net10.0"));
            var path = Path.Combine(output, name);
            return File.Exists(path)
                ? path
                : throw new FileNotFoundException($"{name} is not built in {output}; build it first: dotnet build -c {configuration} bench/{name}");
        }
    }

    public const string GameTitle = "Tessaro";

    /// <summary>False in a Debug build, whose figures say little about the product.</summary>
    public static bool IsOptimized =>
#if DEBUG
        false;
#else
        true;
#endif

    /// <summary>Says so on standard error when the figures will come from a Debug build.</summary>
    public static void WarnIfDebug()
    {
        if (!IsOptimized)
            Console.Error.WriteLine("warning: this is a Debug build; measure with `dotnet run -c Release --project bench/Tessaro.Bench -- ...`");
    }

    // The build writes a native launcher next to each program's assembly (no .exe suffix on Linux).
    private static string Find(string name)
    {
        foreach (var candidate in new[] { name, name + ".exe" })
        {
            var path = Path.Combine(AppContext.BaseDirectory, candidate);
            if (File.Exists(path))
                return path;
        }
        throw new FileNotFoundException($"{name} was not built next to the benchmarks in {AppContext.BaseDirectory}");
    }
}
