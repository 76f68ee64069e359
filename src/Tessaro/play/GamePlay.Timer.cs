using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Timer mode's hooks on the play component; the bar itself is <see cref="TimerBar"/>.</summary>
public sealed partial class GamePlay
{
    public const string TimeOutReason = "Time bar was over!";

    /// <summary>The seconds a revival after a time-out gives: a quarter of the full bar.</summary>
    public const int RevivalSeconds = 30;

    /// <summary>The hold of the play screen's own pause calls (menus that pass no owner).</summary>
    public static readonly object MenuHold = "menu";

    /// <summary>The hold of the window losing focus or being minimised.</summary>
    public static readonly object WindowHold = "window";

    /// <summary>The hold of an advertisement covering the game.</summary>
    public static readonly object AdvertisementHold = "advertisement";

    /// <summary>The hold of the game-over sequence and screen.</summary>
    public static readonly object GameOverHold = "game over";

    private TimerBar? timeBar;

    public TimerBar TimeBar => timeBar ??= CreateTimeBar();

    /// <summary>The bar ran out: the game ends with the time reason.</summary>
    public void OnBarCompelete() => StartSequence(LoadGameOver(TimeOutReason), nameof(LoadGameOver));

    /// <summary>Pauses or resumes the bar for the given owner (the menus' shared hold when none is given).</summary>
    public void TogglePauseGame(bool paused, object? owner = null)
    {
        if (paused)
            TimeBar.Holds.Take(owner ?? MenuHold);
        else
            TimeBar.Holds.Release(owner ?? MenuHold);
    }

    private TimerBar CreateTimeBar()
    {
        var bar = new TimerBar(() => Scene);
        bar.RanOut += OnBarCompelete;
        return bar;
    }

    /// <summary>Start of play in timer mode: a new game's document and first snapshot carry its seconds.</summary>
    private void StartTimer()
    {
        if (GamePlayMode != GameMode.timer || Timer is null)
            return;
        BarImage = Timer.GetComponent<Image>();
        TimeBar.Bar = Timer;
        TimeBar.BarImage = BarImage;
        SetTimer(0);
        Timer.Parent?.SetActive(true);
        if (GameDataManager.instance is { PlayFromLastStatus: false } data)
            TimeBar.WriteSeconds(data);
    }
}
