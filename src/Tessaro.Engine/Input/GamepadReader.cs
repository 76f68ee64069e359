using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// Turns successive readings of a gamepad into button presses for the event system: a button counts
/// when it goes down; the left stick, pushed past its dead zone, counts as the d-pad in its main
/// direction; a direction held repeats, as a held arrow key does. Hosts read the pad and hand each
/// reading here, so a test that hands readings in goes the window's own way.
/// </summary>
public sealed class GamepadReader
{
    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    public const float DeadZone = 0.5f;

    /// <summary>A held direction first repeats after this long, then at the repeat rate.</summary>
    public const double RepeatDelay = 0.4;

    public const double RepeatInterval = 0.12;

    private static readonly PadButton[] Directions = { PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right };

    private int heldBefore;
    private PadButton? repeating;
    private double nextRepeat;

    /// <summary>Hands one reading, taken at the given time, to the event system.</summary>
    public void Post(PadState state, double time, EventSystem events)
    {
        var held = state.HeldButtons | StickDirection(state.LeftStick);
        for (var button = PadButton.Up; button <= PadButton.Back; button++)
        {
            var bit = PadState.Bit(button);
            if ((held & bit) != 0 && (heldBefore & bit) == 0)
            {
                events.PostPadButton(button);
                if (IsDirection(button))
                {
                    repeating = button;
                    nextRepeat = time + RepeatDelay;
                }
            }
        }
        RepeatHeldDirection(held, time, events);
        heldBefore = held;
    }

    private void RepeatHeldDirection(int held, double time, EventSystem events)
    {
        if (repeating is not { } direction || (held & PadState.Bit(direction)) == 0)
        {
            repeating = null;
            return;
        }
        while (time >= nextRepeat)
        {
            events.PostPadButton(direction);
            nextRepeat += RepeatInterval;
        }
    }

    private static bool IsDirection(PadButton button) => Array.IndexOf(Directions, button) >= 0;

    /// <summary>The stick's main direction, as a d-pad bit; y grows downwards, as the pads report it.</summary>
    private static int StickDirection(Vector2 stick)
    {
        if (stick.Length() < DeadZone)
            return 0;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
            return PadState.Bit(stick.X < 0 ? PadButton.Left : PadButton.Right);
        return PadState.Bit(stick.Y < 0 ? PadButton.Up : PadButton.Down);
    }
}
