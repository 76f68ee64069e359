using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A small bot for benchmarks, soaks and demos. It plays through the real pointer pipeline: it presses
/// on a piece's slot, drags, and releases over the cell under the reference cell. It waits until the
/// previous move is fully handed over before the next one, and prefers moves that clear lines. At
/// game over it closes the offer, or takes the revival when asked to, and stops on the score screen.
/// </summary>
public sealed partial class AutoPlayer : Component
{
    private const int DragFrames = 6;

    /// <summary>Drops in a row that may fail to land before the bot gives up with an error.</summary>
    public const int FailedDropsAllowed = 3;

    public int MovesWanted { get; set; }

    public int MovesMade { get; private set; }

    /// <summary>True once the bot has stopped: its moves are made or no offered piece fits.</summary>
    public bool Finished { get; private set; }

    public bool QuitWhenFinished { get; set; }

    /// <summary>Whether the bot presses the revive button when the game-over screen offers it.</summary>
    public bool ReviveWanted { get; set; }

    public int Revivals { get; private set; }

    /// <summary>True once the bot has seen the game end on the score screen.</summary>
    public bool ReachedScoreScreen { get; private set; }

    /// <summary>True when the bot stopped because its drops kept failing to land.</summary>
    public bool GaveUp { get; private set; }

    public event Action? FinishedPlaying;

    public static AutoPlayer Attach(Scene scene, int moves, bool quitWhenFinished, bool revive = false)
    {
        var bot = scene.CreateNode("AutoPlayer", scene.Root).AddComponent<AutoPlayer>();
        bot.MovesWanted = moves;
        bot.QuitWhenFinished = quitWhenFinished;
        bot.ReviveWanted = revive;
        return bot;
    }

    protected override void Start() => StartSequence(Play(), nameof(Play));

    private IEnumerator Play()
    {
        do
        {
            while (MovesMade < MovesWanted)
            {
                yield return WaitUntilReady();
                if (GamePlay.instance?.IsGameOverRunning == true)
                    break;
                // No piece fits: the end-of-moves test is about to end the game.
                var move = AutoMoves.Choose(Scene.Random, failedMoves);
                if (move is null)
                    break;
                var drop = new DropOutcome();
                yield return Drag(move.Value, drop);
                if (!drop.Landed)
                {
                    failedMoves.Add(move.Value);
                    if (++failedDrops >= FailedDropsAllowed)
                    {
                        GaveUp = true;
                        break;
                    }
                    continue;
                }
                failedDrops = 0;
                failedMoves.Clear();
                MovesMade++;
                // A move counts once it is saved, counted up and checked against the records.
                yield return WaitForHandOver();
            }
            if (MovesMade >= MovesWanted || GaveUp)
                break;
            revived = false;
            yield return PlayThroughGameOver();
        }
        while (revived);
        Finish();
    }

    private int failedDrops;

    private readonly HashSet<AutoMove> failedMoves = new();

    private static IEnumerator WaitForHandOver()
    {
        while (GamePlay.instance is { IsDestroyed: false, PlacementsInFlight: > 0 })
            yield return null;
    }

    private static IEnumerator WaitUntilReady()
    {
        while (!IsReady() && GamePlay.instance?.IsGameOverRunning != true)
            yield return null;
    }

    /// <summary>A play screen on top, no move in flight, input free, and pieces in the tray.</summary>
    private static bool IsReady()
    {
        var play = GamePlay.instance;
        var tray = BlockTrayManager.instance;
        if (play is null || play.IsDestroyed || tray is null || tray.IsDestroyed || BlockManager.instance is null)
            return false;
        if (GameController.instance?.PeekWindow()?.Name != ScreenNames.GamePlay || play.PlacementsInFlight > 0 || play.blockSelected)
            return false;
        return InputManager.isTouchAvailable && !AdService.IsShowing && Enumerable.Range(0, 3).Any(s => tray.PieceIn(s) is not null);
    }

    /// <summary>Whether a drag's release placed its piece.</summary>
    private sealed class DropOutcome
    {
        public bool Landed { get; set; }
    }

    private IEnumerator Drag(AutoMove move, DropOutcome outcome)
    {
        var tray = BlockTrayManager.instance!;
        var events = Scene.Events;
        var start = Scene.Camera.WorldToScreen(tray.Slot(move.Slot).WorldPosition);
        events.Post(PointerAction.Down, start);
        yield return null;
        var piece = tray.PieceIn(move.Slot);
        var reference = piece?.GetComponent<Block>()?.ObjectDetails.ColliderObject;
        var cell = BlockManager.instance?.GetCell(move.Row, move.Column);
        if (piece is null || reference is null || cell is null)
        {
            events.Post(PointerAction.Up, start);
            yield break;
        }
        var target = cell.block.Node.WorldPosition - (reference.WorldPosition - piece.WorldPosition);
        var end = Scene.Camera.WorldToScreen(target);
        for (var i = 1; i <= DragFrames; i++)
        {
            events.Post(PointerAction.Move, Vector2.Lerp(start, end, i / (float)DragFrames));
            yield return null;
        }
        var play = GamePlay.instance;
        var handedOver = 0;
        void Count() => handedOver++;
        if (play is not null)
            play.MoveHandedOver += Count;
        events.Post(PointerAction.Up, end);
        yield return null;
        // A placed piece leaves the tray for good; a refused one goes back to its slot.
        outcome.Landed = piece.IsDestroyed || handedOver > 0 || play?.PlacementsInFlight > 0;
        if (play is not null)
            play.MoveHandedOver -= Count;
        if (!outcome.Landed)
            Scene.Log.Error($"autoplay: the piece of slot {move.Slot + 1} did not land on row {move.Row + 1}, column {move.Column + 1}");
    }

    private void Finish()
    {
        Finished = true;
        var end = ReachedScoreScreen ? $", game over with {Revivals} revival(s), on the score screen" : "";
        Scene.Log.Info($"autoplay: {MovesMade} move(s) made, score {GamePlay.instance?.Score ?? 0}{end}");
        if (GaveUp)
            Scene.Log.Error($"autoplay: stopped after {FailedDropsAllowed} drops in a row that did not land");
        FinishedPlaying?.Invoke();
        if (QuitWhenFinished || GaveUp)
            Scene.Quit(GaveUp ? 1 : 0);
    }
}
