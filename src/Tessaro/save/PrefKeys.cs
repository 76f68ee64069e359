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

    /// <summary>1 holds the screen still (no shakes, slides or overshoots, flashes spaced out); 0 (the default, also when missing) moves.</summary>
    public const string ReduceMotion = "reduceMotion";

    /// <summary>The text size in per cent of the design size: 100 (the default, also when missing), 125 or 150.</summary>
    public const string TextSize = "textSize";

    /// <summary>The music's volume step, 0 (silent) to 10 (the default, also when missing).</summary>
    public const string MusicVolume = "musicVolume";

    /// <summary>The sound effects' volume step, 0 to 10 (the default).</summary>
    public const string EffectsVolume = "effectsVolume";

    /// <summary>"lastscore_" + the mode's name: the last score reached in that mode.</summary>
    public static string LastScore(GameMode mode) => "lastscore_" + mode;

    // Fair deals and the daily game
    /// <summary>1 deals only trays that can be placed whole; 0 (the default, also when missing) the classic draws.</summary>
    public const string FairDeals = "fairDeals";

    /// <summary>"yyyy-MM-dd N": the last date a daily game was played on and the run of consecutive dates up to it.</summary>
    public const string DailyStreak = "dailyStreak";

    /// <summary>"dailyBest_" + the date as yyyy-MM-dd: the best score of that date's daily game.</summary>
    public static string DailyBest(DateOnly date) => "dailyBest_" + DailyDate.Text(date);

    // Statistics and achievements
    /// <summary>"stats_" + the mode's name + "_" + the figure: one statistic of one mode, a whole number from 0 up.</summary>
    public static string Statistic(GameMode mode, string figure) => "stats_" + mode + "_" + figure;

    /// <summary>"achievement_" + its id: the day it was earned, as the number yyyymmdd; missing while not earned.</summary>
    public static string Achievement(string id) => "achievement_" + id;

    // Changeable keys
    /// <summary>The keys the player chose for the play actions, "action=key:modifiers,..." by action; missing actions keep their default keys.</summary>
    public const string KeyMap = "keyMap";
}
