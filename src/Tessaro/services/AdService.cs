using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The game's one advertising service for the whole run. A rewarded-video request raises exactly one
/// of <see cref="RewardAction"/>, <see cref="UnRewardAction"/> or <see cref="RewardErrorAction"/>.
/// </summary>
public static class AdService
{
    public const double SplashGiveUpSeconds = 3.0;

    public static event Action? RewardAction;

    public static event Action? UnRewardAction;

    public static event Action? RewardErrorAction;

    /// <summary>Score steps of the game-over screen in this run; every second one shows a full-screen video.</summary>
    public static int GameOverCount;

    /// <summary>The provider behind the service; the desktop one is <see cref="LocalAdProvider"/>.</summary>
    public static IAdProvider? Provider { get; set; }

    public static bool IsShowing => Provider?.IsShowing ?? false;

    /// <summary>The run's random source, for picking a rewarded slot.</summary>
    public static IRandom? Random { get; set; }

    /// <summary>Requests counted per kind (for tests and the log).</summary>
    public static int RewardRequests { get; private set; }

    public static int FullScreenRequests { get; private set; }

    public static void LoadSplashAd() => Provider?.ShowSplash(TavoMgr.SplashId, SplashGiveUpSeconds);

    public static void LoadExpressRewardAd()
    {
        RewardRequests++;
        var slots = TavoMgr.RewardIds;
        var slot = slots.Count == 0 ? "" : slots[Random?.Range(0, slots.Count) ?? 0];
        if (Provider is null)
        {
            RewardErrorAction?.Invoke();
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
                RewardAction?.Invoke();
                break;
            case RewardOutcome.ClosedEarly:
                UnRewardAction?.Invoke();
                break;
            default:
                RewardErrorAction?.Invoke();
                break;
        }
    }

    internal static void Reset()
    {
        RewardAction = UnRewardAction = RewardErrorAction = null;
        GameOverCount = 0;
        Provider = null;
        Random = null;
        RewardRequests = FullScreenRequests = 0;
    }
}
