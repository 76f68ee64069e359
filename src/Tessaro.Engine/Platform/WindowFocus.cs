namespace Tessaro.Engine;

/// <summary>
/// Whether the player is looking at the game: a host reports its window losing focus or being
/// minimised; the game listens to stop what should not run behind the player's back.
/// </summary>
public sealed class WindowFocus
{
    public bool IsFocused { get; private set; } = true;

    public bool IsMinimised { get; private set; }

    /// <summary>Focused and not minimised.</summary>
    public bool IsAttended => IsFocused && !IsMinimised;

    /// <summary>Raised when <see cref="IsAttended"/> changes.</summary>
    public event Action<bool>? AttendedChanged;

    /// <summary>Called by a host with the window's state; raises the event only on a change.</summary>
    public void Report(bool focused, bool minimised)
    {
        var was = IsAttended;
        IsFocused = focused;
        IsMinimised = minimised;
        if (was != IsAttended)
            AttendedChanged?.Invoke(IsAttended);
    }
}
