namespace Tessaro.Engine;

/// <summary>The buttons of a gamepad in the standard layout; the left stick is reported as the d-pad.</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Start,
    Back,
}
