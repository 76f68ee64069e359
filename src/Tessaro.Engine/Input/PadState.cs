using System.Numerics;

namespace Tessaro.Engine;

/// <summary>One reading of a gamepad: the buttons held (one bit per <see cref="PadButton"/>) and the left stick.</summary>
public readonly record struct PadState(int HeldButtons, Vector2 LeftStick)
{
    public static readonly PadState None = new(0, Vector2.Zero);

    public bool Holds(PadButton button) => (HeldButtons & (1 << (int)button)) != 0;

    public static int Bit(PadButton button) => 1 << (int)button;
}
