using Tessaro.Engine;

namespace Tessaro;

/// <summary>The game without a window: frames of 1/60 s on a virtual clock, as fast as the machine goes.</summary>
public static class HeadlessRun
{
    public static int Run(Scene scene, double? seconds)
    {
        var host = new HeadlessHost(scene);
        while (!scene.QuitRequested && (seconds is null || !scene.Clock.HasReached(seconds.Value)))
            host.Frame();
        return scene.ExitCode;
    }
}
