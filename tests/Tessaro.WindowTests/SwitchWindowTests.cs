using System.Numerics;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The settings panel's switches in a real window, in both themes and high contrast: the track is the
/// accent when on and a neutral when off, sampled beside the knob. Shots are kept as switches-*.png.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SwitchWindowTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(20);
    private static readonly Vector2 PlayGear = new(300f, 604f);
    // Track centres on the canvas; the knob covers one end, the other shows the track.
    private static readonly Vector2 GlyphSwitch = new(90f, 30f);
    private static readonly Vector2 FairDealsSwitch = new(90f, 415f);
    private static readonly Vector2 TrackEnd = new(42f, 0f);
    private static readonly Rgb Accent = Rgb.FromHex(0xFF9F1C);
    private const int NearAccent = 30;
    private const int FarFromAccent = 90;

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;

    public SwitchWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_switch_shows_the_accent_when_on_and_a_neutral_when_off(bool dark, bool highContrast)
    {
        using var home = new TempFolder("switches");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.WriteTheme(data, dark);
        StoredSettings.SetInt(data, "isHighContrast", highContrast ? 1 : 0);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        var tag = $"switches-{(dark ? "dark" : "light")}{(highContrast ? "-high" : "")}";

        // The main screen starts a new game by itself; the gear takes a press once the play screen rests.
        x11.WaitForScreen(tag + "-play", shot => EmptyBoard.Problem(shot, mapping), ScreenTimeout, game);
        x11.WaitForStill(tag + "-play", game);
        x11.Click(mapping.ToScreen(PlayGear));
        x11.WaitForScreen(tag + "-panel", shot => OnProblem(shot, mapping, GlyphSwitch) ?? OffProblem(shot, mapping, FairDealsSwitch), ScreenTimeout, game);

        x11.Click(mapping.ToScreen(FairDealsSwitch));
        x11.WaitForScreen(tag + "-fair-deals-on", shot => OnProblem(shot, mapping, FairDealsSwitch), ScreenTimeout, game);
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>On: the knob sits at the right end, and the left end shows the accent.</summary>
    private static string? OnProblem(RgbImage shot, CanvasMapping mapping, Vector2 track)
    {
        var (x, y) = mapping.ToScreen(track - TrackEnd);
        var colour = shot.Mean(x, y, 2);
        return colour.DistanceTo(Accent) <= NearAccent ? null : $"the switch that is on shows {colour} beside its knob, not the accent {Accent}";
    }

    /// <summary>Off: the knob sits at the left end, and the right end shows a neutral far from the accent.</summary>
    private static string? OffProblem(RgbImage shot, CanvasMapping mapping, Vector2 track)
    {
        var (x, y) = mapping.ToScreen(track + TrackEnd);
        var colour = shot.Mean(x, y, 2);
        return colour.DistanceTo(Accent) >= FarFromAccent && colour.Chroma < 60 ? null : $"the switch that is off shows {colour} beside its knob";
    }
}
