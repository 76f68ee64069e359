using System.Collections;
using Tessaro.Engine;

namespace Tessaro;

public sealed partial class AutoPlayer
{
    /// <summary>Longer than the reason banner and any advertisement: past it the bot gives up waiting.</summary>
    private const double GameOverWaitSeconds = 30;

    /// <summary>Lets the score count up before the bot calls the game done.</summary>
    private const double ScoreSettleSeconds = 1.0;

    private bool revived;

    /// <summary>
    /// From the end of moves to the score screen: waits for the game-over screen, presses revive (when
    /// wanted and still offered) or close, and sets <see cref="revived"/> when the game goes on.
    /// </summary>
    private IEnumerator PlayThroughGameOver()
    {
        GameOver? over = null;
        yield return WaitFor(() => (over = GameOverOnTop()) is not null);
        if (over is null)
            yield break;
        if (ReviveWanted && !over.isGameOver)
        {
            yield return Tap(over.Node.Find(NodePaths.OfferRevive));
            yield return WaitFor(() => over.IsDestroyed || over.ScoreShown);
            if (over.IsDestroyed)
            {
                Revivals++;
                revived = true;
                Scene.Log.Info($"autoplay: revived after {MovesMade} move(s)");
                yield break;
            }
        }
        else if (!over.isGameOver)
        {
            yield return Tap(over.Node.Find(NodePaths.OfferClose));
        }
        yield return WaitFor(() => over.ScoreShown);
        yield return Wait.Seconds(ScoreSettleSeconds);
        yield return WaitFor(() => !AdService.IsShowing);
        ReachedScoreScreen = over.ScoreShown && !over.IsDestroyed;
    }

    private static GameOver? GameOverOnTop() =>
        GameController.instance?.PeekWindow()?.GetComponent<GameOver>() is { IsDestroyed: false } over ? over : null;

    private IEnumerator WaitFor(Func<bool> condition)
    {
        var deadline = Scene.Clock.Time + GameOverWaitSeconds;
        while (!condition() && Scene.Clock.Time < deadline)
            yield return null;
    }

    /// <summary>A press and a release on the middle of a button, a frame apart, through the pointer pipeline.</summary>
    private IEnumerator Tap(Node? button)
    {
        if (button is null || !button.ActiveInHierarchy)
            yield break;
        var at = Scene.Camera.WorldToScreen(button.WorldPosition);
        Scene.Events.Post(PointerAction.Down, at);
        yield return null;
        Scene.Events.Post(PointerAction.Up, at);
        yield return null;
    }
}
