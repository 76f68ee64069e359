using BenchmarkDotNet.Attributes;
using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>Headless rule costs: one whole move from drop to saved document, and a save alone.</summary>
[MemoryDiagnoser]
public class MoveBenchmarks
{
    private Scene scene = null!;
    private HeadlessHost host = null!;

    [IterationSetup]
    public void StartGame()
    {
        var services = new SceneServices(new RecordingLog(), new SeededRandom(1), new MemoryPreferenceStore(),
            new FixedCalendar(new DateTime(2026, 12, 23)), new SilentAudio(), GameScene.CanvasSize);
        scene = GameScene.Create(services, GameSettings.Default with { UseAd = false });
        host = new HeadlessHost(scene);
        host.RunUntil(() => BlockTrayManager.instance?.PieceIn(0) is not null, 5);
    }

    /// <summary>The bot's move: press, drag, drop, clear effects, count-up, deal and save.</summary>
    [Benchmark]
    public int OneMove()
    {
        var bot = AutoPlayer.Attach(scene, 1, quitWhenFinished: false);
        host.RunUntil(() => bot.Finished, 10);
        return GamePlay.instance!.Score;
    }

    [Benchmark]
    public string SaveDocument()
    {
        GamePlay.instance!.SaveBoardData();
        return GameDataManager.instance!.currentMoveData;
    }
}
