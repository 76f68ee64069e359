namespace Tessaro;

/// <summary>The game's version, as About shows it.</summary>
public static class GameVersion
{
    public const string Text = "1.0";
}
