using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>
/// Top on the score card opens the records panel over it: the panel's card hides the whole score
/// card, and nothing of the panel but its dimming reaches outside its own card.
/// </summary>
public class RecordsOverScoreTests
{
    private readonly record struct Bounds(float Left, float Right, float Bottom, float Top)
    {
        public bool Holds(Bounds other) =>
            other.Left >= Left - 0.5f && other.Right <= Right + 0.5f && other.Bottom >= Bottom - 0.5f && other.Top <= Top + 0.5f;

        public override string ToString() => $"[{Left:F0}..{Right:F0}] x [{Bottom:F0}..{Top:F0}]";
    }

    // A turning light is round, so its resting square is where it draws at every angle.
    private static Bounds BoundsOf(Node node)
    {
        var centre = node.WorldPosition;
        var half = node.Size * node.LossyScale / 2f;
        return new Bounds(centre.X - half.X, centre.X + half.X, centre.Y - half.Y, centre.Y + half.Y);
    }

    /// <summary>Every node of the screen that draws something now, but its dimming backdrop.</summary>
    private static IEnumerable<Node> Drawn(Node screen) =>
        screen.SelfAndDescendants().Where(n => n.ActiveInHierarchy && !n.IsDestroyed && n.Name != "Backdrop"
            && (n.GetComponent<Image>() is { enabled: true } || n.GetComponent<Text>() is { enabled: true, text.Length: > 0 }));

    private static (GameOver Over, Node Records) RecordsOverTheScore(bool newRecord)
    {
        var store = new MemoryPreferenceStore();
        if (!newRecord)
            ScoreStepTests.StoreRecords(store, all: 9000, month: 8000, week: 7000, day: 6000);
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        var over = game.EndTheGame();
        game.TapNoThanks(over);
        game.Advance(0.6);
        game.Press(over.Button("ScoreContent/btn-Leaderboard"));
        game.Advance(1.0);
        return (over, game.Screen("BestRecordPanel")!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_records_card_hides_the_whole_score_card_and_keeps_everything_of_its_own_inside(bool newRecord)
    {
        var (over, records) = RecordsOverTheScore(newRecord);
        var card = BoundsOf(records.At("Content/Card"));

        Assert.True(over.Button(newRecord ? "ScoreContent/BestScore" : "ScoreContent/NormalScore").ActiveInHierarchy);
        Assert.All(Drawn(over.Node), node => Assert.True(card.Holds(BoundsOf(node)), $"the score card's \"{node.Name}\" {BoundsOf(node)} shows beside the records card {card}"));
        Assert.All(Drawn(records), node => Assert.True(card.Holds(BoundsOf(node)), $"the records panel's \"{node.Name}\" {BoundsOf(node)} spills over its dimming, outside its card {card}"));
    }
}
