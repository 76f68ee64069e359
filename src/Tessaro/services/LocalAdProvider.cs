using System.Collections;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>How the local advertisements behave.</summary>
public enum LocalAdBehaviour
{
    /// <summary>A rewarded video grants its reward when watched to its end.</summary>
    Watch,

    /// <summary>Every rewarded video fails to load.</summary>
    Fail,

    /// <summary>Rewarded videos never answer (a network that hangs).</summary>
    Silent,
}

/// <summary>
/// The desktop's advertisements: a full-window card with a visible countdown and a close button,
/// drawn by the game itself. Everything runs on the game clock, inside frames.
/// </summary>
public sealed class LocalAdProvider : Component, IAdProvider
{
    public const double RewardedSeconds = 5.0;
    public const double FullScreenSeconds = 4.0;
    public const double SplashSeconds = 1.2;

    private Node? card;
    private Action<RewardOutcome>? pendingAnswer;

    public LocalAdBehaviour Behaviour { get; set; } = LocalAdBehaviour.Watch;

    public bool IsShowing => card is { IsDestroyed: false };

    /// <summary>The card on screen, if any (its "btn-Close" closes it).</summary>
    public Node? Card => IsShowing ? card : null;

    public void ShowSplash(string slot, double giveUpSeconds)
    {
        if (IsShowing)
            return;
        // The local splash is always ready at once, well inside the give-up time.
        StartSequence(RunCard("game.name", "ad.splash", Math.Min(SplashSeconds, giveUpSeconds), rewarded: false), "ad");
    }

    public void ShowRewarded(string slot, Action<RewardOutcome> answer)
    {
        switch (Behaviour)
        {
            case LocalAdBehaviour.Fail:
                StartSequence(AnswerNextFrame(answer, RewardOutcome.Failed));
                return;
            case LocalAdBehaviour.Silent:
                return;
        }
        CloseCard();
        pendingAnswer = answer;
        StartSequence(RunCard("ad.title", "ad.reward", RewardedSeconds, rewarded: true), "ad");
    }

    public void ShowFullScreen(string slot)
    {
        if (IsShowing)
            return;
        StartSequence(RunCard("ad.title", "ad.thanks", FullScreenSeconds, rewarded: false), "ad");
    }

    /// <summary>The close button: a rewarded video closed before its end grants nothing.</summary>
    public void OnCloseButtonPressed()
    {
        StopSequence("ad");
        CloseCard();
        Answer(RewardOutcome.ClosedEarly);
    }

    private IEnumerator RunCard(string title, string line, double seconds, bool rewarded)
    {
        card = LocalAdCard.Build(Scene, Node, title, line, this);
        for (var left = seconds; left > 0; left -= Scene.Clock.DeltaTime)
        {
            LocalAdCard.ShowCountdown(card, left, seconds, rewarded);
            yield return null;
        }
        CloseCard();
        if (rewarded)
            Answer(RewardOutcome.Granted);
    }

    private static IEnumerator AnswerNextFrame(Action<RewardOutcome> answer, RewardOutcome outcome)
    {
        yield return null;
        answer(outcome);
    }

    private void Answer(RewardOutcome outcome)
    {
        var answer = pendingAnswer;
        pendingAnswer = null;
        answer?.Invoke(outcome);
    }

    private void CloseCard()
    {
        // The card is gone for everything that asks at once; a copy of it fades away in its place.
        if (card is { IsDestroyed: false })
            FadingCopy.Leave(card, EasedAppearance.DefaultSeconds);
        card?.Destroy();
        card = null;
    }
}
