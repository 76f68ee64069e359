/*
 * Runs the game in a window until its first-frame exit and checks what reached each output stream.
 * A signed-in player yields two frame-time lines on standard output, a fresh data folder just the
 * first of them.
 */
using System.Text.RegularExpressions;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>Standard output carries only what the game prints on purpose; everything else goes to the log.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class OutputStreamTests
{
    private readonly VirtualDisplay display;

    public OutputStreamTests(VirtualDisplay display) => this.display = display;

    /// <summary>
    /// Anchored at both ends: "board-frame-ms 12.5" matches, the same text with a prefix or a unit
    /// after it does not.
    /// </summary>
    [GeneratedRegex(@"^(first|board)-frame-ms \d+(\.\d+)?$")]
    private static partial Regex StartupLine();

    [Fact]
    public void A_window_run_prints_only_its_frame_times_and_raylib_speaks_through_the_log()
    {
        using var home = new TempFolder("streams");
        using var game = GameProcess.Start(new[] { "--data-dir", ReturningPlayer.SignIn(home.Sub("data")), "--exit-after-first-frame" }, display.Name, home.Path);

        var exitCode = game.WaitForExit();

        Assert.True(exitCode == 0, $"the game exited with {exitCode}.\n{game.Describe()}");
        // The count is needed because the check of each line below would also pass on an empty
        // list.
        Assert.Equal(2, game.OutputLines.Count);
        Assert.All(game.OutputLines, line => Assert.Matches(StartupLine(), line));
        // Log lines open with a bracketed level such as "[info]", so text written straight to
        // standard error shows up here.
        Assert.All(game.ErrorLines, line => Assert.StartsWith("[", line));
    }

    [Fact]
    public void A_fresh_data_folder_ends_the_run_after_its_first_frame_as_the_board_cannot_come_without_the_player()
    {
        using var home = new TempFolder("streams-fresh");
        using var game = GameProcess.Start(new[] { "--data-dir", home.Sub("data"), "--exit-after-first-frame" }, display.Name, home.Path);

        var exitCode = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exitCode == 0, $"the game exited with {exitCode}.\n{game.Describe()}");
        var line = Assert.Single(game.OutputLines);
        Assert.Matches(StartupLine(), line);
        // The pattern alone would accept the board's line as well; this settles which of the two
        // was printed.
        Assert.StartsWith("first-frame-ms ", line);
    }
}
