using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Turns the mouse into pointer events, Escape into the back key, and c and F12 into key presses. The button is compared with its
/// state at the previous frame rather than read as Raylib's pressed/released edges, so a press held
/// for a single frame still produces a Down in that frame and an Up in the next.
/// </summary>
internal sealed class DesktopInput
{
    private Vector2? lastPosition;
    private bool wasDown;

    /// <summary>Whether the button was held at the last poll.</summary>
    public bool IsButtonDown => wasDown;

    public void Poll(EventSystem events)
    {
        var position = MousePositionInRenderPixels();
        var isDown = IsMouseButtonDown(MouseButton.Left);
        // Move goes first so that a release after a drag is delivered where the pointer ended.
        if (lastPosition != position)
        {
            events.Post(PointerAction.Move, position);
            lastPosition = position;
        }
        if (isDown && !wasDown)
            events.Post(PointerAction.Down, position);
        else if (!isDown && wasDown)
            events.Post(PointerAction.Up, position);
        wasDown = isDown;
        if (IsKeyPressed(KeyboardKey.Escape))
            events.PostBackKey();
        if (IsKeyPressed(KeyboardKey.C))
            events.PostKeyDown(KeyCode.C);
        if (IsKeyPressed(KeyboardKey.F12))
            events.PostKeyDown(KeyCode.F12);
        PollTyping(events);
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
