using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The nodes and pictures of a play screen that its code works on, as its template built them:
/// handed to <see cref="GamePlay"/> once, which passes each to the part that uses it.
/// </summary>
public sealed record PlayScreenViews
{
    public static readonly PlayScreenViews None = new();

    public Text? Score { get; init; }

    public Node? ScoreDigits { get; init; }

    public Node? DigitTemplate { get; init; }

    public Text? BestScore { get; init; }

    public Text? BestType { get; init; }

    public Node? ComboFlame { get; init; }

    public Node? ClearColour { get; init; }

    public Node? ClearBurst { get; init; }

    public Node? GreyTemplate { get; init; }

    public Node? PreviewMarker { get; init; }

    public Picture? Dynamite { get; init; }

    public Picture? SpentBomb { get; init; }

    public Node? TimerBar { get; init; }

    public Text? TimerSeconds { get; init; }

    public Node? TimeGain { get; init; }

    public Button? Undo { get; init; }

    public Node? HelpLine { get; init; }

    public Node? Reason { get; init; }

    public Node? SettingsPanel { get; init; }
}
