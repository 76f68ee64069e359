namespace Tessaro;

/// <summary>Settings of a run that come from outside the preference store (the command line).</summary>
public sealed record GameSettings
{
    public static readonly GameSettings Default = new();

    /// <summary>Whether advertisements are shown at all.</summary>
    public bool UseAd { get; init; } = true;

    /// <summary>How the local advertisements behave.</summary>
    public LocalAdBehaviour Ads { get; init; } = LocalAdBehaviour.Watch;

    /// <summary>The mode the main screen's automatic start opens, or none for the mode it holds.</summary>
    public GameMode? StartMode { get; init; }
}
