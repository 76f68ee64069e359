namespace Tessaro;

/// <summary>A mode's intro screen and the stored flag that says the player has chosen the mode before.</summary>
public sealed record ModeIntro(string PlayedBeforeFlag, string Screen)
{
    public static readonly ModeIntro Classic = new(PrefKeys.ClassicPlayedBefore, ScreenNames.ClassicIntro);
    public static readonly ModeIntro Timer = new(PrefKeys.TimerPlayedBefore, ScreenNames.TimerIntro);
    public static readonly ModeIntro Plus = new(PrefKeys.PlusPlayedBefore, ScreenNames.PlusIntro);
    public static readonly ModeIntro Bomb = new(PrefKeys.BombPlayedBefore, ScreenNames.BombIntro);

    /// <summary>The intro of a mode; hexa has none.</summary>
    public static ModeIntro? Of(GameMode mode) => mode switch
    {
        GameMode.classic => Classic,
        GameMode.timer => Timer,
        GameMode.plus => Plus,
        GameMode.bomb => Bomb,
        _ => null,
    };
}
