/*
 * Plants two symbolic links in the data folder, one at a picture's file name and one in place of
 * the shares folder, then makes the running game write a screenshot and a score card. To reach the
 * card it resumes a stored game that two drops bring to its end, then presses the share button.
 * The links must be in place before the game starts. Afterwards the link targets must have kept
 * their content and modes, and both pictures must be readable by their owner alone. WaitForPicture
 * polls for each file and checks how it begins.
 */
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The real window's pictures, a screenshot and a shared score card, against links a user or another
/// program placed in the data folder: the pictures are written there whole, and nothing outside is touched.
/// </summary>
[Collection(DisplayCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PictureFilesWindowTests
{
    private const string Title = "Tessaro";

    // World positions on the 720 x 1280 canvas (origin at its centre, y up).
    private static readonly (float X, float Y) ShareButton = (60f, -310f);
    /// <summary>
    /// Centre of row 0, column 0. Columns run right and rows run down, so Cell(7, 7) is -280 + 560
    /// = 280 across and 380 - 560 = -180 up.
    /// </summary>
    private const float FirstCellX = -280f;
    private const float FirstCellY = 380f;
    private const float CellPitch = 80f;
    private const float TrayY = -430f;
    /// <summary>
    /// Slot 1 sits at the centre, so slots 0 to 2 lie at x = -230, 0 and 230.
    /// </summary>
    private const float TraySlotSpacing = 230f;

    /// <summary>
    /// Mode 644, and 755 for the folder below: both differ from the owner-only mode expected of the
    /// game's pictures, so a mode change passed on through a link would show.
    /// </summary>
    private const UnixFileMode TheirFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode TheirFolderMode = TheirFileMode | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan ScoreTimeout = TimeSpan.FromSeconds(25);

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;

    public PictureFilesWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void A_screenshot_and_a_shared_score_card_are_written_in_the_data_folder_never_through_a_link_placed_there()
    {
        using var home = new TempFolder("pictures");
        using var outside = new TempFolder("outside");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.WriteNearlyFinishedGame(data);
        var theirFile = Path.Combine(outside.Path, "their-picture");
        File.WriteAllText(theirFile, "theirs");
        File.SetUnixFileMode(theirFile, TheirFileMode);
        File.CreateSymbolicLink(Path.Combine(data, "IMG0.PNG.part.png"), theirFile);
        var theirFolder = Directory.CreateDirectory(Path.Combine(outside.Path, "their-folder")).FullName;
        File.SetUnixFileMode(theirFolder, TheirFolderMode);
        // Creating the link fails if "shares" already exists, so the preparation above must not
        // make that folder.
        Directory.CreateSymbolicLink(Path.Combine(data, "shares"), theirFolder);

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);
        (int X, int Y) Cell(int row, int column) => mapping.ToScreen(FirstCellX + CellPitch * column, FirstCellY - CellPitch * row);
        (int X, int Y) Slot(int slot) => mapping.ToScreen((slot - 1) * TraySlotSpacing, TrayY);
        // Cell (0, 1) is filled in the stored game; while its colour is too grey the board has not
        // come up, and a key or a drag would come too early.
        x11.WaitForScreen("pictures-1-resumed", shot => shot.Mean(Cell(0, 1).X, Cell(0, 1).Y, radius: 2).Chroma < 80 ? "the stored board is not up" : null, ScreenTimeout, game);

        x11.Key(window, "c");
        var screenshot = WaitForPicture(() => Path.Combine(data, "IMG0.PNG"), game);

        // The tray's pieces rest before the first is carried off.
        x11.WaitForStill("pictures-1-resumed", game, corner: (Slot(0).X - 60, Slot(0).Y - 60), opposite: (Slot(2).X + 60, Slot(2).Y + 60));
        // Read before the drop, so that the wait below has something to compare with: the second
        // piece is carried off only once the first move has changed the store.
        var stored = StoredGame.Read(data);
        x11.Drag(Slot(0), Cell(0, 0));
        StoredGame.WaitForChange(data, stored, game, "the first single");
        x11.Drag(Slot(1), Cell(7, 7));
        // The reason banner, then the score card (through the revival offer's countdown, were one made).
        x11.WaitForScreen("pictures-2-score", shot => ScoreCardProbe.Problem(shot, p => At(p), dark: false), ScoreTimeout, game);
        // The light behind the score card keeps turning; its row of buttons rests once the card has eased in.
        x11.WaitForStill("pictures-2-score", game, corner: At((-300f, -250f)), opposite: At((300f, -330f)));
        SharePress.ClickUntilSaved(x11, "pictures-3-shared", At(ShareButton), game);
        // The folder is tested first because listing a missing one throws; null means "not there
        // yet" and keeps the wait going.
        var shared = WaitForPicture(() => Directory.Exists(Path.Combine(data, "shares")) ? Directory.GetFiles(Path.Combine(data, "shares"), "score-*.png").FirstOrDefault() : null, game);
        x11.Screenshot("pictures-3-shared");

        Assert.Equal(("theirs", TheirFileMode), (File.ReadAllText(theirFile), File.GetUnixFileMode(theirFile)));
        // A card written through the link would have landed in this folder.
        Assert.Empty(Directory.GetFileSystemEntries(theirFolder));
        Assert.Equal(TheirFolderMode, File.GetUnixFileMode(theirFolder));
        // No link target means "shares" is no longer a link, so the card found in it lies in a
        // real folder.
        Assert.Null(new FileInfo(Path.Combine(data, "shares")).LinkTarget);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(screenshot));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(shared));
        File.Copy(shared, Path.Combine(AppContext.BaseDirectory, "shots", "pictures-4-shared-card.png"), overwrite: true);
        Assert.False(game.HasExited, $"the game ended on its own.\n{game.Describe()}");
    }

    /// <summary>The PNG once it is there, whole.</summary>
    private static string WaitForPicture(Func<string?> find, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The wait also stops as soon as the game ends, so a crash is reported at once and not
        // after the full timeout.
        while (clock.Elapsed < ScreenTimeout && !game.HasExited)
        {
            // A file of 1000 bytes or fewer counts as not ready and is looked at again. Past that
            // size, wrong leading bytes fail the test immediately, with no second try.
            if (find() is { } file && File.Exists(file) && new FileInfo(file).Length > 1000)
            {
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(file)[..4]);
                return file;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"the picture was not written.\n{game.Describe()}");
    }
}
