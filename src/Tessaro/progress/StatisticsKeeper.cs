using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// On the play screen: keeps each mode's statistics and the achievements up to date. Each move's
/// figures are written inside that move's own store write, so a kill loses neither; the time played
/// since the last move is written with the next move, or when the game ends.
/// </summary>
public sealed class StatisticsKeeper : Component, IFrameStep
{
    private GamePlay? play;
    private double unwrittenSeconds;
    private double gameSeconds;
    private bool wasOver;

    protected override void Start()
    {
        play = Node.GetComponent<GamePlay>();
        if (play is not null)
            play.MoveStored += OnMoveStored;
    }

    protected override void OnDestroy()
    {
        if (play is not null)
            play.MoveStored -= OnMoveStored;
    }

    void IFrameStep.Update()
    {
        if (play is null || InTutorial)
            return;
        var over = play.IsGameOverRunning;
        if (over && !wasOver)
            WriteTime();
        wasOver = over;
        if (!over && !play.TimeBar.Holds.IsHeld)
        {
            unwrittenSeconds += Scene.Clock.DeltaTime;
            gameSeconds += Scene.Clock.DeltaTime;
        }
    }

    /// <summary>The game's length to the nearest second: a timer game that runs out untouched lasts its two minutes, not a frame less.</summary>
    private int GameSecondsRounded => (int)Math.Min(Math.Round(gameSeconds), int.MaxValue);

    private static bool InTutorial => GameDataManager.instance?.isHelpRunning == 1;

    private void OnMoveStored(MoveReport move)
    {
        if (InTutorial)
            return;
        // The time before a game's first move is that game's: a new game on this screen starts from it.
        if (move.FirstOfGame)
            gameSeconds = unwrittenSeconds;
        var report = move with { ClearedBoard = move.Lines > 0 && BlockManager.instance?.BlockList.All(cell => !cell.isFilled) == true };
        var seconds = TakeWholeSeconds();
        var before = PlayStatistics.Read(Scene, move.Mode);
        PlayStatistics.Write(Scene.Store, move.Mode, before.After(report, seconds, GameSecondsRounded));
        AchievementBook.EarnReached(Scene);
    }

    /// <summary>The time since the last write, with the mode's longest game, in one write of its own.</summary>
    private void WriteTime()
    {
        if (play is null || InTutorial)
            return;
        var seconds = TakeWholeSeconds();
        using var write = Scene.Store.WriteTogether();
        var mode = GamePlay.GamePlayMode;
        PlayStatistics.Write(Scene.Store, mode, PlayStatistics.Read(Scene, mode).AfterTime(seconds, GameSecondsRounded));
        AchievementBook.EarnReached(Scene);
    }

    /// <summary>The whole seconds not yet written; the fraction waits for the next write.</summary>
    private int TakeWholeSeconds()
    {
        var whole = (int)Math.Min(unwrittenSeconds, int.MaxValue);
        unwrittenSeconds -= whole;
        return whole;
    }
}
