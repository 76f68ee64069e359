using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Tests.Support;

/// <summary>The real game scene on a virtual clock with scripted pointer input: the vocabulary of behaviour tests.</summary>
public sealed class HeadlessGame
{
    private HeadlessGame(IPreferenceStore store, int seed, DateTime now, string? dataDirectory, GameSettings? settings = null,
        Func<SceneServices, Scene>? createScene = null)
    {
        Store = store;
        Log = new RecordingLog();
        Audio = new SilentAudio();
        Calendar = new FixedCalendar(now);
        var services = new SceneServices(Log, new SeededRandom(seed), store, Calendar, Audio, GameScene.CanvasSize, dataDirectory);
        settings ??= GameSettings.Default;
        // The machine's locale must not choose the language of a test.
        if (ReferenceEquals(settings.Environment, GameSettings.SystemEnvironment))
            settings = settings with { Environment = _ => null };
        Scene = createScene?.Invoke(services) ?? GameScene.Create(services, settings);
        Host = new HeadlessHost(Scene);
    }

    /// <summary>
    /// A new run that starts as the program does, in the login scene, with the account and the
    /// play-time policy of <paramref name="dataDirectory"/>; the sign-in screen offers "Player".
    /// </summary>
    public static HeadlessGame StartAtLogin(string dataDirectory, IPreferenceStore? store = null, DateTime? now = null, int seed = 7, GameSettings? settings = null) =>
        new(store ?? new MemoryPreferenceStore(), seed, now ?? DefaultNow, dataDirectory,
            createScene: services => LoginScene.Create(services, settings, systemUserName: () => "Player"));

    public static readonly DateTime DefaultNow = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Local);

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    public IPreferenceStore Store { get; }

    public RecordingLog Log { get; }

    public SilentAudio Audio { get; }

    public FixedCalendar Calendar { get; }

    /// <summary>
    /// A new run on a fresh in-memory store, or on the given one (a restart of the process), on the
    /// calendar's <paramref name="now"/> (default <see cref="DefaultNow"/>), with damaged data kept
    /// under <paramref name="dataDirectory"/> when one is given.
    /// </summary>
    public static HeadlessGame Start(IPreferenceStore? store = null, int seed = 7, DateTime? now = null, string? dataDirectory = null) =>
        new(store ?? new MemoryPreferenceStore(), seed, now ?? DefaultNow, dataDirectory);

    /// <summary>Like <see cref="Start(IPreferenceStore?, int, DateTime?, string?)"/>, with settings from outside the store (advertisements).</summary>
    public static HeadlessGame Start(GameSettings settings, IPreferenceStore? store = null, int seed = 7) =>
        new(store ?? new MemoryPreferenceStore(), seed, DefaultNow, null, settings);

    /// <summary>Like <see cref="StartPlaying(IPreferenceStore?, int, GameMode, DateTime?)"/>, with settings from outside the store.</summary>
    public static HeadlessGame StartPlaying(GameSettings settings, IPreferenceStore? store = null, int seed = 7, GameMode mode = GameMode.classic)
    {
        var game = Start(settings, HasChosenBefore(store ?? new MemoryPreferenceStore(), mode), seed);
        GamePlay.GamePlayMode = mode;
        game.RunUntil(() => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0, 5, "the play screen opens");
        return game;
    }

    /// <summary>Like <see cref="Start(GameSettings, IPreferenceStore?, int)"/>, on the calendar's <paramref name="now"/>, keeping damaged data under <paramref name="dataDirectory"/>.</summary>
    public static HeadlessGame Start(GameSettings settings, IPreferenceStore? store, int seed, DateTime now, string? dataDirectory = null) =>
        new(store ?? new MemoryPreferenceStore(), seed, now, dataDirectory, settings);

    /// <summary>The run's local advertisements (their card's "Card/btn-Close" closes a video early).</summary>
    public LocalAdProvider Ads => Of(() => AdService.Provider as LocalAdProvider) ?? throw new InvalidOperationException("no local advertisements");

    /// <summary>
    /// Starts a player who has chosen the mode before (its intro seen) and waits until the main
    /// screen has opened the play screen.
    /// </summary>
    public static HeadlessGame StartPlaying(IPreferenceStore? store = null, int seed = 7, GameMode mode = GameMode.classic, DateTime? now = null)
    {
        var game = Start(HasChosenBefore(store ?? new MemoryPreferenceStore(), mode), seed, now);
        GamePlay.GamePlayMode = mode;
        game.RunUntil(() => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0, 5, "the play screen opens");
        return game;
    }

    /// <summary>Marks the mode as chosen before, so the main screen's start by itself opens its game rather than its intro.</summary>
    public static IPreferenceStore HasChosenBefore(IPreferenceStore store, GameMode mode)
    {
        if (ModeIntro.Of(mode) is { } intro && !store.HasKey(intro.PlayedBeforeFlag))
            store.SetInt(intro.PlayedBeforeFlag, 1);
        return store;
    }

    /// <summary>
    /// Waits until the play screen is up with its board built. A first-time player's start by itself
    /// opens the classic intro instead: its Play button is pressed, as that player would.
    /// </summary>
    public void WaitForPlayScreen(double seconds = 5)
    {
        Inspect();
        RunUntil(() => IsPlaying || IntroOnTop is not null, seconds, "the play screen or the first intro opens");
        if (IntroOnTop is { } intro)
        {
            this.WaitForTheSlideIn(intro);
            RunUntil(() => InputManager.isTouchAvailable, 1, "the touch lock ends");
            Tap(intro.Find("Card/btn-Play") ?? throw new InvalidOperationException($"no Play button on {intro.Name}"));
            RunUntil(() => IsPlaying && InputManager.isTouchAvailable, seconds, "the play screen opens and the press's touch lock ends");
        }
        RunUntil(() => IsPlaying, seconds, "the play screen opens");
    }

    private static bool IsPlaying => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0;

    private static Node? IntroOnTop =>
        GameController.instance?.PeekWindow() is { IsLive: true } top && top.GetComponent<IntroAndHelpScreen>() is not null ? top : null;

    public double Time => Scene.Clock.Time;

    /// <summary>
    /// Makes this game's scene the thread's current one, so the game's static names (<c>GamePlay.instance</c>,
    /// <c>GamePlay.GamePlayMode</c>, ...) read in the test are this game's. Every member that drives or
    /// reads the game does it first; a test holding two games calls it before reading those names itself.
    /// </summary>
    public HeadlessGame Inspect()
    {
        Scene.MakeCurrent();
        return this;
    }

    /// <summary>Reads <paramref name="read"/> with this game's scene current.</summary>
    public T Of<T>(Func<T> read)
    {
        Inspect();
        return read();
    }

    public void Frame() => Host.Frame();

    public void Advance(double seconds) => Host.Advance(seconds);

    public void RunUntil(Func<bool> condition, double seconds, string what)
    {
        Inspect();
        if (!Host.RunUntil(condition, seconds))
            throw new Xunit.Sdk.XunitException($"timed out after {seconds} s of game time waiting until {what}");
    }

    public GameController Controller => Of(() => GameController.instance) ?? throw new InvalidOperationException("no shell");

    /// <summary>Names on the screen stack, bottom first.</summary>
    public string[] StackNames => Controller.WindowStack.Reverse().Select(n => n.Name).ToArray();

    public Node Canvas => Controller.UICanvas;

    public BlockManager Board => Of(() => BlockManager.instance) ?? throw new InvalidOperationException("no board");

    public Node CellNode(int row, int column) =>
        Board.Node.FindChild(CellName.Of(row, column)) ?? throw new InvalidOperationException($"no cell {row},{column}");

    public Vector2 ScreenOf(Node node) => Host.ScreenOf(node);

    public void Tap(Node node) => Host.Tap(ScreenOf(node));

    public void Drag(Node from, Node to, int steps = 8) => Host.Drag(ScreenOf(from), ScreenOf(to), steps);
}
