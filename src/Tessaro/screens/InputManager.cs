using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The touch lock every button takes, and the raw touch notifications. The lock stops a button from
/// acting twice, not the player: a press during it waits and acts when it ends, unless it repeats, on
/// the same spot and within a double click's time, the press that took the lock.
/// </summary>
public sealed class InputManager : Component, IFrameStep
{
    /// <summary>
    /// One key for stopping and starting, so that a new lock finds the pending sequence of the
    /// previous one.
    /// </summary>
    private const string ReenableSequence = nameof(EnbaleTouchAfterDelay);

    /// <summary>How long a second press on the control that took the lock counts as the same press (a double click).</summary>
    public const double RepeatSeconds = 0.5;

    private PressFootprint? lockingPress;
    private double lockedAt = double.NegativeInfinity;

    public static InputManager? instance
    {
        get => Registered.Get<InputManager>();
        set => Registered.Set<InputManager>(value);
    }

    /// <summary>False while the touch lock is on.</summary>
    public static bool isTouchAvailable
    {
        get => GameSession.Current.TouchAvailable;
        set => GameSession.Current.TouchAvailable = value;
    }

    /// <summary>
    /// Handlers are kept in the current session, so a listener must unsubscribe while the session
    /// it subscribed to is still current.
    /// </summary>
    public static event Action<Vector2>? OnTouchDownEvent
    {
        add => GameSession.Current.TouchDown += value;
        remove => GameSession.Current.TouchDown -= value;
    }

    public static event Action<Vector2>? OnTouchUpEvent
    {
        add => GameSession.Current.TouchUp += value;
        remove => GameSession.Current.TouchUp -= value;
    }

    // Mouse notifications exist for listeners but the game never raises them: touches cover the mouse.
    public static event Action<Vector2>? OnMouseDownEvent
    {
        add => GameSession.Current.MouseDown += value;
        remove => GameSession.Current.MouseDown -= value;
    }

    public static event Action<Vector2>? OnMouseUpEvent
    {
        add => GameSession.Current.MouseUp += value;
        remove => GameSession.Current.MouseUp -= value;
    }

    public static event Action? OnBackButtonPressedEvent
    {
        add => GameSession.Current.BackPressed += value;
        remove => GameSession.Current.BackPressed -= value;
    }

    public EventSystem eventSystem => Scene.Events;

    public SoundClip? ClickSound { get; set; }

    protected override void Awake()
    {
        if (!AppWide.Claim(this))
            return;
        eventSystem.HoldsInputWhileOff = true;
        eventSystem.RefuseWhileOff = RepeatsTheLockingPress;
    }

    /// <summary>True when input is free; the first accepted press locks it for delay seconds.</summary>
    public bool canInput(float delay, bool disableOnAvailable)
    {
        // Read before locking, so the press that takes the lock still gets true: two calls in a
        // row with (0.5f, true) return true, then false.
        var available = isTouchAvailable;
        if (available && disableOnAvailable)
            DisableTouchForDelay(delay);
        return available;
    }

    /// <summary>Starts or restarts the lock; it ends delay seconds after the latest request.</summary>
    public void DisableTouchForDelay(float delay)
    {
        // A request made in a press (a button's) remembers where that press was; others keep the last one.
        if (PressFootprint.Of(eventSystem.CurrentPressTarget) is { } pressed)
        {
            lockingPress = pressed;
            lockedAt = Scene.Clock.Time;
        }
        isTouchAvailable = false;
        eventSystem.Enabled = false;
        StopSequence(ReenableSequence);
        StartSequence(EnbaleTouchAfterDelay(delay), ReenableSequence);
    }

    /// <summary>
    /// Unlocks at once and leaves a pending sequence running, which later just sets the same two
    /// values again.
    /// </summary>
    public void EnableTouch()
    {
        isTouchAvailable = true;
        eventSystem.Enabled = true;
    }

    public IEnumerator EnbaleTouchAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        EnableTouch();
    }

    private bool RepeatsTheLockingPress(Vector2 screen) =>
        lockingPress is { } pressed && Scene.Clock.Time - lockedAt < RepeatSeconds && pressed.Contains(Scene.ScreenToWorld(screen));

    public void AddButtonTouchEffect(Node? ignored = null)
    {
        if (ClickSound is not null && AudioManager.isSoundEnabled)
            Scene.Audio.Play(ClickSound);
    }

    void IFrameStep.Update()
    {
        foreach (var down in eventSystem.DownsThisFrame)
            GameSession.Of(Scene).TouchDown?.Invoke(down);
        foreach (var up in eventSystem.UpsThisFrame)
            GameSession.Of(Scene).TouchUp?.Invoke(up);
        if (eventSystem.BackPressedThisFrame)
            GameSession.Of(Scene).BackPressed?.Invoke();
    }
}
