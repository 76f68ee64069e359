namespace Tessaro;

/// <summary>The four sets of digit pictures.</summary>
public enum NumberSpriteType
{
    GameOver = 0,
    HomePage = 1,
    AllBestNumber = 2,
    NormalBestNumber = 3,
}
