using Tessaro;
using Tessaro.App;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

var options = GameOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Tessaro: {error}");
    Console.Error.WriteLine(GameOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(GameOptions.Usage);
    return 0;
}

var log = new StandardErrorLog();
var dataDirectory = options.ResolveDataDirectory();
if (options.DataDirectory is not null && DataFolderCheck.Problem(dataDirectory) is { } problem)
{
    Console.Error.WriteLine($"Tessaro: --data-dir {problem}");
    return 2;
}
using var store = SqlitePreferenceStore.Open(dataDirectory, log);
var random = new SeededRandom(options.Seed ?? Environment.TickCount);
var calendar = new SystemCalendar();

var withSounds = false;

Scene CreateScene(IAudio audio)
{
    var scene = GameScene.Create(new SceneServices(log, random, store, calendar, audio, GameScene.CanvasSize, dataDirectory), options.Settings);
    withSounds = audio.IsAvailable;
    if (options.Autoplay is { } moves)
        AutoPlayer.Attach(scene, moves, quitWhenFinished: options.Headless && options.Seconds is null, revive: options.AutoplayRevive);
    return scene;
}

if (options.Headless)
    return HeadlessRun.Run(CreateScene(new SilentAudio()), options.Seconds);

var window = new WindowOptions(StopAfterSeconds: options.Seconds)
{
    // The board is up once the play screen is alive; the host itself knows nothing of the game.
    ExitAfterFrame = options.ExitAfterFirstFrame ? new ExitAfterFrame("board-frame-ms", () => GamePlay.instance is { IsAlive: true }) : null,
    FrameStatsFile = options.FrameStatsFile,
    // The first clear would otherwise stall while its code compiles; this runs beside the game.
    AfterFirstFrame = () => WarmUp.Start(log, withSounds),
};
return WindowHost.Run(window, log, CreateScene);
