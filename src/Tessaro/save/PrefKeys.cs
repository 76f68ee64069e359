namespace Tessaro;

/// <summary>Every key the game keeps in the preference store, written exactly as stored.</summary>
public static class PrefKeys
{
    public const string GameData = "GameData";
    public const string LastMoveData = "lastMoveData";
    public const string IsComeBackLife = "isComeBackLife";
    public const string AllBestScore = "AllBestScore";
    public const string DayBestScore = "DayBestScore";
    public const string DayBestTime = "DayBestTime";
    public const string WeekBestScore = "WeekBestScore";
    public const string WeekBestTime = "WeekBestTime";
    public const string MonthBestScore = "MonthBestScore";
    public const string MonthBestTime = "MonthBestTime";
    public const string FirstOpenedDate = "firstOpenedDate";
    public const string LastOpenedDate = "lastOpenedDate";

    /// <summary>Stored inverted: 0 means sound on.</summary>
    public const string IsSoundEnabled = "isSoundEnabled";

    /// <summary>Stored inverted: 0 means music on.</summary>
    public const string IsMusicEnabled = "isMusicEnabled";

    /// <summary>Stored inverted: 0 means vibration on.</summary>
    public const string IsShakeEnabled = "isShakeEnabled";

    /// <summary>Stored inverted: 0 means the dark theme.</summary>
    public const string IsDarkTheme = "isDarkTheme";

    /// <summary>1 (the default, also when missing) draws a glyph on each block colour; 0 leaves them plain.</summary>
    public const string ColourBlindGlyphs = "colourBlindGlyphs";

    /// <summary>1 draws the high-contrast look; 0 (the default, also when missing) the normal one.</summary>
    public const string IsHighContrast = "isHighContrast";

    public const string Help = "Help";
    public const string ClassicPlayedBefore = "Classic_playedBefore";
    public const string TimerPlayedBefore = "Timer_playedBefore";
    public const string PlusPlayedBefore = "Plus_playedbefore";
    public const string BombPlayedBefore = "Bomb_playedbefore";
    public const string LaunchCount = "LaunchCount";
    public const string HasReviewedApp = "HasReviewedApp";
    public const string CaptureIndex = "captureIndex";

    /// <summary>The music's volume step, 0 (silent) to 10 (the default, also when missing).</summary>
    public const string MusicVolume = "musicVolume";

    /// <summary>The sound effects' volume step, 0 to 10 (the default).</summary>
    public const string EffectsVolume = "effectsVolume";

    /// <summary>"lastscore_" + the mode's name: the last score reached in that mode.</summary>
    public static string LastScore(GameMode mode) => "lastscore_" + mode;
}
