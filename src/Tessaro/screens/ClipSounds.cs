using Tessaro.Engine;

namespace Tessaro;

/// <summary>Which synthesised sound each effect sound of the game plays.</summary>
public static class ClipSounds
{
    /// <summary>The sound of an effect; <paramref name="otherTmp"/> is the combo count the combo and clear sounds climb with.</summary>
    public static SoundClip? For(AudioClipType type, int otherTmp) => type switch
    {
        AudioClipType.Block_Place => SoundBank.Place,
        AudioClipType.Block_Place_Cancel => SoundBank.Cancel,
        AudioClipType.Combo => SoundBank.Combo(otherTmp),
        AudioClipType.OpenGameOverScore => SoundBank.OpenScore,
        AudioClipType.GameOver => SoundBank.GameOver,
        AudioClipType.ComeBack => SoundBank.ComeBack,
        AudioClipType.BreakRecord => SoundBank.BreakRecord,
        AudioClipType.DoubleLine => SoundBank.DoubleLine(otherTmp),
        AudioClipType.MoreLine => SoundBank.MoreLine(otherTmp),
        _ => null,
    };
}
