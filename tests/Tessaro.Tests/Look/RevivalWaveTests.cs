/*
 * Checks the light that runs over the board when a finished game is revived, and the two curves
 * behind it. One test revives a real game headlessly, gathers the ripple tiles frame by frame and
 * then compares the board with a snapshot taken beforehand. The other samples the alpha and scale
 * curves directly, without a game.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Look;

/// <summary>The revival's wave: the cells light up ring by ring and settle to exactly how they were.</summary>
public class RevivalWaveTests
{
    private static Node Effects => PlayHelpers.Play.Node.Find("Stage/Effects")!;

    private static IEnumerable<Node> WaveTiles() =>
        Effects.Children.Where(c => c.Name == "overGrayEffect(Clone)" && c.ActiveSelf && c.GetComponent<Image>()!.sprite == EffectTemplates.RippleTile);

    [Fact]
    public void The_cells_light_up_in_a_wave_and_settle_to_their_own_look()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        var over = game.EndTheGame();
        // ToList copies the values now; a lazy query would read the board after the wave and
        // compare it with itself.
        var before = game.Board.BlockList.Select(c => (c.rowId, c.columnId, c.fillColorNameIndex)).ToList();
        game.Frame();
        game.TapRevive(over);
        game.RunUntil(() => OverScreen() is null, 2, "the revival");

        var brightest = new Dictionary<Node, float>();
        var lit = new HashSet<Node>();
        for (var i = 0; i < 90; i++)
        {
            // The query walks the live children, so the frame is advanced only after the loop has
            // ended. Tiles no longer active drop out by themselves, while the set keeps them for
            // the later check that they were destroyed.
            foreach (var tile in WaveTiles())
            {
                lit.Add(tile);
                var alpha = tile.GetComponent<Image>()!.color.A;
                // A tile seen for the first time has no entry and counts as 0.
                brightest[tile] = MathF.Max(alpha, brightest.GetValueOrDefault(tile));
                Assert.Equal(EffectTemplates.RippleLight.WithAlpha(alpha), tile.GetComponent<Image>()!.color);
            }
            game.Frame();
        }

        Assert.Equal(64, lit.Count);
        Assert.All(brightest.Values, a => Assert.True(a > 0.8f, $"a cell lit only to {a}"));
        Assert.All(lit, tile => Assert.True(tile.IsDestroyed, "a wave tile stayed on the board"));
        Assert.DoesNotContain(Effects.Children, c => c.ActiveSelf && c.Name.EndsWith("(Clone)", StringComparison.Ordinal));
        Assert.Equal(before, game.Board.BlockList.Select(c => (c.rowId, c.columnId, c.fillColorNameIndex)).ToList());
        Assert.All(game.Board.BlockList, cell =>
        {
            Assert.Same(GameBlockColors.GetSprite(cell.fillColorNameIndex, 0), cell.block.sprite);
            Assert.Equal(Color4.White, cell.block.color);
        });
    }

    [Fact]
    public void A_cells_light_comes_up_quickly_and_goes_out_slowly_to_nothing()
    {
        Assert.Equal(0f, EffectTemplates.RippleAlpha(0f));
        Assert.Equal(0f, EffectTemplates.RippleAlpha(1f), 4);
        // Samples 0, 0.01 and so on up to 1, so the peak is found to within a hundredth.
        var peak = Enumerable.Range(0, 101).Select(i => i / 100f).MaxBy(EffectTemplates.RippleAlpha);
        Assert.InRange(peak, 0.15f, 0.35f);
        Assert.Equal(1f, EffectTemplates.RippleScale(1f), 4);
    }
}
