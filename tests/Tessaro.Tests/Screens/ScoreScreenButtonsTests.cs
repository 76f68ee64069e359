using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>Share and Top on the score screen, and the toast that reports back.</summary>
public class ScoreScreenButtonsTests
{
    private static GameOver ScoreShown(HeadlessGame game)
    {
        var over = game.EndTheGame();
        game.TapNoThanks(over);
        game.Advance(0.6);
        return over;
    }

    [Fact]
    public void Share_saves_a_picture_of_the_score_card_in_the_data_folder_and_the_toast_says_where()
    {
        var folder = Directory.CreateTempSubdirectory("tessaro-share-");
        try
        {
            var game = HeadlessGame.Start(HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic), dataDirectory: folder.FullName);
            CaptureRequest? asked = null;
            game.Host.CaptureHandler = request =>
            {
                asked = request;
                Directory.CreateDirectory(Path.GetDirectoryName(request.Path)!);
                File.WriteAllBytes(request.Path, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' });
                return null;
            };
            game.RunUntil(() => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0 && !AdService.IsShowing, 12, "the play screen opens");
            var over = ScoreShown(game);

            game.Press(over.Button("ScoreContent/btn-Share"));

            Assert.NotNull(asked);
            var card = over.Button("ScoreContent/Card");
            Assert.Equal(card.WorldPosition, asked!.WorldCentre);
            Assert.Equal(card.Size, asked.WorldSize);
            Assert.Equal(Path.Combine(folder.FullName, ScoreCardShare.Folder), Path.GetDirectoryName(asked.Path));
            Assert.True(File.Exists(asked.Path));
            Assert.Equal("toast.shared", Toast.instance!.CurrentKey);
            Assert.Contains(ScoreCardShare.Shortened(asked.Path), Toast.instance.CurrentText);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Share_without_a_picture_says_so_instead_of_doing_nothing()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        var over = ScoreShown(game);

        game.Press(over.Button("ScoreContent/btn-Share"));

        Assert.Equal("toast.sharefailed", Toast.instance!.CurrentKey);
        Assert.Equal(Language.Get("toast.sharefailed"), Toast.instance.CurrentText);
    }

    [Fact]
    public void Top_opens_the_records_panel_over_the_score_and_closing_it_returns_to_the_score()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        var over = ScoreShown(game);

        game.Press(over.Button("ScoreContent/btn-Leaderboard"));

        Assert.Equal(new[] { "GamePlay", "GameOver", "BestRecordPanel" }, game.StackNames);
        game.Press(game.Screen("BestRecordPanel")!, "Content/btn-Close");
        Assert.Equal(new[] { "GamePlay", "GameOver" }, game.StackNames);
    }

    [Fact]
    public void A_toast_fades_in_stays_and_is_gone_after_three_and_a_half_seconds()
    {
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds);
        game.Frame();
        var toast = Toast.instance!;

        Toast.Show("toast.soon");
        game.Frame();
        var early = toast.Node.Alpha;
        game.Advance(1.5);
        var middle = toast.Node.Alpha;
        game.Advance(1.8);
        var late = toast.Node.Alpha;
        Assert.Equal(Language.Get("toast.soon"), toast.CurrentText);
        game.Advance(0.25);

        Assert.InRange(early, 0.01f, 0.2f);
        Assert.Equal(1f, middle);
        Assert.InRange(late, 0.01f, 0.6f);
        Assert.Null(toast.CurrentKey);
        Assert.Equal(0f, toast.Node.Alpha);
    }
}
