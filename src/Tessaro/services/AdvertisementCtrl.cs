/*
 * Hands AdService the scene's random source, from which it picks a rewarded slot, and forwards
 * splash requests to it; the other hooks only log.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The game's side of advertising: four hooks that log their names, and the splash.</summary>
public sealed class AdvertisementCtrl : Component
{
    public static AdvertisementCtrl? instance
    {
        get => Registered.Get<AdvertisementCtrl>();
        set => Registered.Set<AdvertisementCtrl>(value);
    }

    protected override void Awake()
    {
        // A component whose claim is refused leaves the run's random source as it was.
        if (AppWide.Claim(this))
            AdService.Random = Scene.Random;
    }

    public void PlayBannerAd() => Scene.Log.Info("PlayBannerAd");

    public void PlayResetGameAd() => Scene.Log.Info("PlayResetGameAd");

    public void PlayComeBackLifeAd() => Scene.Log.Info("PlayComeBackLifeAd");

    public void PlayGameOverAd() => Scene.Log.Info("PlayGameOverAd");

    public void ShowSplashAd() => AdService.LoadSplashAd();
}
