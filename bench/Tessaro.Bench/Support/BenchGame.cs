using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Bench.Support;

/// <summary>
/// The real game scene on a virtual clock, resumed from a stored game on its play screen, with the
/// pointer moves the benchmarks need. Everything goes through the game's own resume and pointer paths.
/// </summary>
public sealed class BenchGame
{
    private BenchGame(IPreferenceStore store)
    {
        var services = new SceneServices(new QuietLog(), new SeededRandom(1), store,
            new FixedCalendar(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Local)), new SilentAudio(), GameScene.CanvasSize);
        Scene = GameScene.Create(services, GameSettings.Default with { UseAd = false });
        Host = new HeadlessHost(Scene);
    }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    public static GamePlay Play => GamePlay.instance ?? throw new InvalidOperationException("no play screen");

    public static BlockManager Board => BlockManager.instance ?? throw new InvalidOperationException("no board");

    public static BlockTrayManager Tray => BlockTrayManager.instance ?? throw new InvalidOperationException("no tray");

    /// <summary>Writes the stored game into the store, starts a run and waits until it has resumed on its play screen.</summary>
    public static BenchGame Resume(IPreferenceStore store, StoredGame stored)
    {
        stored.WriteInto(store);
        var game = new BenchGame(store);
        if (!game.Host.RunUntil(() => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0
                && Enumerable.Range(0, stored.Tray.Count).All(s => BlockTrayManager.instance?.PieceIn(s) is not null), 5))
            throw new InvalidOperationException("the stored game did not resume on a play screen with its tray");
        var filled = Board.BlockList.Count(c => c.isFilled);
        if (filled != stored.Filled.Count)
            throw new InvalidOperationException($"the stored game resumed with {filled} filled cells, not {stored.Filled.Count}");
        // Past the tray's creation effects, so that what follows measures the rule and not their last frames.
        game.Host.Advance(1.5);
        return game;
    }

    public Node CellNode(int row, int column) =>
        Board.Node.FindChild(CellName.Of(row, column)) ?? throw new InvalidOperationException($"no cell {row},{column}");

    /// <summary>
    /// Presses on a slot and carries its piece until its reference cell is over (row, column); the
    /// pointer stays down. Returns the reference cell's offset from the pointer, in world units.
    /// </summary>
    public Vector2 Carry(int slot, int row, int column, int steps = 6)
    {
        var start = Host.ScreenOf(Tray.Slot(slot));
        Host.PointerDown(start);
        Host.Frame();
        var piece = Play.SelectedObject ?? throw new InvalidOperationException($"pressing slot {slot} picked up nothing");
        var offset = piece.GetComponent<Block>()!.ObjectDetails.ColliderObject.WorldPosition - piece.WorldPosition;
        var end = Host.ScreenOf(CellNode(row, column).WorldPosition - offset);
        for (var i = 1; i <= steps; i++)
        {
            Host.PointerMove(Vector2.Lerp(start, end, i / (float)steps));
            Host.Frame();
        }
        return offset;
    }

    /// <summary>Releases the pointer where it is (the event is handled in the next frame).</summary>
    public void Release() => Host.PointerUp(Scene.Events.PointerPosition);
}
