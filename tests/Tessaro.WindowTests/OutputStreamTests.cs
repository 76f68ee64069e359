/*
 * Starts the game in a window, lets it quit by itself after the first frame, and then checks the
 * exit status and the lines captured from both output streams.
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
    /// Accepts "first-frame-ms 41.7" and "board-frame-ms 12", but no text before or after them.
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
        // The count is checked on its own because Assert.All also passes on an empty list.
        Assert.Equal(2, game.OutputLines.Count);
        Assert.All(game.OutputLines, line => Assert.Matches(StartupLine(), line));
        Assert.All(game.ErrorLines, line => Assert.StartsWith("[", line));
    }
}
