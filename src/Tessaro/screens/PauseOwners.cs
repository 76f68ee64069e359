namespace Tessaro;

/// <summary>The names pause holds are taken under by openers that are not screens of their own.</summary>
public static class PauseOwners
{
    /// <summary>The hold P takes on a timer game.</summary>
    public const string Keys = "KeyPause";

    /// <summary>The play screen's settings panel.</summary>
    public const string PlaySettings = ScreenNames.SettingsGamePlayNew;
}
