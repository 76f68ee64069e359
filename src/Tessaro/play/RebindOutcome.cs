namespace Tessaro;

/// <summary>How a rebinding went: the key taken, swapped with the action that had it, or refused (and why).</summary>
public enum RebindResult
{
    Bound,
    Swapped,
    RefusedReserved,
    RefusedScreenKey,
    RefusedNotModifier,
    RefusedModifierAlone,
    RefusedInUse,
}

/// <summary>A rebinding's result, with the action that gave its key up in a swap.</summary>
public readonly record struct RebindOutcome(RebindResult Result, PlayAction? Other = null)
{
    public bool Taken => Result is RebindResult.Bound or RebindResult.Swapped;
}
