using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Runs a scene in a desktop window: mouse in as pointer events, frames ticked by the window's clock
/// (a long stall counts as at most a tenth of a second), the scene drawn after each tick.
/// </summary>
public static class WindowHost
{
    /// <summary>Longest frame handed to the scene, so a stall does not make the game jump.</summary>
    public const double MaxFrameSeconds = 0.1;

    /// <summary>
    /// Opens the window and runs until it is closed, the scene asks to quit, the options' game-time
    /// limit has passed, or their exit-after-frame condition has been shown. Returns 0 then, or 1 if
    /// no window could be opened.
    /// </summary>
    public static int Run(WindowOptions options, ILog log, Func<IAudio, Scene> createScene)
    {
        var heldDisplay = DisplayCheck.Open(out var noDisplay);
        if (noDisplay is not null)
        {
            log.Error(noDisplay);
            return 1;
        }
        RaylibLogRoute.Install(log);
        // Rasterising the fonts takes as long as opening the window, and looking for a sound device
        // a good part of it: all three happen at once.
        var preparingFonts = FontSet.Prepare(options.ResolvedFontDirectory, log);
        var openingAudio = Task.Run(() => RaylibAudio.Open(log));
        // High density: the canvas is rendered at the display's own pixel size, not scaled up. No
        // multisampling: pictures come smoothed by their mipmaps, and a software renderer would pay
        // twice the work of every frame for it.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        try
        {
            InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            // The window holds its own connection now: the server keeps a client throughout.
            heldDisplay?.Dispose();
        }
        if (!IsWindowReady())
        {
            log.Error("the window could not be opened (is a display available?)");
            preparingFonts.GetAwaiter().GetResult().Dispose();
            openingAudio.GetAwaiter().GetResult().Dispose();
            return 1;
        }
        // Escape is the game's back key (see DesktopInput); only closing the window ends the program.
        SetExitKey(KeyboardKey.Null);
        var habits = new WindowHabits(options, log);
        habits.Apply();
        var fonts = FontSet.Load(preparingFonts, log);
        var audio = openingAudio.GetAwaiter().GetResult();
        // The atlases were made on worker threads whose heap arenas would keep them resident.
        NativeHeap.Trim();
        var renderer = new SceneRenderer(fonts, options);
        var stats = options.FrameStatsFile is { } file ? new FrameStats(file) : null;
        var luminance = options.FrameLuminanceFile is { } frames ? new FrameLuminanceLog(frames) : null;
        try
        {
            var scene = createScene(audio);
            var meters = new Meters(
                options.LogDrawCost ? new DrawCostMeter(log) : null,
                stats,
                options.ExitAfterFrame is { } exit ? new StartupReport(exit, Console.Out) : null,
                luminance);
            RunLoop(scene, options, audio, renderer, meters, habits, log);
            habits.Keep();
            return scene.ExitCode;
        }
        finally
        {
            stats?.Write(log);
            luminance?.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            audio.Dispose();
            CloseWindow();
        }
    }

    /// <summary>The optional measurements of a run; each is null when not asked for.</summary>
    private sealed record Meters(DrawCostMeter? DrawCost, FrameStats? Frames, StartupReport? Startup, FrameLuminanceLog? Luminance = null);

    private static void RunLoop(Scene scene, WindowOptions options, RaylibAudio audio, SceneRenderer renderer, Meters meters, WindowHabits habits, ILog log)
    {
        using var input = new DesktopInput(log);
        // The window runs one scene: whatever the loop calls back into (focus, captures, the first
        // frame's hooks) is that scene's.
        using var entered = scene.Enter();
        scene.Screenshots.Taker = new ScreenshotTaker(scene, renderer).Take;
        var frameRate = -1;
        var presentedOnce = false;
        meters.Frames?.BeginFirstFrame();
        while (!WindowShouldClose() && !scene.QuitRequested && !TimeIsUp(scene, options))
        {
            // Re-read each frame: the game may change its rate at any time.
            if (scene.TargetFrameRate != frameRate)
            {
                frameRate = scene.TargetFrameRate;
                SetTargetFPS(frameRate);
            }
            scene.Camera.SetScreenSize(new Vector2(GetRenderWidth(), GetRenderHeight()));
            input.Poll(scene.Events, GetTime());
            scene.Focus.Report(IsWindowFocused(), IsWindowMinimized());
            scene.Tick(Math.Min(GetFrameTime(), MaxFrameSeconds));
            habits.EachFrame(scene.Events.TakeFullscreenRequests());
            input.ShowCursor(scene.Events);
            audio.Update();
            meters.Frames?.UpdateDone();
            meters.Startup?.BeforeDraw();
            Draw(scene, renderer, meters);
            scene.Screenshots.TakePending();
            NodePictureTaker.AnswerAll(scene.NodePictures, renderer);
            meters.Frames?.FrameDone(renderer.ItemCount, input.IsButtonDown);
            if (!presentedOnce)
            {
                presentedOnce = true;
                options.AfterFirstFrame?.Invoke();
            }
            if (meters.Startup?.AfterPresent() == true)
                break;
        }
    }

    private static void Draw(Scene scene, SceneRenderer renderer, Meters meters)
    {
        meters.DrawCost?.Begin();
        renderer.Prepare(scene);
        BeginDrawing();
        renderer.Submit(scene.Camera);
        ScreenCapture.AnswerAll(scene.Captures, scene.Camera);
        meters.DrawCost?.End(renderer.ItemCount, renderer.PictureCount);
        meters.Frames?.DrawDone();
        meters.Luminance?.Record(scene.Clock.Time);
        EndDrawing();
        renderer.EndFrame();
    }

    private static bool TimeIsUp(Scene scene, WindowOptions options) =>
        options.StopAfterSeconds is { } limit && scene.Clock.HasReached(limit);
}
