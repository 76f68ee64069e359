using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

// A bare Raylib-cs window the size of the game's, opened with the game's window flags, so that the
// game's start-up and memory can be read against what the window alone costs. It prints
// "first-frame-ms N" (milliseconds since the process started) after its first presented frame and
// exits, or with "--seconds S" keeps presenting empty frames at 60 fps for S seconds of wall time.
var seconds = 0.0;
if (args.Length == 2 && args[0] == "--seconds" && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && parsed > 0)
    seconds = parsed;
else if (args.Length != 0)
{
    Console.Error.WriteLine("usage: Tessaro.BareWindow [--seconds S]");
    return 2;
}

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
InitWindow(540, 960, "Tessaro bare window");
if (!IsWindowReady())
{
    Console.Error.WriteLine("the window could not be opened (is a display available?)");
    return 1;
}
SetTargetFPS(60);
var running = Stopwatch.StartNew();
var first = true;
do
{
    BeginDrawing();
    ClearBackground(new Color(42, 46, 55, 255));
    EndDrawing();
    if (first)
    {
        first = false;
        using var self = Process.GetCurrentProcess();
        var milliseconds = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {milliseconds:F1}"));
        Console.Out.Flush();
    }
}
while (running.Elapsed.TotalSeconds < seconds && !WindowShouldClose());
CloseWindow();
return 0;
