namespace Tessaro;

/// <summary>How a rewarded video ended.</summary>
public enum RewardOutcome
{
    Granted,
    ClosedEarly,
    Failed,
}

/// <summary>What shows advertisements. Every answer arrives on the main thread, inside a frame.</summary>
public interface IAdProvider
{
    /// <summary>True while an advertisement covers the game.</summary>
    bool IsShowing { get; }

    void ShowSplash(string slot, double giveUpSeconds);

    /// <summary>Shows a rewarded video and answers exactly once, unless it never answers at all.</summary>
    void ShowRewarded(string slot, Action<RewardOutcome> answer);

    void ShowFullScreen(string slot);
}
