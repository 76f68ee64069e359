using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Look;

/// <summary>
/// An intro card over the main screen covers each mode button whole or leaves it whole: an edge that
/// cuts a button leaves a sliver of it under the card, which reads as a coloured bar of the card.
/// </summary>
public class IntroCardEdgeTests
{
    private static (Vector2 Min, Vector2 Max) Bounds(Node node)
    {
        var half = node.SizeDelta * node.LossyScale / 2f;
        return (node.WorldPosition - half, node.WorldPosition + half);
    }

    [Theory]
    [InlineData("btn-Classic", "Classic_HelpIntro")]
    [InlineData("btn-Timer", "timerModeIntroScreen")]
    [InlineData("btn-Bomb", "BombModeIntroScreen")]
    public void No_edge_of_an_intro_card_cuts_a_main_screen_button(string button, string intro)
    {
        var game = HeadlessGame.Start(NoAds);
        game.Frame();
        game.Advance(0.55);
        game.Tap(game.Canvas.Find("MainScreen/" + button)!);
        game.Advance(1.0);
        Assert.Equal(new[] { "MainScreen", intro }, game.StackNames);

        var card = Bounds(game.Canvas.Find(intro + "/Card")!);
        var buttons = game.Canvas.Find("MainScreen")!.Children.Where(n => n.GetComponent<Button>() is not null);
        Assert.All(buttons, b =>
        {
            var (min, max) = Bounds(b);
            var inside = min.X >= card.Min.X && max.X <= card.Max.X && min.Y >= card.Min.Y && max.Y <= card.Max.Y;
            var apart = max.Y < card.Min.Y || min.Y > card.Max.Y || max.X < card.Min.X || min.X > card.Max.X;
            Assert.True(inside || apart, $"the card {card} cuts {b.Name} ({min}, {max})");
        });
    }
}
