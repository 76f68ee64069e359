namespace Tessaro;

/// <summary>
/// How loud each kind of sound is made (RMS of its loudest 400 ms, dBFS). The frequent sounds are the
/// softest: the count-up, clicks and placements sit well under a clear, clears under a record or the
/// end of a game; the music a few decibels under the effects, so neither buries the other.
/// </summary>
public static class SoundLevels
{
    public const double CountUpTick = -40;
    public const double Click = -33;
    public const double Place = -32;
    public const double Cancel = -30;
    public const double LowTime = -28;
    public const double BombTick = -27;
    public const double OneLine = -23;
    public const double TwoLines = -21.5;
    public const double MoreLines = -20.5;
    public const double WideClear = -23;
    public const double OpenScore = -22;
    public const double ComeBack = -20;
    public const double GameOver = -17.5;
    public const double BreakRecord = -18;
    public const double Blast = -17.5;
    public const double Music = -21;
}
