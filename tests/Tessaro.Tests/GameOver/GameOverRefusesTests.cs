using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>Once the game-over sequence has started, the ended game cannot be changed any more.</summary>
public class GameOverRefusesTests
{
    private static GamePlay Play => PlayHelpers.Play;

    private static HeadlessGame StartTheBanner()
    {
        var game = HeadlessGame.StartPlaying();
        game.MakeTheLastMove();
        game.RunUntil(() => Play.GameOverReason!.ActiveSelf, 1, "the reason shows");
        // The count-up ends well inside the banner's two seconds; from then on nothing else holds undo back.
        game.Settle();
        Assert.True(Play.GameOverReason!.ActiveSelf);
        return game;
    }

    [Fact]
    public void Undo_during_the_banner_is_refused_the_game_over_screen_opens_and_a_relaunch_starts_afresh()
    {
        var game = StartTheBanner();
        var filled = game.FilledCells().ToArray();

        game.TapUndo();

        Assert.Equal(filled, game.FilledCells());
        Assert.False(game.Store.HasKey(PrefKeys.GameData));
        game.RunUntil(() => OverScreen() is not null, GamePlay.ReasonSeconds + 0.5, "the game-over screen opens");
        Assert.False(game.Store.HasKey(PrefKeys.GameData));

        Assert.Empty(HeadlessGame.StartPlaying(game.Store).FilledCells());
    }

    [Fact]
    public void A_piece_cannot_be_picked_up_during_the_banner()
    {
        var game = StartTheBanner();
        var slot = Enumerable.Range(0, 3).First(s => PlayHelpers.PieceIn(s) is not null);

        game.PressSlot(slot);

        Assert.False(Play.blockSelected);
        Assert.Null(Play.SelectedObject);
    }
}
