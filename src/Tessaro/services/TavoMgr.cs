namespace Tessaro;

/// <summary>
/// App-wide advertising and debug settings. The ad network's ids are settings with empty defaults:
/// the desktop build shows its own local advertisements, which need none of them.
/// </summary>
public static class TavoMgr
{
    public static string Name = "Tessaro";

    public static string Appid = "";

    public static List<string> RewardIds = new();

    public static string SplashId = "";

    public static string InterstitialId = "";

    public static bool UseAd = true;

    public static bool Debug;

    /// <summary>Back to the defaults (each run starts from them; tests start many runs).</summary>
    internal static void Reset()
    {
        Name = "Tessaro";
        Appid = SplashId = InterstitialId = "";
        RewardIds = new List<string>();
        UseAd = true;
        Debug = false;
    }
}
