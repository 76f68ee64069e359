using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Turns the mouse into pointer events and the keyboard into keys and text (see <see cref="KeyboardInput"/>).
/// Every button press and release the X server reports is posted in order, even two inside one frame;
/// elsewhere the button is compared with its state at the previous frame, so a press held for a
/// single frame still gives a Down and an Up. Key strokes come from the window's own callbacks
/// (<see cref="GlfwKeyStrokes"/>), in order and each one, or else from Raylib's per-frame queues.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    /// <summary>Frames Raylib may see the button held before the server's events are given up as missing.</summary>
    private const int UnconfirmedFramesAllowed = 3;

    private RawButtonEvents? rawButtons = RawButtonEvents.TryOpen();
    private readonly IKeyStrokeSource keys;
    private readonly PadInput pad = new();
    private readonly List<KeyStroke> strokes = new();
    private int unconfirmedFrames;
    private readonly List<bool> serverButtons = new();
    private Vector2? lastPosition;
    private bool wasDown;

    /// <summary>Opened once the window is: the key strokes are caught from its own callbacks where they can be.</summary>
    public DesktopInput(ILog log)
    {
        keys = (IKeyStrokeSource?)GlfwKeyStrokes.TryInstall() ?? FallBack(log);
    }

    private static PolledKeyStrokes FallBack(ILog log)
    {
        log.Info("the window's key events cannot be caught here; keys are read from Raylib's queues once a frame");
        return new PolledKeyStrokes();
    }

    /// <summary>Whether the button was held at the last poll.</summary>
    public bool IsButtonDown => wasDown;

    private bool handShown;

    /// <summary>After a frame: the hand over anything that can be clicked, the arrow elsewhere.</summary>
    public void ShowCursor(EventSystem events)
    {
        var hand = events.HoveredClickable is not null;
        if (hand == handShown)
            return;
        handShown = hand;
        SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    public void Poll(EventSystem events, double time)
    {
        // A mouse hovers: buttons show it.
        events.TracksHover = true;
        var position = MousePositionInRenderPixels();
        var isDown = IsMouseButtonDown(MouseButton.Left);
        // Move goes first so that a release after a drag is delivered where the pointer ended.
        if (lastPosition != position)
        {
            events.Post(PointerAction.Move, position);
            lastPosition = position;
        }
        if (rawButtons is not null)
            PostServerButtons(events, position, isDown);
        else
            PostButtonState(events, position, isDown);
        if (IsMouseButtonPressed(MouseButton.Right))
            events.PostSecondaryButton();
        if (GetMouseWheelMove() is var wheel and not 0f)
            events.PostWheel(wheel);
        strokes.Clear();
        keys.Drain(strokes);
        KeyboardInput.Post(strokes, events);
        pad.Poll(events, time);
    }

    public void Dispose()
    {
        rawButtons?.Dispose();
        keys.Dispose();
    }

    /// <summary>The server's own presses and releases, in order: both of a tap inside one frame arrive.</summary>
    private void PostServerButtons(EventSystem events, Vector2 position, bool isDown)
    {
        // Into a kept list rather than through a closure, which would be made anew every frame.
        serverButtons.Clear();
        rawButtons!.Drain(serverButtons);
        foreach (var pressed in serverButtons)
        {
            if (pressed && !wasDown && IsCursorOnScreen())
                Press(events, position);
            else if (!pressed && wasDown)
                Release(events, position);
        }
        // A server that never sends them would leave the game deaf: after a few frames, use the state.
        unconfirmedFrames = isDown && !wasDown ? unconfirmedFrames + 1 : 0;
        if (unconfirmedFrames < UnconfirmedFramesAllowed)
            return;
        rawButtons.Dispose();
        rawButtons = null;
        PostButtonState(events, position, isDown);
    }

    private void PostButtonState(EventSystem events, Vector2 position, bool isDown)
    {
        if (isDown && !wasDown)
            Press(events, position);
        else if (!isDown && wasDown)
            Release(events, position);
    }

    private void Press(EventSystem events, Vector2 position)
    {
        events.Post(PointerAction.Down, position);
        wasDown = true;
    }

    private void Release(EventSystem events, Vector2 position)
    {
        events.Post(PointerAction.Up, position);
        wasDown = false;
    }

    // The camera works in framebuffer pixels; on a scaled display the mouse is reported in window units.
    private static Vector2 MousePositionInRenderPixels()
    {
        var mouse = GetMousePosition();
        var screenWidth = GetScreenWidth();
        var screenHeight = GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0)
            return mouse;
        return new Vector2(mouse.X * GetRenderWidth() / screenWidth, mouse.Y * GetRenderHeight() / screenHeight);
    }
}
