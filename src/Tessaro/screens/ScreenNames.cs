namespace Tessaro;

/// <summary>
/// The name of every screen: its node's name on the stack and, after the prefix, the template it is
/// built from. Navigation tells screens apart by these names alone, so they never change.
/// </summary>
public static class ScreenNames
{
    public const string TemplatePrefix = "UIScreens/";

    public const string MainScreen = "MainScreen";
    public const string GamePlay = "GamePlay";
    public const string GamePlayHex = "GamePlay_hex";
    public const string GamePlayHelp = "GamePlay_help";
    public const string GameOver = "GameOver";
    public const string BestRecordPanel = "BestRecordPanel";

    public const string ClassicIntro = "Classic_HelpIntro";
    public const string ClassicIntro2 = "Classic_HelpIntro_2";
    public const string ClassicIntro3 = "Classic_HelpIntro_3";
    public const string TimerIntro = "timerModeIntroScreen";
    public const string PlusIntro = "PlusModeIntroScreen";
    public const string BombIntro = "BombModeIntroScreen";

    public const string SettingsMain = "Settings-Screen-Main";
    public const string SettingsGamePlay = "Settings-Screen-GamePlay";
    public const string SettingsGamePlayNew = "Settings-Screen-GamePlay-New";

    public const string QuitconfirmGame = "QuitconfirmGame";
    public const string QuitconfirmPlay = "QuitconfirmPlay";
    public const string ReviewScreen = "ReviewScreen";
    public const string Store = "Store";
    public const string CommonDialog = "CommonDialog";
    public const string ResetAllData = "ResetAllData";
    public const string RestartConfirm = "RestartConfirm";
    public const string KeysCard = "KeysCard";
    public const string Statistics = "Statistics";
    public const string Achievements = "Achievements";
    public const string About = "About";

    /// <summary>The template path a screen is built from.</summary>
    public static string Template(string screen) => TemplatePrefix + screen;
}
