namespace Tessaro.Engine;

/// <summary>The keys the engine reports beyond the pointer, text and the back key.</summary>
public enum KeyCode
{
    C = 99,
    F12 = 301,
}
