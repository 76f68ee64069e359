/*
 * Runs one BeforeDraw and AfterPresent pair of StartupReport with an ExitAfterFrame condition, and
 * checks the returned end-the-run flag and the lines written.
 */
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

/// <summary>The start-up lines go to a standard output that may be closed or full; the run must still end when asked.</summary>
public sealed class StartupReportTests
{
    [Fact]
    public void A_standard_output_that_refuses_every_line_still_ends_the_run_on_its_condition()
    {
        var report = new StartupReport(new ExitAfterFrame("board-frame-ms", () => true), new RefusingWriter());

        report.BeforeDraw();

        Assert.True(report.AfterPresent());
    }

    [Theory]
    [InlineData(false, false, false, new[] { "first-frame-ms" })]
    [InlineData(true, false, true, new[] { "first-frame-ms", "board-frame-ms" })]
    [InlineData(false, true, true, new[] { "first-frame-ms" })]
    [InlineData(true, true, true, new[] { "first-frame-ms", "board-frame-ms" })]
    public void The_run_ends_on_the_board_frame_with_its_line_or_when_it_waits_for_the_player_without_one(bool boardShown, bool waitsForPlayer, bool ends, string[] labels)
    {
        var output = new StringWriter();
        // The first condition ends the run with the labelled line, the second ends it without;
        // when both hold, the board line is still written.
        var report = new StartupReport(new ExitAfterFrame("board-frame-ms", () => boardShown, () => waitsForPlayer), output);

        report.BeforeDraw();

        Assert.Equal(ends, report.AfterPresent());
        // Compares only the label before the first space, in the order written, and leaves the
        // rest of each line open.
        Assert.Equal(labels, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')[0]));
    }

    private sealed class RefusingWriter : StringWriter
    {
        /// <summary>
        /// Fails as a full disk would, so the exception must not escape BeforeDraw or AfterPresent.
        /// </summary>
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }
}
