using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The autoplay bot's step through the first-time screens: on an intro it presses the button that
/// starts the game (Play, else Skip), and on the tutorial screen it plays the tutorial's moves (the
/// piece that covers most of the lit line first) through the pointer as a player would. The game's own
/// bot plays on from there.
/// </summary>
public sealed class AutoIntro : Component
{
    public const double PressDelaySeconds = 0.6;
    private const int DragFrames = 6;

    /// <summary>Intro buttons pressed and tutorial pieces placed, for the log and the tests.</summary>
    public int Presses { get; private set; }

    public int TutorialMoves { get; private set; }

    public static AutoIntro Attach(Scene scene) => scene.CreateNode("AutoIntro", scene.Root).AddComponent<AutoIntro>();

    protected override void Start() => StartSequence(Run(), nameof(Run));

    private IEnumerator Run()
    {
        while (true)
        {
            yield return Wait.Seconds(PressDelaySeconds);
            if (BotPointer.FreeTopScreen() is not { } top)
                continue;
            if (top.GetComponent<IntroAndHelpScreen>() is not null && StartButton(top) is { } button)
            {
                Scene.Log.Info($"autoplay: {top.Name}: {button.Name}");
                Presses++;
                yield return BotPointer.Tap(Scene, button);
            }
            else if (top.GetComponent<ClassicHelp_Gameplay>() is { } help && TutorialMove(help) is { } move)
            {
                TutorialMoves++;
                yield return Drag(move.Slot, move.Row, move.Column);
            }
        }
    }

    private static Node? StartButton(Node intro) => intro.Find(NodePaths.CardPlay) ?? intro.Find(NodePaths.CardSkip);

    /// <summary>A placement the tutorial accepts now: from a pickable slot, with the reference cell on the lit line.</summary>
    private static (int Slot, int Row, int Column)? TutorialMove(ClassicHelp_Gameplay help)
    {
        var play = GamePlay.instance;
        var tray = BlockTrayManager.instance;
        var board = BlockManager.instance;
        if (play is null || tray is null || board is null || help.PhaseDone || play.PlacementsInFlight > 0 || play.blockSelected)
            return null;
        if (help.blockContainer is { } container && container.Scene.Tweens.IsTweening(container))
            return null;
        var moves = new List<(int Slot, int Row, int Column, int OnLine)>();
        for (var slot = 0; slot < 3; slot++)
        {
            if (tray.Slot(slot).GetComponent<Image>() is not { raycastTarget: true } || tray.PieceIn(slot)?.GetComponent<Block>()?.ObjectDetails is not { } shape)
                continue;
            foreach (var anchor in board.BlockList.Where(help.IsOnTargetLine))
            {
                var cells = shape.objectBlocksids.Select(s => board.GetCell(anchor.rowId + s.rowID, anchor.columnId + s.columnId)).ToList();
                if (cells.TrueForAll(c => c is { isFilled: false }))
                    moves.Add((slot, anchor.rowId, anchor.columnId, cells.Count(c => help.IsOnTargetLine(c!))));
            }
        }
        if (moves.Count == 0)
            return null;
        var best = moves.OrderByDescending(m => m.OnLine).ThenBy(m => m.Slot).ThenBy(m => m.Row).ThenBy(m => m.Column).First();
        return (best.Slot, best.Row, best.Column);
    }


    private IEnumerator Drag(int slot, int row, int column)
    {
        var tray = BlockTrayManager.instance!;
        var start = Scene.Camera.WorldToScreen(tray.Slot(slot).WorldPosition);
        Scene.Events.Post(PointerAction.Down, start);
        yield return Wait.Frame;
        var piece = tray.PieceIn(slot);
        var reference = piece?.GetComponent<Block>()?.ObjectDetails.ColliderObject;
        var cell = BlockManager.instance?.GetCell(row, column);
        if (piece is null || reference is null || cell is null)
        {
            Scene.Events.Post(PointerAction.Up, start);
            yield break;
        }
        var end = Scene.Camera.WorldToScreen(cell.block.Node.WorldPosition - (reference.WorldPosition - piece.WorldPosition));
        for (var i = 1; i <= DragFrames; i++)
        {
            Scene.Events.Post(PointerAction.Move, Vector2.Lerp(start, end, i / (float)DragFrames));
            yield return Wait.Frame;
        }
        Scene.Events.Post(PointerAction.Up, end);
        yield return Wait.Frame;
    }
}
