namespace Tessaro.Bench.Startup;

/// <summary>
/// One timed launch. Wall times are the runner's, from just before launch; the "self" figures are
/// what the program printed (milliseconds since the system started the process). Board figures are
/// NaN for the bare window, which has no board.
/// </summary>
public sealed record StartupRun(double FirstFrameWallMs, double FirstFrameSelfMs, double BoardWallMs, double BoardSelfMs, double ExitWallMs);
