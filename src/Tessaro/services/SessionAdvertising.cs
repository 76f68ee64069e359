using Tessaro.Engine;

namespace Tessaro;

/// <summary>The advertising state of one session: the network's settings, the provider, the listeners and the counts.</summary>
public sealed class SessionAdvertising
{
    public string Name { get; set; } = "Tessaro";

    public string Appid { get; set; } = "";

    public List<string> RewardIds { get; set; } = new();

    public string SplashId { get; set; } = "";

    public string InterstitialId { get; set; } = "";

    public bool UseAd { get; set; } = true;

    public bool Debug { get; set; }

    public IAdProvider? Provider { get; set; }

    public IRandom? Random { get; set; }

    public int GameOverCount { get; set; }

    public int RewardRequests { get; set; }

    public int FullScreenRequests { get; set; }

    internal Action? Rewarded;
    internal Action? Unrewarded;
    internal Action? RewardFailed;
}
