namespace Tessaro.Engine.Raylib;

/// <summary>
/// Ends the run after the first presented frame for which <paramref name="Condition"/> held (checked
/// after the frame's update, so the frame shows that state). The host prints "first-frame-ms N" after
/// its very first presented frame and "<paramref name="Label"/> N" then, N being milliseconds since
/// the process was started. When <paramref name="WaitsForPlayer"/> holds instead, the frame waited for
/// cannot come without someone at the window: the run ends after that frame, without the label. The
/// caller says what to wait for, so the host knows nothing of any game.
/// </summary>
public sealed record ExitAfterFrame(string Label, Func<bool> Condition, Func<bool>? WaitsForPlayer = null);
