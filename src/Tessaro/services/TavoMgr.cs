namespace Tessaro;

/// <summary>App-wide switches of advertising and debug messages.</summary>
public static class TavoMgr
{
    public static string AppName = "Tessaro";

    public static bool UseAd = true;

    public static bool Debug;
}
