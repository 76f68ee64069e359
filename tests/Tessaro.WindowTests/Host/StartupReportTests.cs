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

    private sealed class RefusingWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }
}
