using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The touch lock every button takes, and the raw touch notifications.</summary>
public sealed class InputManager : Component
{
    private const string ReenableSequence = nameof(EnbaleTouchAfterDelay);

    public static InputManager? instance;

    /// <summary>False while the touch lock is on.</summary>
    public static bool isTouchAvailable = true;

    public static event Action<Vector2>? OnTouchDownEvent;

    public static event Action<Vector2>? OnTouchUpEvent;

    // Mouse notifications exist for listeners but the game never raises them: touches cover the mouse.
#pragma warning disable CS0067, CS0414
    public static event Action<Vector2>? OnMouseDownEvent;

    public static event Action<Vector2>? OnMouseUpEvent;
#pragma warning restore CS0067, CS0414

    public static event Action? OnBackButtonPressedEvent;

    public EventSystem eventSystem => Scene.Events;

    public SoundClip? ClickSound { get; set; }

    protected override void Awake() => AppWide.Claim(ref instance, this);

    /// <summary>True when input is free; the first accepted press locks it for delay seconds.</summary>
    public bool canInput(float delay, bool disableOnAvailable)
    {
        var available = isTouchAvailable;
        if (available && disableOnAvailable)
            DisableTouchForDelay(delay);
        return available;
    }

    /// <summary>Starts or restarts the lock; it ends delay seconds after the latest request.</summary>
    public void DisableTouchForDelay(float delay)
    {
        isTouchAvailable = false;
        eventSystem.Enabled = false;
        StopSequence(ReenableSequence);
        StartSequence(EnbaleTouchAfterDelay(delay), ReenableSequence);
    }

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

    public void AddButtonTouchEffect(Node? ignored = null)
    {
        if (ClickSound is not null && AudioManager.isSoundEnabled)
            Scene.Audio.Play(ClickSound);
    }

    protected override void Update()
    {
        foreach (var down in eventSystem.DownsThisFrame)
            OnTouchDownEvent?.Invoke(down);
        foreach (var up in eventSystem.UpsThisFrame)
            OnTouchUpEvent?.Invoke(up);
        if (eventSystem.BackPressedThisFrame)
            OnBackButtonPressedEvent?.Invoke();
    }

    /// <summary>Forgets listeners and the lock of an earlier run in the same process.</summary>
    internal static void ResetStatics()
    {
        isTouchAvailable = true;
        OnTouchDownEvent = OnTouchUpEvent = null;
        OnMouseDownEvent = OnMouseUpEvent = null;
        OnBackButtonPressedEvent = null;
    }
}
