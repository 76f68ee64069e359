using System.Net.NetworkInformation;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The shell of the game scene: the screen stack and what back/close means for each screen.</summary>
public sealed class GameController : Component
{
    public const string TemplatePrefix = "UIScreens/";

    private static readonly HashSet<string> PlayScreens = new(StringComparer.Ordinal) { "GamePlay", "GamePlay_help", "GamePlay_hex" };

    public static GameController? instance
    {
        get => Registered.Get<GameController>();
        set => Registered.Set<GameController>(value);
    }

    /// <summary>Parent of every screen this shell creates.</summary>
    public Node UICanvas { get; set; } = null!;

    public Stack<Node> WindowStack { get; } = new();

    protected override void Awake() => AppWide.Claim(this);

    protected override void Start()
    {
        UpdateLaunchFrequency();
        Scene.TargetFrameRate = 60;
    }

    /// <summary>Creates the screen "UIScreens/" + name under the canvas, named exactly name.</summary>
    public Node? SpawnUIScreen(string name, bool doAddToStack)
    {
        if (PlayScreens.Contains(name) && WindowStack.Count > 0)
            WindowStack.Pop().Destroy();
        var screen = Scene.Templates.Create(TemplatePrefix + name);
        if (screen is null)
        {
            Scene.Log.Error($"no screen template \"{TemplatePrefix + name}\"");
            return null;
        }
        screen.Name = name;
        screen.SetParent(UICanvas, keepWorldPosition: false);
        screen.AnchoredPosition = Vector2.Zero;
        screen.LocalScale = Vector2.One;
        screen.SizeDelta = Vector2.Zero;
        // A screen that brings no transition of its own fades in over the one it replaces.
        if (screen.GetComponent<WindowTransition>() is null)
            EasedAppearance.AddTo(screen);
        if (doAddToStack)
            WindowStack.Push(screen);
        return screen;
    }

    /// <summary>The hexagonal play screen, in place of the top screen, under the play screen's name.</summary>
    public Node? SpawnHexPlayScreen()
    {
        var screen = SpawnUIScreen("GamePlay_hex", true);
        if (screen is not null)
            screen.Name = "GamePlay";
        return screen;
    }

    public void PushWindow(Node node)
    {
        if (!WindowStack.Contains(node))
            WindowStack.Push(node);
    }

    public Node? PopWindow()
    {
        if (WindowStack.Count == 0)
            return null;
        var top = WindowStack.Pop();
        Scene.Log.Info(top.Name + "  pop");
        return top;
    }

    /// <summary>Takes a node off the stack wherever it lies; the node itself is not touched.</summary>
    public void RemoveFromStack(Node node)
    {
        if (!WindowStack.Contains(node))
            return;
        var kept = WindowStack.Where(n => !ReferenceEquals(n, node)).Reverse().ToList();
        WindowStack.Clear();
        foreach (var entry in kept)
            WindowStack.Push(entry);
    }

    public Node? PeekWindow() => WindowStack.Count == 0 ? null : WindowStack.Peek();

    public void OnCloseButtonPressed() => OnBackButtonPressed();

    /// <summary>Closes the top screen as its name says.</summary>
    public void OnBackButtonPressed()
    {
        if (WindowStack.Count == 0)
        {
            InputManager.instance?.DisableTouchForDelay(0.5f);
            return;
        }
        var top = WindowStack.Peek();
        switch (top.Name)
        {
            case "MainScreen":
            case "GamePlay":
                return;
            case "GameOver":
                GoHomeFromGameOver(top);
                return;
            case Settings.MainName:
            case Settings.GamePlayName:
                WindowStack.Pop();
                // A menu left open once off the stack would sit over the screen that now takes the keys.
                top.GetComponent<Settings>()?.CloseIfOpen();
                break;
            case NewSettings.NodeName:
                // The language card over the panel closes first; the panel stays.
                if (top.GetComponent<NewSettings>()?.CloseLanguagePanelIfOpen() == true)
                    break;
                top.GetComponent<NewSettings>()?.CloseMenu();
                WindowStack.Pop();
                break;
            case "BestRecordPanel":
                top.GetComponent<BestRecordPanel>()?.ClosePanel();
                WindowStack.Pop();
                break;
            default:
                RemoveScreen(top);
                WindowStack.Pop();
                break;
        }
        InputManager.instance?.DisableTouchForDelay(0.5f);
    }

    /// <summary>Takes the game-over screen away when the play goes on.</summary>
    public void RestartGamePlay()
    {
        if (WindowStack.Count == 0)
            return;
        var top = WindowStack.Peek();
        if (top.IsDestroyed)
            return;
        if (top.Name == "GameOver")
            top.Destroy();
        WindowStack.Pop();
    }

    public void UpdateLaunchFrequency() =>
        Scene.Store.SetInt(PrefKeys.LaunchCount, Scene.Store.GetInt(PrefKeys.LaunchCount, 0) + 1);

    public int getLaunchCount() => Scene.Store.GetInt(PrefKeys.LaunchCount, 1);

    public bool isInternetAvailable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    private void GoHomeFromGameOver(Node gameOver)
    {
        RemoveScreen(gameOver);
        WindowStack.Pop();
        // Nothing of the finished game stays: the play screen and any screen opened over it (the records).
        while (WindowStack.Count > 0)
            DropLeftover(WindowStack.Pop());
        SpawnUIScreen("MainScreen", true);
    }

    /// <summary>The settings holder's menus serve every play screen: they are hidden, never destroyed.</summary>
    private static void DropLeftover(Node screen)
    {
        if (SettingsContent.instance is { } settings && ReferenceEquals(screen.Parent, settings.Node))
            screen.SetActive(false);
        else
            screen.Destroy();
    }

    private static void RemoveScreen(Node screen)
    {
        if (!screen.OnWindowRemove())
            screen.Destroy();
    }
}
