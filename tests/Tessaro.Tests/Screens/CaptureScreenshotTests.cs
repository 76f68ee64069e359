/*
 * Presses the screenshot keys in a headless game and checks the file numbers, the stored counter
 * and the toast. Launch starts a game on a given store and puts a Taker in place that notes each
 * request and writes a small text file, so a second launch on the same store and folder acts as a
 * restart. The last test starts its game without Launch and so has no Taker.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>The screenshot keys: numbered files in the data folder, across launches, never over an existing file.</summary>
public sealed class CaptureScreenshotTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own empty
    /// folder, and Dispose removes it with its files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessaro-shots-").FullName;
    /// <summary>
    /// Shared by the launches within one test, so requests made after a relaunch are checked
    /// together with the earlier ones.
    /// </summary>
    private readonly List<ScreenshotRequest> taken = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A run on the store whose screenshots are written as small files by a stand-in for the window.</summary>
    private HeadlessGame Launch(MemoryPreferenceStore store)
    {
        var game = HeadlessGame.Start(store, dataDirectory: folder);
        game.Scene.Screenshots.Taker = request =>
        {
            taken.Add(request);
            File.WriteAllText(request.Path, "picture");
            return true;
        };
        game.Frame();
        return game;
    }

    private static void Press(HeadlessGame game, KeyCode key)
    {
        game.Scene.Events.PostKeyDown(key);
        game.Frame();
    }

    /// <summary>
    /// GetFiles promises no order, hence the sort. It goes by text, which matches the numbering
    /// only while the numbers have one digit: IMG10 would come before IMG2.
    /// </summary>
    private string[] Files => Directory.GetFiles(folder, "IMG*").Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void C_and_F12_save_consecutive_numbers_at_twice_the_size_and_a_relaunch_goes_on_counting()
    {
        var store = new MemoryPreferenceStore();
        var game = Launch(store);
        Press(game, KeyCode.C);
        Press(game, KeyCode.F12);
        Assert.Equal(Language.Format("toast.screenshot", "IMG1.PNG"), Toast.Showing?.Message);

        var relaunched = Launch(store);
        Press(relaunched, KeyCode.C);

        Assert.Equal(new[] { "IMG0.PNG", "IMG1.PNG", "IMG2.PNG" }, Files);
        Assert.All(taken, r => Assert.Equal(2, r.Scale));
        // The stored index is the next number to use, not the last one used: after pictures 0, 1
        // and 2 it is 3.
        Assert.Equal(3, store.GetInt(PrefKeys.CaptureIndex));
    }

    [Fact]
    public void After_all_data_was_reset_the_next_free_number_is_taken_and_no_picture_is_overwritten()
    {
        File.WriteAllText(Path.Combine(folder, "IMG0.PNG"), "older");
        File.WriteAllText(Path.Combine(folder, "IMG1.PNG"), "older");
        // The new store holds no index while the folder already holds 0 and 1, so counting must
        // skip to 2 and then store 3.
        var store = new MemoryPreferenceStore();
        var game = Launch(store);

        Press(game, KeyCode.C);

        Assert.Equal("older", File.ReadAllText(Path.Combine(folder, "IMG0.PNG")));
        Assert.Equal(Path.Combine(folder, "IMG2.PNG"), taken.Single().Path);
        Assert.Equal(3, store.GetInt(PrefKeys.CaptureIndex));
    }

    [Fact]
    public void Without_a_window_to_draw_from_the_key_says_so_and_counts_nothing()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.Start(store, dataDirectory: folder);
        game.Frame();

        Press(game, KeyCode.C);

        Assert.Empty(Files);
        Assert.False(store.HasKey(PrefKeys.CaptureIndex));
        Assert.NotNull(Toast.Showing);
    }
}
