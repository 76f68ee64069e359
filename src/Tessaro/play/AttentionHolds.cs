using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Holds the time bar while the player cannot be playing: the window has lost focus or is minimised,
/// or an advertisement covers the game. Sits beside <see cref="GamePlay"/> on the play screen.
/// </summary>
public sealed class AttentionHolds : Component, IFrameStep
{
    private GamePlay? owner;

    private TimerBar Bar => (owner ??= Node.GetComponent<GamePlay>()!).TimeBar;

    protected override void OnEnable()
    {
        Scene.Focus.AttendedChanged += OnWindowAttended;
        OnWindowAttended(Scene.Focus.IsAttended);
    }

    protected override void OnDisable() => Scene.Focus.AttendedChanged -= OnWindowAttended;

    /// <summary>An advertisement's seconds are not the player's.</summary>
    void IFrameStep.Update()
    {
        if (AdService.IsShowing)
            Bar.Holds.Take(TimerBar.AdvertisementHold);
        else
            Bar.Holds.Release(TimerBar.AdvertisementHold);
    }

    /// <summary>A player who looks away loses no time.</summary>
    private void OnWindowAttended(bool attended)
    {
        if (attended)
            Bar.Holds.Release(TimerBar.WindowHold);
        else
            Bar.Holds.Take(TimerBar.WindowHold);
    }
}
