/*
 * Opens the score card by declining the offer and compares the edges of its buttons in world
 * units, so the check covers the layout after scaling and not the template's numbers.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>The score card's buttons, measured where they are drawn.</summary>
public class ScoreCardLayoutTests
{
    private readonly record struct Edges(float Left, float Right, float Bottom, float Top);

    /// <summary>
    /// Takes the node's position as its centre and scales its size by all its ancestors. Y grows
    /// upwards, so Top is the larger value.
    /// </summary>
    private static Edges EdgesOf(Node node)
    {
        var centre = node.WorldPosition;
        var half = node.Size * node.LossyScale / 2f;
        return new Edges(centre.X - half.X, centre.X + half.X, centre.Y - half.Y, centre.Y + half.Y);
    }

    [Fact]
    public void The_bottom_row_spans_play_again_exactly_with_even_gaps_and_sits_one_padding_above_the_cards_edge()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        var over = game.EndTheGame();
        game.TapNoThanks(over);
        // Leaves the card a second to come to rest; edges read during a movement or scaling would
        // be off.
        game.Advance(1.0);
        var card = EdgesOf(over.Button("ScoreContent/Card"));
        var retry = EdgesOf(over.Button("ScoreContent/btn-Retry"));
        var row = new[] { "btn-Home", "btn-Share", "btn-Leaderboard" }.Select(n => EdgesOf(over.Button("ScoreContent/" + n))).ToArray();

        Assert.Equal(retry.Left, row[0].Left, 2);
        Assert.Equal(retry.Right, row[^1].Right, 2);
        Assert.Equal((card.Left + card.Right) / 2f, (retry.Left + retry.Right) / 2f, 2);
        // Two gaps lie between the row's neighbours and the third lies between the row and the
        // retry button above it. All must equal the same spacing to two decimals.
        var gaps = new[] { row[1].Left - row[0].Right, row[2].Left - row[1].Right, retry.Bottom - row[0].Top };
        Assert.All(gaps, gap => Assert.Equal(Spacing.Gap, gap, 2));
        Assert.All(row, button => Assert.Equal(card.Bottom + Spacing.CardPadding, button.Bottom, 2));
        // One width for the row: no button looks more or less important than its neighbours.
        Assert.All(row, button => Assert.Equal(row[0].Right - row[0].Left, button.Right - button.Left, 2));
    }
}
