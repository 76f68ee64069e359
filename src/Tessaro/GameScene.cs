using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Builds the game scene: templates, the app-wide components in their order, the canvas and the main screen.</summary>
public static class GameScene
{
    public static readonly Vector2 CanvasSize = new(720, 1280);

    public static Scene Create(SceneServices services, GameSettings? settings = null)
    {
        // Each scene is its own run: nothing of an earlier one (a test, a restart) carries over.
        GameSession.Begin();
        settings ??= GameSettings.Default;
        TavoMgr.UseAd = settings.UseAd;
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
        canvas.SetParent(scene.Root, keepWorldPosition: false);
        var mainScreen = scene.Templates.Create(GameController.TemplatePrefix + "MainScreen")!;
        mainScreen.Name = "MainScreen";
        mainScreen.SetParent(canvas, keepWorldPosition: false);
        Ui.Stretched(scene, "SettingsContent", canvas).AddComponent<SettingsContent>();
        Manager<AdvertisementCtrl>(scene, "AdvertisementCtrl");
        AddAdvertisements(scene, settings);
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
