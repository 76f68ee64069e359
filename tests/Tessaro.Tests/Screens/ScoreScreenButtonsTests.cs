/*
 * Plays a headless game to its score screen, presses Share or Top there, and checks the files,
 * screen stack and toast that result. ScoreShown brings a running game to the score screen, and
 * OnTheScoreScreen adds a data folder and a picture handler that records each request. The share
 * tests compare what reached the folder with what the toast says, in success, on a full disk and
 * with a link in the folder's place. Toast.instance is read after the press, since it holds the
 * current message.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>Share and Top on the score screen, and the toast that reports back.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class ScoreScreenButtonsTests
{
    /// <summary>
    /// Dismisses the offer shown at the end of the game before advancing 0.6 seconds, so the score
    /// content is up when the caller presses its buttons.
    /// </summary>
    private static GameOver ScoreShown(HeadlessGame game)
    {
        var over = game.EndTheGame();
        game.TapNoThanks(over);
        game.Advance(0.6);
        return over;
    }

    /// <summary>
    /// A recognisable 3000-byte pattern, not a real image: the cast keeps the low eight bits, so
    /// index 37 gives 259 and is stored as 3. It must stay longer than the 100 bytes the full-disk
    /// test lets through.
    /// </summary>
    private static readonly byte[] CardPicture = Enumerable.Range(0, 3000).Select(i => (byte)(i * 7)).ToArray();

    /// <summary>A run on the score screen whose window stand-in hands back the card's picture; the game writes the file.</summary>
    private static (HeadlessGame Game, GameOver Over, List<NodePictureRequest> Asked) OnTheScoreScreen(string dataFolder)
    {
        // The stored choice of classic makes this a returning player, so no intro for the mode
        // stands between the start and the play screen.
        var game = HeadlessGame.Start(HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic), dataDirectory: dataFolder);
        var asked = new List<NodePictureRequest>();
        game.Host.NodePictureHandler = request =>
        {
            asked.Add(request);
            return EncodedPicture.Of(CardPicture);
        };
        // This start may show an advertisement, so the wait needs a live play screen, a filled
        // board and no advertisement before the game can be ended.
        game.RunUntil(() => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0 && !AdService.IsShowing, 12, "the play screen opens");
        return (game, ScoreShown(game), asked);
    }

    [Fact]
    public void Share_saves_a_picture_of_the_score_card_in_the_data_folder_and_the_toast_says_where()
    {
        using var folder = new TempFolder();
        var (game, over, asked) = OnTheScoreScreen(folder.Path);

        game.Press(over.Button("ScoreContent/btn-Share"));

        // A card of the score card's size, drawn at twice the size the score card is shown at.
        var card = over.Button("ScoreContent/Card");
        var request = Assert.Single(asked);
        // The requested size is the card's size after all parent scaling. The separate scale of
        // twice the camera's then sets how finely it is drawn, so changing one must not be made up
        // for in the other.
        Assert.Equal(card.Size * card.LossyScale, request.Size);
        Assert.Equal(2f * game.Scene.Camera.Scale, request.Scale);
        Assert.True(request.Root.IsDestroyed, "the card made for the picture is let go once it is drawn");
        var saved = Assert.Single(Directory.GetFiles(folder.File(ScoreCardShare.Folder)));
        Assert.Equal(CardPicture, File.ReadAllBytes(saved));
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(saved));
        Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(folder.File(ScoreCardShare.Folder)));
        Assert.Equal("toast.shared", Toast.instance!.CurrentKey);
        Assert.Contains(ScoreCardShare.Shortened(saved), Toast.instance.CurrentText);
    }

    [Fact]
    public void Two_shares_in_the_same_second_keep_two_pictures_and_each_toast_names_its_own()
    {
        using var folder = new TempFolder();
        var (game, over, _) = OnTheScoreScreen(folder.Path);

        game.Press(over.Button("ScoreContent/btn-Share"));
        // The text has to be read before the second press, because the same toast then shows the
        // second file's name.
        var first = Toast.instance!.CurrentText;
        game.Press(over.Button("ScoreContent/btn-Share"));
        var second = Toast.instance!.CurrentText;

        var saved = Directory.GetFiles(folder.File(ScoreCardShare.Folder));
        Assert.Equal(2, saved.Length);
        // Cutting each text at its first slash leaves the shortened path, so the message wording
        // must hold no earlier slash and nothing after the path. Both sides are sorted because the
        // directory listing promises no order.
        Assert.Equal(saved.Select(ScoreCardShare.Shortened).Order(), new[] { first, second }.Select(t => t![t!.IndexOf('/', StringComparison.Ordinal)..]).Order());
    }

    [Fact]
    public void On_a_full_disk_share_says_the_picture_was_not_saved_and_leaves_no_file()
    {
        using var folder = new TempFolder();
        var (game, over, _) = OnTheScoreScreen(folder.Path);
        // The writer is swapped only once the score screen is up, so the share is what meets the
        // full disk. With room for 100 of 3000 bytes, the write breaks off partway.
        game.Scene.Files = new PrivateFileWriter(file => new DataFolderFilesTests.FullDiskStream(file, bytesThatFit: 100));

        game.Press(over.Button("ScoreContent/btn-Share"));

        Assert.Equal("toast.sharefailed", Toast.instance!.CurrentKey);
        // Listing a missing folder throws, so this also requires that the shares folder was made.
        // Any partly written or temporary file left in it would fail the check.
        Assert.Empty(Directory.GetFileSystemEntries(folder.File(ScoreCardShare.Folder)));
    }

    [Fact]
    public void A_link_in_place_of_the_shares_folder_is_set_aside_and_never_written_through()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        // Mode 755 on the link's target. Comparing it again after the share shows that tightening
        // the shares folder's permissions did not reach through the link.
        var theirs = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(outside.Path, theirs);
        Directory.CreateSymbolicLink(folder.File(ScoreCardShare.Folder), outside.Path);
        var (game, over, _) = OnTheScoreScreen(folder.Path);

        game.Press(over.Button("ScoreContent/btn-Share"));

        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
        Assert.Equal(theirs, File.GetUnixFileMode(outside.Path));
        Assert.Equal(EntryKind.Folder, FileEntry.Of(folder.File(ScoreCardShare.Folder)));
        Assert.Single(Directory.GetFiles(folder.File(ScoreCardShare.Folder)));
        // The link itself must have been moved, not followed or deleted: the folder for damaged
        // data holds one entry, and that entry is still a link.
        Assert.Equal(EntryKind.Link, FileEntry.Of(Assert.Single(Directory.GetFileSystemEntries(folder.File(DamagedData.FolderName)))));
        Assert.Equal("toast.shared", Toast.instance!.CurrentKey);
    }

    [Fact]
    public void Share_without_a_picture_says_so_instead_of_doing_nothing()
    {
        // No NodePictureHandler is set in this test, so the share gets no picture to write and has
        // to end in the failure toast.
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

        // The samples fall about 0.02, 1.52, 3.32 and 3.57 seconds after the toast is shown,
        // counting one frame of a sixtieth of a second. They land in the fade in, the full
        // stretch, the fade out and just past the end at 3.5.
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
