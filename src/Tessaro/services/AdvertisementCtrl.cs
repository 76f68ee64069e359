using Tessaro.Engine;

namespace Tessaro;

/// <summary>The game's side of advertising. Stand-in until the advertising boundary is built: shows nothing.</summary>
public sealed class AdvertisementCtrl : Component
{
    public static AdvertisementCtrl? instance;

    protected override void Awake() => AppWide.Claim(ref instance, this);

    public void PlayBannerAd()
    {
    }

    public void ShowSplashAd()
    {
    }
}
