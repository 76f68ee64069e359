using Tessaro.Engine;

namespace Tessaro;

/// <summary>Timer mode's hooks on the play component; the bar itself is <see cref="TimerBar"/>.</summary>
public sealed partial class GamePlay
{
    public const string TimeOutReason = "Time bar was over!";

    private TimerBar? timeBar;

    public TimerBar TimeBar => timeBar ??= CreateTimeBar();

    /// <summary>The bar ran out: the game ends with the time reason.</summary>
    public void OnBarCompelete() => StartSequence(LoadGameOver(TimeOutReason), nameof(LoadGameOver));

    /// <summary>Pauses or resumes the bar for the given owner (the menus' shared hold when none is given).</summary>
    public void TogglePauseGame(bool paused, object? owner = null)
    {
        if (paused)
            TimeBar.Holds.Take(owner ?? TimerBar.MenuHold);
        else
            TimeBar.Holds.Release(owner ?? TimerBar.MenuHold);
    }

    private TimerBar CreateTimeBar()
    {
        var bar = new TimerBar(() => Scene);
        bar.RanOut += OnBarCompelete;
        return bar;
    }
}
