/*
 * Checks that the tray's pool holds the index of each piece kind as many times as the kind's
 * weight, and that draws follow it. Two tests swap in made-up kinds through KindsOfWeights and
 * RefillPool; the last reads the pools the play screens fill by themselves. Pools are sorted
 * before comparison, so their internal order does not matter.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Tray;

/// <summary>The weighted pool the tray draws its pieces from.</summary>
public class PoolWeightTests
{
    private static BlockTrayManager Tray => PlayHelpers.Tray;

    /// <summary>Piece templates of the given weights, registered in the running scene.</summary>
    private static List<Template> KindsOfWeights(HeadlessGame game, params int[] weights)
    {
        var kinds = new List<Template>();
        for (var i = 0; i < weights.Length; i++)
        {
            // The index in the name gives each kind its own template path; the shape is one cell,
            // as only the weight matters here.
            var kind = new PieceKind("Weighted" + i, weights[i], new[] { (0, 0) });
            var path = "Pieces/Test/" + kind.Name;
            game.Scene.Templates.Register(path, scene => PieceTemplate.Build(scene, kind, hex: false));
            kinds.Add(game.Scene.Templates.Get(path)!);
        }
        return kinds;
    }

    /// <summary>
    /// The mode is set before filling because it decides how many kinds enter the pool. The old
    /// entries are cleared first, as their indexes refer to the previous list.
    /// </summary>
    private static void RefillPool(List<Template> kinds, GameMode mode)
    {
        GamePlay.GamePlayMode = mode;
        Tray.blockList = kinds;
        Tray.ProbabilityPool.Clear();
        Tray.FillProbabilityPool();
    }

    [Fact]
    public void Each_kind_is_entered_as_often_as_its_weight_and_draws_follow_the_weights()
    {
        var game = HeadlessGame.StartPlaying(seed: 11);
        var kinds = KindsOfWeights(game, 3, 0, 1);

        RefillPool(kinds, GameMode.hexa);

        // Weights 3, 0, 1 give index 0 three times, index 1 not at all and index 2 once.
        Assert.Equal(new[] { 0, 0, 0, 2 }, Tray.ProbabilityPool.Order());
        var counts = new int[3];
        for (var i = 0; i < 4000; i++)
            counts[kinds.IndexOf(Tray.DrawKind())]++;
        Assert.Equal(0, counts[1]);
        // The expected ratio is 3, about 3000 draws against 1000; the range leaves room for
        // chance.
        var ratio = counts[0] / (double)counts[2];
        Assert.InRange(ratio, 2.4, 3.8);
        // Drawing does not use entries up: the four are still there after 4000 draws.
        Assert.Equal(4, Tray.ProbabilityPool.Count);
    }

    [Fact]
    public void A_square_board_draws_only_from_its_first_forty_one_kinds()
    {
        var game = HeadlessGame.StartPlaying();
        // Weights run 1, 2, 3, 1, 2, 3 and so on, so a wrong weight or a shifted index shows up in
        // the comparison.
        var weights = Enumerable.Range(0, 45).Select(i => 1 + i % 3).ToArray();
        var kinds = KindsOfWeights(game, weights);

        RefillPool(kinds, GameMode.classic);

        var expected = Enumerable.Range(0, BlockTrayManager.SquareKindsInPool).SelectMany(k => Enumerable.Repeat(k, weights[k]));
        Assert.Equal(expected, Tray.ProbabilityPool.Order());
        for (var i = 0; i < 500; i++)
            Assert.InRange(kinds.IndexOf(Tray.DrawKind()), 0, 40);
    }

    [Fact]
    public void The_play_screens_fill_their_pools_from_the_shipped_piece_lists()
    {
        HeadlessGame.StartPlaying();
        var square = PieceKinds.Square.Take(BlockTrayManager.SquareKindsInPool).SelectMany((k, i) => Enumerable.Repeat(i, k.Weight));
        Assert.Equal(square, Tray.ProbabilityPool.Order());

        var game = HeadlessGame.Start();
        // The mode must be hexa before the screen is spawned, as the pool is filled when the
        // screen starts.
        GamePlay.GamePlayMode = GameMode.hexa;
        game.Controller.SpawnUIScreen("GamePlay_hex", true)!.Name = "GamePlay";
        game.Frame();
        // No Take here: the hexagonal pool covers the full list.
        var hex = PieceKinds.Hex.SelectMany((k, i) => Enumerable.Repeat(i, k.Weight));
        Assert.Equal(hex, Tray.ProbabilityPool.Order());
        Assert.All(Enumerable.Range(0, 3), slot => Assert.StartsWith("Hex", PlayHelpers.PieceIn(slot)!.Name, StringComparison.Ordinal));
    }
}
