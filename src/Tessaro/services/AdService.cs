using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The game's one advertising service for the whole run. A rewarded-video request raises exactly one
/// of <see cref="RewardAction"/>, <see cref="UnRewardAction"/> or <see cref="RewardErrorAction"/>.
/// </summary>
public static class AdService
{
    public const double SplashGiveUpSeconds = 3.0;

    public static event Action? RewardAction
    {
        add => Ads.Rewarded += value;
        remove => Ads.Rewarded -= value;
    }

    public static event Action? UnRewardAction
    {
        add => Ads.Unrewarded += value;
        remove => Ads.Unrewarded -= value;
    }

    public static event Action? RewardErrorAction
    {
        add => Ads.RewardFailed += value;
        remove => Ads.RewardFailed -= value;
    }

    /// <summary>Score steps of the game-over screen in this run; every second one shows a full-screen video.</summary>
    public static int GameOverCount
    {
        get => Ads.GameOverCount;
        set => Ads.GameOverCount = value;
    }

    /// <summary>The provider behind the service; the desktop one is <see cref="LocalAdProvider"/>.</summary>
    public static IAdProvider? Provider
    {
        get => Ads.Provider;
        set => Ads.Provider = value;
    }

    public static bool IsShowing => Provider?.IsShowing ?? false;

    /// <summary>The run's random source, for picking a rewarded slot.</summary>
    public static IRandom? Random
    {
        get => Ads.Random;
        set => Ads.Random = value;
    }

    /// <summary>Requests counted per kind (for tests and the log).</summary>
    public static int RewardRequests
    {
        get => Ads.RewardRequests;
        private set => Ads.RewardRequests = value;
    }

    public static int FullScreenRequests
    {
        get => Ads.FullScreenRequests;
        private set => Ads.FullScreenRequests = value;
    }

    public static void LoadSplashAd() => Provider?.ShowSplash(TavoMgr.SplashId, SplashGiveUpSeconds);

    public static void LoadExpressRewardAd()
    {
        RewardRequests++;
        var slots = TavoMgr.RewardIds;
        var slot = slots.Count == 0 ? "" : slots[Random?.Range(0, slots.Count) ?? 0];
        if (Provider is null)
        {
            Ads.RewardFailed?.Invoke();
            return;
        }
        var answered = false;
        Provider.ShowRewarded(slot, outcome =>
        {
            // Exactly one answer per request, whatever the provider does.
            if (answered)
                return;
            answered = true;
            Raise(outcome);
        });
    }

    public static void LoadExpressFullScreenVideoAd()
    {
        FullScreenRequests++;
        Provider?.ShowFullScreen(TavoMgr.InterstitialId);
    }

    private static void Raise(RewardOutcome outcome)
    {
        switch (outcome)
        {
            case RewardOutcome.Granted:
                Ads.Rewarded?.Invoke();
                break;
            case RewardOutcome.ClosedEarly:
                Ads.Unrewarded?.Invoke();
                break;
            default:
                Ads.RewardFailed?.Invoke();
                break;
        }
    }

    private static SessionAdvertising Ads => GameSession.Current.Ads;
}
