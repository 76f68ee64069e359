using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Turns the mouse into pointer events, Escape into the back key, and the game's keys into key presses.
/// Every press and release the X server reports is posted in order, even two inside one frame;
/// elsewhere the button is compared with its state at the previous frame, so a press held for a
/// single frame still gives a Down and an Up.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    /// <summary>Frames Raylib may see the button held before the server's events are given up as missing.</summary>
    private const int UnconfirmedFramesAllowed = 3;

    private RawButtonEvents? rawButtons = RawButtonEvents.TryOpen();
    private int unconfirmedFrames;
    private readonly List<bool> serverButtons = new();
    private Vector2? lastPosition;
    private bool wasDown;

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

    public void Poll(EventSystem events)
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
        if (IsKeyPressed(KeyboardKey.Escape))
            events.PostBackKey();
        PollKeys(events);
        PollTyping(events);
    }

    private static readonly (KeyboardKey Key, KeyCode Code)[] ReportedKeys =
    {
        (KeyboardKey.One, KeyCode.Digit1), (KeyboardKey.Kp1, KeyCode.Digit1),
        (KeyboardKey.Two, KeyCode.Digit2), (KeyboardKey.Kp2, KeyCode.Digit2),
        (KeyboardKey.Three, KeyCode.Digit3), (KeyboardKey.Kp3, KeyCode.Digit3),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.C, KeyCode.C), (KeyboardKey.M, KeyCode.M), (KeyboardKey.P, KeyCode.P),
        (KeyboardKey.S, KeyCode.S), (KeyboardKey.Z, KeyCode.Z),
        (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.F12, KeyCode.F12),
    };

    // Arrows repeat while held, as they do in any list or grid on the desktop.
    private static readonly (KeyboardKey Key, KeyCode Code)[] RepeatingKeys =
    {
        (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down),
    };

    private static void PollKeys(EventSystem events)
    {
        var modifiers = HeldModifiers();
        foreach (var (key, code) in ReportedKeys)
        {
            if (IsKeyPressed(key))
                events.PostKeyDown(code, modifiers);
        }
        foreach (var (key, code) in RepeatingKeys)
        {
            if (IsKeyPressed(key) || IsKeyPressedRepeat(key))
                events.PostKeyDown(code, modifiers);
        }
    }

    private static KeyModifiers HeldModifiers()
    {
        var modifiers = KeyModifiers.None;
        if (IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift))
            modifiers |= KeyModifiers.Shift;
        if (IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl))
            modifiers |= KeyModifiers.Control;
        return modifiers;
    }

    private static void PollTyping(EventSystem events)
    {
        for (var codepoint = GetCharPressed(); codepoint > 0; codepoint = GetCharPressed())
        {
            if (codepoint is < 0xD800 or (> 0xDFFF and <= 0x10FFFF))
                events.PostText(char.ConvertFromUtf32(codepoint));
        }
        if (IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace))
            events.PostEditKey(EditKey.Backspace);
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter))
            events.PostEditKey(EditKey.Submit);
    }

    public void Dispose() => rawButtons?.Dispose();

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
