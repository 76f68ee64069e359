/*
 * Checks where a kept window may reopen and what is read from the file that keeps it. The fit
 * tests build a WindowPlacement directly and ask FitsOn about a monitor rectangle. The file tests
 * go through Read and Write on a temporary folder and use a RecordingLog to tell a damaged file,
 * which costs one log line, from a missing one, which costs none.
 */
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

/// <summary>The kept window place is damage-proof: a place that only seems to fit through overflow, or a file that is no place, opens the default window.</summary>
public sealed class WindowPlacementTests
{
    private const int MonitorWidth = 1680;
    private const int MonitorHeight = 1600;

    /// <summary>
    /// The rows sit on the exact limits: 1140 + 540 = 1680 and 640 + 960 = 1600 still fit, and one
    /// pixel more does not. In the rows near int.MaxValue a plain int sum would wrap: 2147483000 +
    /// 2000 becomes negative and would seem to lie inside the monitor.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 540, 960, true)]
    [InlineData(1140, 640, 540, 960, true)]
    [InlineData(1141, 640, 540, 960, false)]
    [InlineData(-1, 0, 540, 960, false)]
    [InlineData(0, 0, 1681, 960, false)]
    [InlineData(1, 1, int.MaxValue, int.MaxValue, false)]
    [InlineData(2147483000, 2147483000, 2000, 2000, false)]
    [InlineData(int.MaxValue, 0, 1, 1, false)]
    [InlineData(0, int.MaxValue, 540, 960, false)]
    public void A_place_fits_only_when_the_whole_window_lies_on_the_monitor(int x, int y, int width, int height, bool fits)
    {
        var place = new WindowPlacement(x, y, width, height, false, 0);

        Assert.Equal(fits, place.FitsOn(0, 0, MonitorWidth, MonitorHeight));
    }

    [Fact]
    public void A_place_on_a_second_monitor_far_to_the_right_fits_there()
    {
        // The coordinates are huge but their sums stay within int: the window starts 1000 px into
        // the monitor and ends at 1540 of 1920, so a large x alone must not be refused.
        var place = new WindowPlacement(2_000_000_000, 100, 540, 960, false, 1);

        Assert.True(place.FitsOn(1_999_999_000, 0, 1920, 1200));
    }

    /// <summary>
    /// The flag tells whether the log line must say "too large". The padded row starts with six
    /// good numbers, so only its length can be the reason to refuse it.
    /// </summary>
    public static TheoryData<string, bool> DamagedFiles => new()
    {
        { "1 2 3", false },
        { "a b c d e f", false },
        { "10 10 540 960 0 0 7", false },
        { "10 10 0 960 0 0", false },
        { "10 10 540 960 0 -1", false },
        { "99999999999 10 540 960 0 0", false },
        { "10 10 540 960 0 0" + new string(' ', 8000), true },
        { new string('1', 9000), true },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_no_place_or_too_large_gives_no_place_and_one_log_line(string content, bool tooLarge)
    {
        using var folder = new Support.TempFolder("window-place");
        var file = Path.Combine(folder.Path, "window-place.txt");
        File.WriteAllText(file, content);
        var log = new RecordingLog();

        Assert.Null(WindowPlacement.Read(file, log));
        var line = Assert.Single(log.Lines);
        Assert.Contains("window-place.txt", line.Message);
        Assert.Equal(tooLarge, line.Message.Contains("too large", StringComparison.Ordinal));
    }

    [Fact]
    public void A_written_place_reads_back_and_no_file_reads_as_none_without_a_word()
    {
        using var folder = new Support.TempFolder("window-place");
        var file = Path.Combine(folder.Path, "window-place.txt");
        var log = new RecordingLog();
        Assert.Null(WindowPlacement.Read(file, log));

        var place = new WindowPlacement(-20, 30, 700, 900, true, 1);
        place.Write(file, log);

        // The x of -20 comes back unchanged, so Read does not judge whether a place is on a
        // monitor; that is left to FitsOn.
        Assert.Equal(place, WindowPlacement.Read(file, log));
        Assert.Empty(log.Lines);
    }
}
