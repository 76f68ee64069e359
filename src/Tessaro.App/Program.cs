using Tessaro;
using Tessaro.App;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

// First of all: until the locale is settled, any text formatted or printed may stop the runtime.
var localeProblem = StartupLocale.MakeUsable();
var log = new StandardErrorLog();
if (localeProblem is not null)
    log.Info(localeProblem);
NativeHeap.KeepSmall();
var options = GameOptions.Parse(args, out var error);
if (options is null)
{
    Say(Console.Error, $"Tessaro: {error}\n{GameOptions.Usage}");
    return 2;
}
if (options.Help)
{
    Say(Console.Out, GameOptions.Usage);
    return 0;
}

using var signals = ShutdownSignals.Listen();
var dataDirectory = options.ResolveDataDirectory();
if (options.DataDirectory is not null && DataFolderCheck.Problem(dataDirectory) is { } problem)
{
    Say(Console.Error, $"Tessaro: --data-dir {problem}");
    return 2;
}
// Before the store is touched: two copies on one folder would each overwrite the other's saves.
using var folderLock = DataFolderLock.Acquire(dataDirectory, log);
if (folderLock.HeldByAnother)
{
    Say(Console.Error, $"Tessaro: another copy of the game is using the data folder {dataDirectory}; close it first, or give this one its own --data-dir");
    return 3;
}
// The store's driver takes tens of milliseconds to start: it opens beside the window, and the
// scene waits for it only when it is built.
var storeOpening = Task.Run(() => SqlitePreferenceStore.Open(dataDirectory, log));
try
{
    return Play();
}
finally
{
    storeOpening.GetAwaiter().GetResult().Dispose();
}

int Play()
{
    var random = new SeededRandom(options.Seed ?? Environment.TickCount);
    var calendar = new SystemCalendar();
    var withSounds = false;
    Scene? running = null;

    Scene CreateScene(IAudio audio)
    {
        var store = storeOpening.GetAwaiter().GetResult();
        var scene = LoginScene.Create(new SceneServices(log, random, store, calendar, audio, GameScene.CanvasSize, dataDirectory), options.Settings);
        withSounds = audio.IsAvailable;
        if (options.Autoplay is { } moves)
        {
            var endsByItself = options.Headless && options.Seconds is null;
            AutoLogin.Attach(scene, quitWhenStopped: endsByItself);
            AutoIntro.Attach(scene);
            AutoDialog.Attach(scene);
            AutoPlayer.Attach(scene, moves, quitWhenFinished: endsByItself, revive: options.AutoplayRevive);
        }
        signals.Attach(scene);
        running = scene;
        return scene;
    }

    if (options.Headless)
        return signals.ExitStatus(HeadlessRun.Run(CreateScene(new SilentAudio()), options.Seconds));

    var window = new WindowOptions(StopAfterSeconds: options.Seconds)
    {
        // The board is up once the play screen is alive; the host itself knows nothing of the game.
        // With the bot at the controls nothing waits for a player.
        ExitAfterFrame = options.ExitAfterFirstFrame
            ? new ExitAfterFrame("board-frame-ms", () => FirstBoard.IsUp,
                () => options.Autoplay is null && running is { } scene && FirstBoard.WaitsForPlayer(scene))
            : null,
        FrameStatsFile = options.FrameStatsFile,
        // For tests of the layout: where each text of each screen the window rests on was drawn.
        FrameLuminanceFile = Environment.GetEnvironmentVariable("TESSARO_FRAME_LUMINANCE") is { Length: > 0 } frames ? frames : null,
        TextReportFile = Environment.GetEnvironmentVariable("TESSARO_TEXT_REPORT") is { Length: > 0 } report ? report : null,
        PlacementFile = Path.Combine(dataDirectory, "window-place.txt"),
        // The first play of each sound would otherwise wait for its synthesis; this runs beside the game.
        AfterFirstFrame = () => WarmUp.Start(log, withSounds),
    };
    return signals.ExitStatus(WindowHost.Run(window, log, CreateScene));
}

// A message that cannot be written (the stream closed or its disk full) must not turn an exit status into a crash.
static void Say(TextWriter writer, string text)
{
    try
    {
        writer.WriteLine(text);
        writer.Flush();
    }
    catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
    {
        // Nowhere to say it: the exit status speaks alone.
    }
}
