namespace Tessaro;

/// <summary>The five modes, stored as their numbers.</summary>
public enum GameMode
{
    classic = 0,
    plus = 1,
    bomb = 2,
    hexa = 3,
    timer = 4,
}
