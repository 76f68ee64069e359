namespace Tessaro.Engine;

/// <summary>The keys the engine reports beyond the pointer, text and the back key.</summary>
public enum KeyCode
{
    Space = 32,
    Digit1 = 49,
    Digit2 = 50,
    Digit3 = 51,
    C = 99,
    M = 109,
    P = 112,
    S = 115,
    Z = 122,
    Enter = 257,
    Right = 262,
    Left = 263,
    Down = 264,
    Up = 265,
    PageUp = 266,
    PageDown = 267,
    Home = 268,
    End = 269,
    F11 = 300,
    F12 = 301,
}
