namespace Tessaro.Engine.Raylib;

/// <summary>
/// One frame as the window host saw it. <see cref="UpdateMs"/> is input, the scene's tick and audio;
/// <see cref="DrawMs"/> is listing and issuing the draw calls; together they are the game's own work.
/// <see cref="PresentMs"/> is EndDrawing: flushing to the renderer, swapping buffers and waiting
/// for the frame rate. <see cref="FrameMs"/> is the whole loop turn.
/// </summary>
internal readonly record struct FrameSample(
    double AtMs,
    float UpdateMs,
    float DrawMs,
    float PresentMs,
    float FrameMs,
    long AllocatedBytes,
    int Collections,
    int Items,
    bool ButtonDown)
{
    public float GameMs => UpdateMs + DrawMs;
}
