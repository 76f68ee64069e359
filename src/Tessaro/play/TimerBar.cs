using System.Globalization;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The time bar of timer mode: a linear value tween runs its width down to 0 over the seconds left,
/// and the seconds follow the width. Lines add time; holds (menus, dialogs, the window, the game
/// over) pause it. Outside timer mode it never runs.
/// </summary>
public sealed class TimerBar
{
    public const float FullWidth = 555f;
    public const float RedWidth = 150f;
    public const int SecondsPerLine = 5;

    public static readonly Color4 Red = new(218 / 255f, 46 / 255f, 46 / 255f, 1f);
    public static readonly Color4 Green = new(60 / 255f, 156 / 255f, 15 / 255f, 1f);

    /// <summary>The hold of the play screen's own pause calls (menus that pass no owner).</summary>
    public static readonly object MenuHold = "menu";

    /// <summary>The hold of the window losing focus or being minimised.</summary>
    public static readonly object WindowHold = "window";

    /// <summary>The hold of an advertisement covering the game.</summary>
    public static readonly object AdvertisementHold = "advertisement";

    /// <summary>The hold of the game-over sequence and screen.</summary>
    public static readonly object GameOverHold = "game over";

    private readonly Func<Scene> scene;
    private double gainShownAt = double.NaN;
    private int gainShown;

    internal TimerBar(Func<Scene> scene)
    {
        this.scene = scene;
        Holds.HeldChanged += OnHeldChanged;
    }

    /// <summary>The bar's node; its width is the time left.</summary>
    public Node? Bar { get; set; }

    public Image? BarImage { get; set; }

    /// <summary>The seconds left as a number beside the bar.</summary>
    public Text? SecondsLabel { get; set; }

    /// <summary>The "+5 s" pop-up of a line; its first child's text says how much was gained.</summary>
    public Node? GainPopup { get; set; }

    public int TimerValue { get; set; } = 120;

    public int TotalTimerValue { get; set; } = 120;

    public float Width { get; private set; } = FullWidth;

    public PauseHolds Holds { get; } = new();

    /// <summary>Raised when the bar has run out.</summary>
    public event Action? RanOut;

    public static bool InTimerMode => GameSession.Current.Mode == GameMode.timer;

    /// <summary>True while the bar's tween is counting down (started and not held).</summary>
    public bool IsRunning => Bar is not null && scene().Tweens.IsTweening(Bar) && !Holds.IsHeld;

    /// <summary>
    /// Start of play in timer mode: the bar shows, at its full time or the time a stored game kept,
    /// and a new game's document and first snapshot carry its seconds.
    /// </summary>
    public void StartPlay(Node? bar, GameDataManager? data)
    {
        if (!InTimerMode || bar is null)
            return;
        Bar = bar;
        BarImage = bar.GetComponent<Image>();
        Add(0);
        bar.Parent?.SetActive(true);
        if (data is { PlayFromLastStatus: false })
            WriteSeconds(data);
    }

    /// <summary>The width for a number of seconds: the full bar for the full time.</summary>
    public float WidthFor(int seconds) => TotalTimerValue <= 0 ? 0f : FullWidth * seconds / TotalTimerValue;

    /// <summary>Adds seconds (clamped to 0 … full) and restarts the bar from the matching width.</summary>
    public void Add(int seconds)
    {
        if (!InTimerMode || Bar is null)
            return;
        var tweens = scene().Tweens;
        tweens.Stop(Bar);
        var before = TimerValue;
        TimerValue = Math.Clamp(TimerValue + seconds, 0, TotalTimerValue);
        var from = WidthFor(TimerValue);
        Draw(from);
        tweens.Value(Bar, from, 0f, TimerValue, Progress).SetEase(Ease.Linear).OnComplete(() => RanOut?.Invoke());
        if (Holds.IsHeld)
            tweens.Pause(Bar);
        if (seconds > 0)
            ShowGain(TimerValue - before);
    }

    /// <summary>Each new width of the tween: colour, width, and the seconds truncated from it.</summary>
    public void Progress(float width)
    {
        Draw(width);
        var before = TimerValue;
        TimerValue = (int)(TotalTimerValue * width / FullWidth);
        MomentSounds.TimerSeconds(before, TimerValue);
        ShowSeconds();
    }

    public void Restart(int seconds)
    {
        if (Bar is not null)
            scene().Tweens.Stop(Bar);
        TimerValue = seconds;
        Add(0);
    }

    private void Draw(float width)
    {
        Width = width;
        if (BarImage is not null)
            BarImage.color = width <= RedWidth ? Red : Green;
        if (Bar is not null)
        {
            // Anchored at the track's left edge: the bar shrinks towards it.
            Bar.SizeDelta = new Vector2(width, Bar.SizeDelta.Y);
            Bar.AnchoredPosition = new Vector2(width / 2f, 0);
        }
        ShowSeconds();
    }

    private void ShowSeconds()
    {
        if (SecondsLabel is not null)
            SecondsLabel.text = TimerValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One pop-up per placement: the lines of one clear add up into it.</summary>
    private void ShowGain(int gained)
    {
        if (GainPopup is null)
            return;
        var now = scene().Clock.Time;
        gainShown = now == gainShownAt ? gainShown + gained : gained;
        gainShownAt = now;
        if (gainShown <= 0)
            return;
        var text = GainPopup.ChildCount > 0 ? GainPopup.GetChild(0).GetComponent<Text>() : null;
        if (text is not null)
            text.text = "+" + gainShown.ToString(CultureInfo.InvariantCulture) + " s";
        GainPopup.SetActive(false);
        GainPopup.SetActive(true);
    }

    private void OnHeldChanged(bool held)
    {
        if (Bar is null)
            return;
        if (held)
            scene().Tweens.Pause(Bar);
        else
            scene().Tweens.Resume(Bar);
    }

    public void WriteSeconds(GameDataManager data) => DocumentWrites.SetTime(data.GameDoc, TimerValue);

    /// <summary>A new game on this screen: a full bar that runs, whatever held it at the end of the last one.</summary>
    public void ResetForNewGame(bool timerMode)
    {
        Holds.Release(GameOverHold);
        if (!timerMode)
            return;
        TimerValue = TotalTimerValue;
        Add(0);
        if (GameDataManager.instance is { } data)
            WriteSeconds(data);
    }

    /// <summary>A revival: the bar runs again; after a time-out it gets <see cref="PlayMeasures.RevivalSeconds"/> back.</summary>
    public void Revive(bool timerMode)
    {
        Holds.Release(GameOverHold);
        if (timerMode && TimerValue <= 0)
            Restart(PlayMeasures.RevivalSeconds);
    }
}
