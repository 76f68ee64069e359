namespace Tessaro;

/// <summary>
/// App-wide advertising and debug settings. The ad network's ids are settings with empty defaults:
/// the desktop build shows its own local advertisements, which need none of them.
/// </summary>
public static class TavoMgr
{
    public static string Name
    {
        get => Ads.Name;
        set => Ads.Name = value;
    }

    public static string Appid
    {
        get => Ads.Appid;
        set => Ads.Appid = value;
    }

    public static List<string> RewardIds
    {
        get => Ads.RewardIds;
        set => Ads.RewardIds = value;
    }

    public static string SplashId
    {
        get => Ads.SplashId;
        set => Ads.SplashId = value;
    }

    public static string InterstitialId
    {
        get => Ads.InterstitialId;
        set => Ads.InterstitialId = value;
    }

    public static bool UseAd
    {
        get => Ads.UseAd;
        set => Ads.UseAd = value;
    }

    public static bool Debug
    {
        get => Ads.Debug;
        set => Ads.Debug = value;
    }

    private static SessionAdvertising Ads => GameSession.Current.Ads;
}
