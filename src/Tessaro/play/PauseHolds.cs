namespace Tessaro;

/// <summary>
/// Who is holding something paused. Each owner (a menu, a dialog, the window, the game over) takes
/// and releases only its own hold; the thing runs again only when no hold is left.
/// </summary>
public sealed class PauseHolds
{
    private readonly HashSet<object> owners = new();

    public bool IsHeld => owners.Count > 0;

    /// <summary>Raised with true when the first hold is taken and with false when the last one goes.</summary>
    public event Action<bool>? HeldChanged;

    public bool IsHeldBy(object owner) => owners.Contains(owner);

    /// <summary>Takes the owner's hold; taking it twice still needs one release.</summary>
    public void Take(object owner)
    {
        if (owners.Add(owner) && owners.Count == 1)
            HeldChanged?.Invoke(true);
    }

    /// <summary>Releases the owner's hold, if it has one; other owners' holds stay.</summary>
    public void Release(object owner)
    {
        if (owners.Remove(owner) && owners.Count == 0)
            HeldChanged?.Invoke(false);
    }
}
