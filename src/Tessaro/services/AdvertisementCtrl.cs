/*
 * Holds the session's advertising component and forwards the splash request to AdService; the
 * other hooks only write a log line.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The game's side of advertising: four hooks that log their names, and the splash.</summary>
public sealed class AdvertisementCtrl : Component
{
    public static AdvertisementCtrl? instance
    {
        get => GameSession.Current.Advertising;
        set => GameSession.Current.Advertising = value;
    }

    protected override void Awake()
    {
        // Only a component whose claim succeeds passes on its scene's random source; while
        // AdService has none, it takes the first rewarded slot.
        if (AppWide.Claim(ref GameSession.Current.Advertising, this))
            AdService.Random = Scene.Random;
    }

    public void PlayBannerAd() => Scene.Log.Info("PlayBannerAd");

    public void PlayResetGameAd() => Scene.Log.Info("PlayResetGameAd");

    public void PlayComeBackLifeAd() => Scene.Log.Info("PlayComeBackLifeAd");

    public void PlayGameOverAd() => Scene.Log.Info("PlayGameOverAd");

    public void ShowSplashAd() => AdService.LoadSplashAd();
}
