using System.Net.NetworkInformation;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The shell of the game scene: the screen stack, and Back/close, which the top screen answers.</summary>
public sealed class GameController : Component
{
    private static readonly HashSet<string> PlayScreens = new(StringComparer.Ordinal) { ScreenNames.GamePlay, ScreenNames.GamePlayHelp, ScreenNames.GamePlayHex };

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

    /// <summary>Creates the screen from its template (<see cref="ScreenNames.Template"/>) under the canvas, named exactly name.</summary>
    public Node? SpawnUIScreen(string name, bool doAddToStack)
    {
        if (PlayScreens.Contains(name) && WindowStack.Count > 0)
            WindowStack.Pop().Destroy();
        var screen = Scene.Templates.Create(ScreenNames.Template(name));
        if (screen is null)
        {
            Scene.Log.Error($"no screen template \"{ScreenNames.Template(name)}\"");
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
        var screen = SpawnUIScreen(ScreenNames.GamePlayHex, true);
        if (screen is not null)
            screen.Name = ScreenNames.GamePlay;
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

    /// <summary>Back on the top screen: it answers itself (<see cref="IBackHandler"/>), or else it closes.</summary>
    public void OnBackButtonPressed()
    {
        if (WindowStack.Count == 0)
        {
            InputManager.instance?.DisableTouchForDelay(0.5f);
            return;
        }
        var top = WindowStack.Peek();
        var locks = top.GetComponent<IBackHandler>() is { } handler ? handler.AnswerBack(this) : CloseTopScreen();
        if (locks)
            InputManager.instance?.DisableTouchForDelay(0.5f);
    }

    /// <summary>Closes the top screen through its transition (or at once without one) and pops it.</summary>
    public bool CloseTopScreen()
    {
        RemoveScreen(WindowStack.Peek());
        WindowStack.Pop();
        return true;
    }

    /// <summary>Nothing of the finished game stays: every screen left on the stack goes, and a new main screen opens.</summary>
    public void GoHome()
    {
        while (WindowStack.Count > 0)
            DropLeftover(WindowStack.Pop());
        SpawnUIScreen(ScreenNames.MainScreen, true);
    }

    /// <summary>Takes the game-over screen away when the play goes on.</summary>
    public void RestartGamePlay()
    {
        if (WindowStack.Count == 0)
            return;
        var top = WindowStack.Peek();
        if (top.IsDestroyed)
            return;
        if (top.Name == ScreenNames.GameOver)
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
