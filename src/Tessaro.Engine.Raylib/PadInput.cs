/*
 * Polls gamepad 0 into a mask of held buttons and a left-stick vector, then passes both with the
 * caller's time to one reader kept for this object's lifetime.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Reads the first gamepad through Raylib once a frame and hands the reading to the engine's
/// <see cref="GamepadReader"/>, which posts its presses; with no pad connected nothing is posted.
/// </summary>
internal sealed class PadInput
{
    private const int FirstPad = 0;

    /// <summary>
    /// Raylib names face buttons by position: the lower one on the right becomes A, the right one
    /// B. A button without a row here is not read.
    /// </summary>
    private static readonly (GamepadButton Raylib, PadButton Game)[] Buttons =
    {
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left), (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
    };

    private readonly GamepadReader reader = new();

    public void Poll(EventSystem events, double time) => reader.Post(Read(), time, events);

    private static PadState Read()
    {
        // Poll still passes this empty state on, so the reader is called even while no pad is
        // connected.
        if (!IsGamepadAvailable(FirstPad))
            return PadState.None;
        // Bits are ORed together, so the table's order does not affect the mask.
        var held = 0;
        foreach (var (raylib, game) in Buttons)
        {
            if (IsGamepadButtonDown(FirstPad, raylib))
                held |= PadState.Bit(game);
        }
        // Axis values go on as Raylib gives them; no dead zone is applied here.
        var stick = new Vector2(GetGamepadAxisMovement(FirstPad, GamepadAxis.LeftX), GetGamepadAxisMovement(FirstPad, GamepadAxis.LeftY));
        return new PadState(held, stick);
    }
}
