using Tessaro.Engine;

namespace Tessaro.WindowTests.Support;

/// <summary>A data folder whose player signed in on an earlier start, so the game goes straight past the login.</summary>
public static class ReturningPlayer
{
    public static string SignIn(string dataFolder)
    {
        if (!AccountFile.Save(dataFolder, LocalAccount.Create("Player"), new RecordingLog()))
            throw new InvalidOperationException($"no account could be written into {dataFolder}");
        return dataFolder;
    }
}
