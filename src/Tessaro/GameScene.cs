using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Builds the game scene: templates, the app-wide components in their order, the canvas and the main screen.</summary>
public static class GameScene
{
    public static readonly Vector2 CanvasSize = new(720, 1280);

    /// <summary>
    /// A new run that opens straight into the game scene (tests and tools that skip the login); the
    /// scene, with a run of its own, becomes the thread's current one.
    /// </summary>
    public static Scene Create(SceneServices services, GameSettings? settings = null)
    {
        var scene = new Scene(services);
        scene.MakeCurrent();
        Build(scene, settings);
        return scene;
    }

    /// <summary>Builds the game scene into a running scene; returns its canvas.</summary>
    public static Node Build(Scene scene, GameSettings? settings = null)
    {
        settings ??= GameSettings.Default;
        TavoMgr.UseAd = settings.UseAd;
        Constants.PlayStoreURL = settings.ReviewAddress;
        if (settings.UrlLauncher is { } launcher)
            UrlOpener.Launcher = launcher;
        Language.Load(scene.Store, settings.Environment);
        GameTemplates.RegisterAll(scene.Templates);
        // Ahead of the canvas, so that the focus and the key map see each frame's keys first.
        KeyBindings.Ensure(scene);
        FocusNavigation.Ensure(scene);
        var canvas = Ui.Stretched(scene, "Canvas", null);
        AddManagers(scene, canvas, settings);
        return canvas;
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
        colours.UseGlyphs(GameBlockColors.StoredGlyphs(scene.Store));
        Manager<HighContrastManager>(scene, "HighContrastManager");
        Manager<ReducedMotion>(scene, "ReducedMotion");
        Manager<TextSize>(scene, "TextSize");
        Manager<AudioManager>(scene, "AudioManager");
        Manager<BackgroundMusic>(scene, "BackgroundMusic");
        Manager<ThemeManager>(scene, "ThemeManager");
        Manager<ThemedCells>(scene, "ThemedCells");
        scene.CreateNode("MainCamera", scene.Root).AddComponent(new ThemeCameraHandler { ThemeColors = ThemeColours.Camera.AsList() });
        Manager<CaptureScreenshot>(scene, "CaptureScreenshot");
        Manager<DesktopKeys>(scene, "DesktopKeys");
        Manager<CanvasShape>(scene, "CanvasShape");
        canvas.SetParent(scene.Root, keepWorldPosition: false);
        var mainScreen = scene.Templates.Create(ScreenNames.Template(ScreenNames.MainScreen))!;
        mainScreen.Name = ScreenNames.MainScreen;
        mainScreen.GetComponent<MainScreen>()!.StartMode = settings.StartMode;
        mainScreen.GetComponent<MainScreen>()!.StartDaily = settings.StartDaily;
        if (settings.FairDeals)
            FairDeals.Set(scene, true);
        mainScreen.SetParent(canvas, keepWorldPosition: false);
        AddSettings(scene, canvas);
        Manager<AdvertisementCtrl>(scene, "AdvertisementCtrl");
        AddAdvertisements(scene, settings);
        Toast.Ensure(scene);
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
}
