using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Builds the game scene: templates, the app-wide components in their order, the canvas and the main screen.</summary>
public static class GameScene
{
    public static readonly Vector2 CanvasSize = new(720, 1280);

    public static Scene Create(SceneServices services, GameSettings? settings = null)
    {
        ResetStatics();
        settings ??= GameSettings.Default;
        TavoMgr.UseAd = settings.UseAd;
        Constants.PlayStoreURL = settings.ReviewAddress;
        UrlOpener.Launcher = settings.UrlLauncher ?? new DesktopUrlLauncher();
        Language.Load(services.Store, settings.Environment);
        var scene = new Scene(services);
        GameTemplates.RegisterAll(scene.Templates);
        var canvas = Ui.Stretched(scene, "Canvas", null);
        AddManagers(scene, canvas, settings);
        return scene;
    }

    /// <summary>App-wide components, each on its own node, registered in this order.</summary>
    private static void AddManagers(Scene scene, Node canvas, GameSettings settings)
    {
        var controller = Manager<GameController>(scene, "GameController");
        controller.UICanvas = canvas;
        Manager<InputManager>(scene, "InputManager").ClickSound = SoundBank.Click;
        Manager<GameDataManager>(scene, "GameDataManager");
        Manager<DateTimeManager>(scene, "DateTimeManager");
        Manager<NumberManager>(scene, "NumberManager");
        var colours = Manager<GameBlockColors>(scene, "GameBlockColors");
        colours.LightThemeBlockColorData = CellArt.FirstSet.ToList();
        colours.DarkThemeBlockColorData = CellArt.SecondSet.ToList();
        Manager<AudioManager>(scene, "AudioManager");
        Manager<BackgroundMusic>(scene, "BackgroundMusic");
        Manager<ThemeManager>(scene, "ThemeManager");
        scene.CreateNode("MainCamera", scene.Root).AddComponent(new ThemeCameraHandler { ThemeColors = ThemeColours.Camera.AsList() });
        canvas.SetParent(scene.Root, keepWorldPosition: false);
        var mainScreen = scene.Templates.Create(GameController.TemplatePrefix + "MainScreen")!;
        mainScreen.Name = "MainScreen";
        mainScreen.SetParent(canvas, keepWorldPosition: false);
        AddSettings(scene, canvas);
        Manager<AdvertisementCtrl>(scene, "AdvertisementCtrl");
        AddAdvertisements(scene, settings);
        Toast.Create(scene, scene.Root);
    }

    /// <summary>The holder of the three settings menus, hidden until a gear opens one.</summary>
    private static void AddSettings(Scene scene, Node canvas)
    {
        var holder = Ui.Stretched(scene, "SettingsContent", canvas);
        var content = holder.AddComponent<SettingsContent>();
        content.settings_main = SettingsMenuTemplate.BuildMain(scene, holder);
        content.settings_gameplay = SettingsMenuTemplate.BuildGamePlay(scene, holder);
        content.settings_gameplay_new = NewSettingsTemplate.Build(scene, holder);
    }

    /// <summary>The local advertisements draw above everything, on their own layer over the canvas.</summary>
    private static void AddAdvertisements(Scene scene, GameSettings settings)
    {
        var layer = Ui.Stretched(scene, "Advertisements", scene.Root);
        var provider = layer.AddComponent<LocalAdProvider>();
        provider.Behaviour = settings.Ads;
        AdService.Provider = provider;
    }

    private static T Manager<T>(Scene scene, string name) where T : Component, new() =>
        scene.CreateNode(name, scene.Root).AddComponent<T>();

    /// <summary>Static state lives for one run; a process may start several runs (tests do).</summary>
    private static void ResetStatics()
    {
        GamePlay.instance = null;
        GamePlay.GamePlayMode = GameMode.classic;
        BlockManager.instance = null;
        BlockTrayManager.instance = null;
        GameAddNumberManager.instance = null;
        GameController.instance = null;
        GameDataManager.instance = null;
        DateTimeManager.instance = null;
        NumberManager.instance = null;
        GameBlockColors.instance = null;
        SettingsContent.instance = null;
        AdvertisementCtrl.instance = null;
        InputManager.instance = null;
        InputManager.ResetStatics();
        AudioManager.ResetStatics();
        ThemeManager.ResetStatics();
        Language.Reset();
        Toast.Reset();
        PlayPause.Clear();
        UrlOpener.Reset();
        TavoMgr.Reset();
        AdService.Reset();
        AndroidMgr.Reset();
    }
}
