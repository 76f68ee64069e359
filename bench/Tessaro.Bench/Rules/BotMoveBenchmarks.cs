using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tessaro.Bench.Support;
using Tessaro.Engine;

namespace Tessaro.Bench.Rules;

/// <summary>
/// A whole move as the bot plays it through the pointer, headless: press, six drag frames, drop,
/// clear effects, score count-up, deal and save, until the bot is ready again. Every frame ticks the
/// whole scene, so this is the CPU a move costs apart from drawing. Starts from a fresh game each time.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: 1)]
public class BotMoveBenchmarks
{
    private Scene scene = null!;
    private HeadlessHost host = null!;

    [IterationSetup]
    public void StartGame()
    {
        // A player past the classic intro: a first game opens the intro instead, and the bot never moves.
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
        var services = new SceneServices(new QuietLog(), new SeededRandom(1), store,
            new FixedCalendar(new DateTime(2026, 12, 23)), new SilentAudio(), GameScene.CanvasSize);
        scene = GameScene.Create(services, GameSettings.Default with { UseAd = false });
        host = new HeadlessHost(scene);
        host.RunUntil(() => BlockTrayManager.instance?.PieceIn(0) is not null, 5);
    }

    [Benchmark]
    public int BotMove()
    {
        var bot = AutoPlayer.Attach(scene, 1, quitWhenFinished: false);
        host.RunUntil(() => bot.Finished, 10);
        return GamePlay.instance!.Score;
    }
}
