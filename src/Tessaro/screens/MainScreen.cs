using Tessaro.Engine;

namespace Tessaro;

/// <summary>The home screen: it opens the play screen by itself 1.5 s after it is shown.</summary>
public sealed class MainScreen : Component
{
    public const double AutoStartSeconds = 1.5;

    protected override void Start()
    {
        GameController.instance?.PushWindow(Node);
        if (TavoMgr.UseAd)
            AdvertisementCtrl.instance?.ShowSplashAd();
    }

    protected override void OnEnable() => Invoke(StartGame, AutoStartSeconds);

    public void StartGame() => GameController.instance?.SpawnUIScreen("GamePlay", true);

    public void EnableSettingsMenu()
    {
        var settings = SettingsContent.instance;
        if (settings?.settings_main is null)
            return;
        settings.settings_main.SetActive(true);
        settings.Node.SetAsLastSibling();
    }

    public void DisableSettingsMenu() => SettingsContent.instance?.settings_main?.SetActive(false);
}
