using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Sends Raylib's own log lines (warnings and errors only) to the game's log on standard error, so
/// standard output carries only what the game prints on purpose. Raylib may log from any thread.
/// </summary>
internal static class RaylibLogRoute
{
    private static ILog? target;

    public static unsafe void Install(ILog log)
    {
        target = log;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Forward);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void Forward(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log is null || level < (int)TraceLogLevel.Warning)
            return;
        var message = (level >= (int)TraceLogLevel.Error ? "raylib: " : "raylib warning: ") + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (level >= (int)TraceLogLevel.Error)
            log.Error(message);
        else
            log.Info(message);
    }
}
