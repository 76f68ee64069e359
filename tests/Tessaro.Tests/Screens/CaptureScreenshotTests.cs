/*
 * Presses the screenshot keys in a headless game and checks the files written, the toast shown and
 * the count stored. Launch starts a game on a given store and gives it a Taker that returns fixed
 * bytes, so launching twice on one store acts as a relaunch. The Taker only supplies the picture;
 * the file is written through Scene.Files, which one test swaps for a disk that fills up. The test
 * class is built anew for each test, so the folder and the list of requests are not shared, and
 * Dispose deletes the folder.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>
/// The screenshot keys: numbered files in the data folder, across launches, never over an existing
/// file nor through a link, and a number used up only by a picture written whole.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class CaptureScreenshotTests : IDisposable
{
    /// <summary>
    /// The cast wraps, so byte 256 is 0 again. The length of 5000 matters: it exceeds the 1000
    /// bytes that fit on the full disk, so that write breaks off midway.
    /// </summary>
    private static readonly byte[] Picture = Enumerable.Range(0, 5000).Select(i => (byte)i).ToArray();

    private readonly string folder = Directory.CreateTempSubdirectory("tessaro-shots-").FullName;
    private readonly List<ScreenshotRequest> taken = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A run on the store whose window stand-in hands back a picture; the game writes the file itself.</summary>
    private HeadlessGame Launch(MemoryPreferenceStore store)
    {
        var game = HeadlessGame.Start(store, dataDirectory: folder);
        // Set after Start, because the scene does not exist before it.
        game.Scene.Screenshots.Taker = request =>
        {
            taken.Add(request);
            return EncodedPicture.Of(Picture);
        };
        game.Frame();
        return game;
    }

    private static void Press(HeadlessGame game, KeyCode key)
    {
        // The key is only queued here; the frame that follows handles it.
        game.Scene.Events.PostKeyDown(key);
        game.Frame();
    }

    /// <summary>
    /// Lists links and leftover partial files too, not just finished pictures. Sorted, because the
    /// file system promises no order.
    /// </summary>
    private string[] Files => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void C_and_F12_save_consecutive_numbers_at_twice_the_size_and_a_relaunch_goes_on_counting()
    {
        var store = new MemoryPreferenceStore();
        var game = Launch(store);
        Press(game, KeyCode.C);
        Press(game, KeyCode.F12);
        Assert.Equal(Language.Format("toast.screenshot", "IMG1.PNG"), Toast.Showing?.Message);

        // The same store carries the count of 2 into this launch, so the next picture is IMG2.
        var relaunched = Launch(store);
        Press(relaunched, KeyCode.C);

        Assert.Equal(new[] { "IMG0.PNG", "IMG1.PNG", "IMG2.PNG" }, Files);
        Assert.All(Files, name => Assert.Equal(Picture, File.ReadAllBytes(Path.Combine(folder, name))));
        Assert.All(Files, name => Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(Path.Combine(folder, name))));
        Assert.All(taken, r => Assert.Equal(2, r.Scale));
        // The stored value is the next number to try, not the last one used: after 0, 1 and 2 it
        // is 3.
        Assert.Equal(3, store.GetInt(PrefKeys.CaptureIndex));
    }

    [Fact]
    public void After_all_data_was_reset_the_next_free_number_is_taken_and_no_picture_is_overwritten()
    {
        File.WriteAllText(Path.Combine(folder, "IMG0.PNG"), "older");
        File.WriteAllText(Path.Combine(folder, "IMG1.PNG"), "older");
        // An empty store makes the count start at 0. Numbers 0 and 1 are taken on disk, so the
        // picture becomes IMG2 and the count 3.
        var store = new MemoryPreferenceStore();
        var game = Launch(store);

        Press(game, KeyCode.C);

        Assert.Equal("older", File.ReadAllText(Path.Combine(folder, "IMG0.PNG")));
        Assert.Equal(Picture, File.ReadAllBytes(Path.Combine(folder, "IMG2.PNG")));
        Assert.Equal(3, store.GetInt(PrefKeys.CaptureIndex));
    }

    [Fact]
    public void Without_a_window_to_draw_from_the_key_says_so_and_counts_nothing()
    {
        var store = new MemoryPreferenceStore();
        // Started without Launch, so no Taker is set and there is nothing to supply a picture.
        var game = HeadlessGame.Start(store, dataDirectory: folder);
        game.Frame();

        Press(game, KeyCode.C);

        Assert.Empty(Files);
        Assert.False(store.HasKey(PrefKeys.CaptureIndex));
        Assert.NotNull(Toast.Showing);
    }

    [Fact]
    public void On_a_full_disk_no_screenshot_is_said_to_be_saved_no_empty_file_is_left_and_no_number_is_used_up()
    {
        var store = new MemoryPreferenceStore();
        var game = Launch(store);
        game.Scene.Files = new PrivateFileWriter(file => new DataFolderFilesTests.FullDiskStream(file, bytesThatFit: 1000));

        // Repeated so that a number used up by any failed attempt would show in the name of the
        // later picture.
        for (var i = 0; i < 5; i++)
        {
            Press(game, KeyCode.C);
            Assert.Equal("toast.screenshotfailed", Toast.instance!.CurrentKey);
        }
        Assert.Empty(Files);
        Assert.False(store.HasKey(PrefKeys.CaptureIndex));

        // The same game gets a working writer again and still begins at IMG0.
        game.Scene.Files = new PrivateFileWriter();
        Press(game, KeyCode.C);
        Assert.Equal(new[] { "IMG0.PNG" }, Files);
        Assert.Equal(Language.Format("toast.screenshot", "IMG0.PNG"), Toast.Showing?.Message);
    }

    [Fact]
    public void A_link_in_the_data_folder_is_never_written_through_its_number_is_skipped()
    {
        using var outside = new TempFolder();
        File.WriteAllText(outside.File("theirs"), "theirs");
        // The target does not exist, so a check that follows the link would find the name free,
        // and writing through it would create the file outside.
        File.CreateSymbolicLink(Path.Combine(folder, "IMG0.PNG"), outside.File("not-there"));
        File.CreateSymbolicLink(Path.Combine(folder, "IMG1.PNG"), outside.File("theirs"));
        // The link sits on a name derived from IMG2.PNG, so number 2 must be written without
        // passing through that one either.
        File.CreateSymbolicLink(Path.Combine(folder, "IMG2.PNG.part.png"), outside.File("theirs"));
        var game = Launch(new MemoryPreferenceStore());

        Press(game, KeyCode.C);

        Assert.Equal(Picture, File.ReadAllBytes(Path.Combine(folder, "IMG2.PNG")));
        Assert.Equal("theirs", File.ReadAllText(outside.File("theirs")));
        Assert.False(File.Exists(outside.File("not-there")));
    }

    [Fact]
    public void Past_the_last_number_the_count_starts_again_at_the_first_free_one()
    {
        var store = new MemoryPreferenceStore();
        // The highest int is still used as a number. One more would overflow, so the search
        // restarts at 0, finds IMG0 taken, uses 1 and stores 2.
        store.SetInt(PrefKeys.CaptureIndex, int.MaxValue);
        File.WriteAllText(Path.Combine(folder, "IMG0.PNG"), "older");
        var game = Launch(store);

        Press(game, KeyCode.C);
        Assert.Equal(Language.Format("toast.screenshot", "IMG2147483647.PNG"), Toast.Showing?.Message);
        Press(game, KeyCode.C);

        Assert.Equal(Language.Format("toast.screenshot", "IMG1.PNG"), Toast.Showing?.Message);
        Assert.Equal(new[] { "IMG0.PNG", "IMG1.PNG", "IMG2147483647.PNG" }, Files);
        Assert.Equal(2, store.GetInt(PrefKeys.CaptureIndex));
    }
}
