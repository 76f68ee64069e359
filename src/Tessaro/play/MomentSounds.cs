namespace Tessaro;

/// <summary>
/// The sounds of the moments between the clears: the score's count-up, a timer game's last seconds,
/// a bomb as it turns to its warning (three moves left) and a bomb going off, and the layer a wide clear adds. All follow
/// the sound switch.
/// </summary>
public static class MomentSounds
{
    /// <summary>The timer's last seconds pulse, once a second.</summary>
    public const int LowTimeSeconds = 10;

    /// <summary>One step of a count-up: every other step ticks, a little higher each time.</summary>
    public static void CountUpStep(int step, int steps)
    {
        if (steps > 0 && step > 0 && step % 2 == 0)
            Play(SoundBank.CountUpTick(step / 2 - 1));
    }

    /// <summary>The timer showed <paramref name="before"/> seconds and now shows <paramref name="now"/>.</summary>
    public static void TimerSeconds(int before, int now)
    {
        if (now < before && now is >= 1 and <= LowTimeSeconds)
            Play(SoundBank.LowTime(now));
    }

    public static void BombWarned() => Play(SoundBank.BombTick);

    public static void BombWentOff() => Play(SoundBank.Blast);

    /// <summary>Four lines or more: a swell and a run over the clear's own sound.</summary>
    public static void LinesCleared(int lines)
    {
        if (SoundBank.WideClearFor(lines) is { } layer)
            Play(layer);
    }

    private static void Play(Engine.SoundClip clip) => AudioManager.instance?.PlayOneShotClip(clip);
}
