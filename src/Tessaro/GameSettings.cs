namespace Tessaro;

/// <summary>Settings of a run that come from outside the preference store (the command line).</summary>
public sealed record GameSettings
{
    /// <summary>The process's own environment variables (declared before <see cref="Default"/>, which uses it).</summary>
    public static readonly Func<string, string?> SystemEnvironment = System.Environment.GetEnvironmentVariable;

    public static readonly GameSettings Default = new();

    /// <summary>Whether advertisements are shown at all.</summary>
    public bool UseAd { get; init; } = true;

    /// <summary>How the local advertisements behave.</summary>
    public LocalAdBehaviour Ads { get; init; } = LocalAdBehaviour.Watch;

    /// <summary>The mode the main screen's automatic start opens, or none for the mode it holds.</summary>
    public GameMode? StartMode { get; init; }

    /// <summary>Whether the main screen's automatic start opens the daily game (a classic game).</summary>
    public bool StartDaily { get; init; }

    /// <summary>Whether the run turns the stored fair-deals switch on as it starts.</summary>
    public bool FairDeals { get; init; }

    /// <summary>The game's review page; only an absolute https:// address is ever opened. Empty by default.</summary>
    public string ReviewAddress { get; init; } = "";

    /// <summary>What opens addresses; none means the desktop's own opener.</summary>
    public IUrlLauncher? UrlLauncher { get; init; }

    /// <summary>Reads the process's environment (the system language comes from the locale variables).</summary>
    public Func<string, string?> Environment { get; init; } = SystemEnvironment;
}
