using Tessaro.Engine;

namespace Tessaro.WindowTests.Support;

/// <summary>A data folder whose player signed in on an earlier start, so the game goes straight past the login.</summary>
public static class ReturningPlayer
{
    /// <summary>
    /// The account and, in a folder whose store the test has not prepared itself, the mark that earlier
    /// start left: the classic intro seen, so the main screen's start by itself opens a game. With
    /// <paramref name="sawTheClassicIntro"/> false the player signed in and left before it opened.
    /// </summary>
    public static string SignIn(string dataFolder, bool sawTheClassicIntro = true)
    {
        if (!AccountFile.Save(dataFolder, LocalAccount.Create("Player"), new RecordingLog()))
            throw new InvalidOperationException($"no account could be written into {dataFolder}");
        if (sawTheClassicIntro && !File.Exists(Path.Combine(dataFolder, "prefs.db")))
            StoredSettings.SetInt(dataFolder, "Classic_playedBefore", 1);
        return dataFolder;
    }
}
