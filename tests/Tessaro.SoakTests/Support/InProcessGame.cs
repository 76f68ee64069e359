using Tessaro.Engine;

namespace Tessaro.SoakTests.Support;

/// <summary>
/// The real game scene in this process on a virtual clock, over the real SQLite store opened on a
/// data folder (damaged data is kept in its damaged/), with the log recorded. Without advertisements,
/// as the binary runs with --no-ads.
/// </summary>
public sealed class InProcessGame : IDisposable
{
    private InProcessGame(string dataDirectory, int seed)
    {
        DataDirectory = dataDirectory;
        Log = new RecordingLog();
        Store = SqlitePreferenceStore.Open(dataDirectory, Log);
        var services = new SceneServices(Log, new SeededRandom(seed), Store, new SystemCalendar(), new SilentAudio(), GameScene.CanvasSize, dataDirectory);
        Scene = GameScene.Create(services, GameSettings.Default with { UseAd = false });
        Host = new HeadlessHost(Scene);
    }

    public string DataDirectory { get; }

    public RecordingLog Log { get; }

    public SqlitePreferenceStore Store { get; }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    public static InProcessGame Start(string dataDirectory, int seed = 11) => new(dataDirectory, seed);

    /// <summary>Starts and runs until the play screen is on top with its board built and a piece in the tray.</summary>
    public static InProcessGame StartPlaying(string dataDirectory, int seed = 11)
    {
        var game = Start(dataDirectory, seed);
        game.RunUntil(() => IsPlaying, 10, "the play screen is up with pieces in the tray");
        // The tray and the board of a resumed game are rebuilt in the play screen's first frames.
        game.Host.Frames(2);
        return game;
    }

    public static bool IsPlaying =>
        GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0 &&
        GameController.instance?.PeekWindow()?.Name == "GamePlay" &&
        BlockTrayManager.instance is { } tray && Enumerable.Range(0, 3).Any(s => tray.PieceIn(s) is not null);

    public static GamePlay Play => GamePlay.instance ?? throw new InvalidOperationException("no play screen");

    public static BlockManager Board => BlockManager.instance ?? throw new InvalidOperationException("no board");

    public static BlockTrayManager Tray => BlockTrayManager.instance ?? throw new InvalidOperationException("no tray");

    public static GameDataManager Data => GameDataManager.instance ?? throw new InvalidOperationException("no saved-game owner");

    /// <summary>The filled cells with their colours.</summary>
    public static IReadOnlyDictionary<(int Row, int Column), int> FilledCells() =>
        Board.BlockList.Where(b => b.isFilled).ToDictionary(b => (b.rowId, b.columnId), b => b.fillColorNameIndex);

    /// <summary>The names of the tray's pieces, "" for an empty slot.</summary>
    public static string[] TrayNames() => Enumerable.Range(0, 3).Select(s => Tray.PieceIn(s)?.Name ?? "").ToArray();

    public void RunUntil(Func<bool> condition, double seconds, string what)
    {
        if (!Host.RunUntil(condition, seconds))
            throw new Xunit.Sdk.XunitException($"timed out after {seconds} s of game time waiting until {what}.\nlog:\n{string.Join("\n", Log.Lines)}");
    }

    /// <summary>Lets the bot make up to <paramref name="moves"/> moves through the pointer; returns how many it made.</summary>
    public int AutoPlay(int moves, double seconds = 120)
    {
        var bot = AutoPlayer.Attach(Scene, moves, quitWhenFinished: false);
        Host.RunUntil(() => bot.Finished, seconds);
        return bot.MovesMade;
    }

    /// <summary>Presses and releases on a node's centre.</summary>
    public void Tap(Node node) => Host.Tap(Host.ScreenOf(node));

    public void Dispose() => Store.Dispose();
}
