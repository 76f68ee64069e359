/*
 * Names the effect sounds a caller hands to AudioManager.PlaySound, which looks up the clip.
 */
namespace Tessaro;

/// <summary>The game's effect sounds.</summary>
public enum AudioClipType
{
    Block_Place = 0,
    Block_Place_Cancel = 1,
    Combo = 2,
    OpenGameOverScore = 3,
    GameOver = 4,
    ComeBack = 5,
    BreakRecord = 6,
    DoubleLine = 7,
    MoreLine = 8,
}
