using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>A click whose press and release fall inside one frame (a quick touchpad tap) still reaches the game.</summary>
[Collection(DisplayCollection.Name)]
public sealed class QuickClickWindowTests
{
    private const float TimerButtonY = -20f;

    private static bool IsTimerRed(Rgb p) => p.R > 180 && p.G < 120 && p.B < 120;

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public QuickClickWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void A_tap_inside_one_frame_presses_the_timer_button()
    {
        using var home = new TempFolder("quick-click");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--no-ads", "--seconds", "6" }, display.Name, home.Path);
        var window = x11.WaitForWindow("Tessaro", game);
        var mapping = new CanvasMapping(x11.Geometry(window));

        // A tap before the main screen is drawn and listening would test nothing: wait for the red button.
        var button = mapping.ToScreen(0, TimerButtonY);
        // Beside the label, where the button shows its own colour.
        var face = mapping.ToScreen(-110, TimerButtonY);
        x11.WaitForScreen("quick-click-before", shot => IsTimerRed(shot.Mean(face.X, face.Y, radius: 2)) ? null : $"the timer button is not shown yet ({shot.Mean(face.X, face.Y, radius: 2)})",
            TimeSpan.FromSeconds(15), game);

        x11.QuickClick(button);
        x11.Screenshot("quick-click-after");
        var exitCode = game.WaitForExit();

        Assert.True(exitCode == 0, $"the game exited with {exitCode}.\n{game.Describe()}");
        Assert.Equal(("int", (object?)1L), CommandLineTests.ReadPreference(Path.Combine(data, "prefs.db"), "Timer_playedBefore"));
    }
}
