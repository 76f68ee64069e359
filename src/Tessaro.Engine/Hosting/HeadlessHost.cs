using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// Drives a scene without a window: a virtual clock advanced by frames or seconds, and pointer
/// input posted in screen coordinates that equal canvas pixels (origin top-left, y down).
/// </summary>
public sealed class HeadlessHost
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    public HeadlessHost(Scene scene, double frameSeconds = DefaultFrameSeconds)
    {
        Scene = scene;
        FrameSeconds = frameSeconds;
    }

    public Scene Scene { get; }

    public double FrameSeconds { get; }

    public double Time => Scene.Clock.Time;

    /// <summary>
    /// Answers a picture request after a frame; null answers every one with "no window" (there are
    /// no pixels without one). Tests set it to stand in for a window.
    /// </summary>
    public Func<CaptureRequest, EncodedPicture>? CaptureHandler { get; set; }

    /// <summary>Answers a request for a node drawn off the screen; null answers every one with "no window".</summary>
    public Func<NodePictureRequest, EncodedPicture>? NodePictureHandler { get; set; }

    public void Frame()
    {
        // The host owns its thread while it drives the scene: what the caller looks at between
        // frames, and the answers to pictures and screenshots, are this scene's.
        Scene.MakeCurrent();
        Scene.Tick(FrameSeconds);
        AnswerCaptures();
        AnswerNodePictures();
        Scene.Screenshots.TakePending();
    }

    private void AnswerCaptures()
    {
        if (CaptureHandler is null)
        {
            Scene.Captures.FailAll("no window to take a picture from");
            return;
        }
        while (Scene.Captures.TryTake(out var request))
            request.Done(CaptureHandler(request));
    }

    private void AnswerNodePictures()
    {
        if (NodePictureHandler is null)
        {
            Scene.NodePictures.FailAll("no window to take a picture from");
            return;
        }
        while (Scene.NodePictures.TryTake(out var request))
            request.Done(NodePictureHandler(request));
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs frames until at least this much more game time has passed.</summary>
    public void Advance(double seconds)
    {
        var until = Scene.Clock.Time + seconds;
        while (!Scene.Clock.HasReached(until) && !Scene.QuitRequested)
            Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it still fails after the timeout.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        Scene.MakeCurrent();
        var until = Scene.Clock.Time + timeoutSeconds;
        while (!condition())
        {
            if (Scene.Clock.HasReached(until) || Scene.QuitRequested)
                return condition();
            Frame();
        }
        return true;
    }

    public void PointerDown(Vector2 screen) => Scene.Events.Post(PointerAction.Down, screen);

    public void PointerMove(Vector2 screen) => Scene.Events.Post(PointerAction.Move, screen);

    public void PointerUp(Vector2 screen) => Scene.Events.Post(PointerAction.Up, screen);

    /// <summary>Reports the (virtual) window losing or regaining focus, or being minimised.</summary>
    public void SetFocus(bool focused, bool minimised = false)
    {
        Scene.MakeCurrent();
        Scene.Focus.Report(focused, minimised);
    }

    /// <summary>Screen position of a world point, for aiming scripted input at a node.</summary>
    public Vector2 ScreenOf(Vector2 world) => Scene.Camera.WorldToScreen(world);

    public Vector2 ScreenOf(Node node) => ScreenOf(node.WorldPosition);

    /// <summary>Presses and releases at one spot, a frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Frame();
        PointerUp(screen);
        Frame();
    }

    /// <summary>Presses at one spot, moves in steps (a frame each) and releases at the other.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerDown(from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        PointerUp(to);
        Frame();
    }
}
