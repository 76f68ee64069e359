using Xunit.Abstractions;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// "Leave this game?" in a real window, opened with Esc: its Leave button is a warning red with
/// readable text in the light, dark and high-contrast looks, and Enter keeps the game.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DestructiveDialogWindowTests
{
    private const string Title = "Tessaro";
    private const double WantedRatio = 4.5;
    private const int RedLead = 80;

    // World positions on the 720 x 1280 canvas (origin at its centre, y up): the two buttons' faces
    // beside their labels, and the Leave button's label.
    private static readonly (float X, float Y) LeaveFace = (40f, -110f);
    private static readonly (float X, float Y) CancelFace = (-236f, -110f);
    private static readonly ((float X, float Y) Corner, (float X, float Y) Opposite) LeaveLabel = ((75f, -92f), (195f, -128f));
    // Beside the middle of cell (0, 1), off its glyph.
    private static readonly (float X, float Y) FirstCell = (BoardLayout.SquareCellOnCanvas(0, 1).X - 24f, BoardLayout.SquareCellOnCanvas(0, 1).Y);

    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(15);

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;

    public DestructiveDialogWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
        x11 = new X11Tools(display);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_leave_button_is_a_readable_warning_and_Enter_keeps_the_game(bool dark, bool highContrast)
    {
        using var home = new TempFolder("destructive");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.WriteNearlyFinishedGame(data);
        StoredSettings.SetInt(data, "isHighContrast", highContrast ? 1 : 0);
        StoredSettings.SetInt(data, "isDarkTheme", dark ? 0 : 1);
        var tag = (highContrast ? "high" : dark ? "dark" : "light");

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);

        x11.WaitForScreen($"destructive-{tag}-1-opening", shot => BoardProblem(shot, At), ScreenTimeout, game);
        // The reference once the board has finished coming in: its first frames are still easing.
        var play = x11.WaitForStill($"destructive-{tag}-1-play", game);
        x11.Key(window, "Escape");
        var dialog = x11.WaitForScreen($"destructive-{tag}-2-leave", shot => WarningProblem(shot, At), ScreenTimeout, game);
        var label = TextContrast.Measure(dialog, "leave button", At(LeaveLabel.Corner), At(LeaveLabel.Opposite));
        output.WriteLine($"{tag} {label}, face {dialog.Mean(At(LeaveFace).X, At(LeaveFace).Y, 2)}");
        Assert.True(label.Ratio >= WantedRatio, $"the Leave label is too faint: {label}");

        x11.WaitForStill($"destructive-{tag}-2-leave", game);
        x11.Key(window, "Return");
        x11.WaitForScreen($"destructive-{tag}-3-kept", shot => UncoveredProblem(shot, play, At), ScreenTimeout, game);
        // Had the game been left, the home screen would have opened an empty board by now: nothing on
        // the screen can show that it will not, so this watches for the home screen's own time and no longer.
        x11.WatchThroughout($"destructive-{tag}-4-after", shot => UncoveredProblem(shot, play, At), TimeSpan.FromSeconds(2.5), game);
        Assert.False(game.HasExited, game.Describe());
    }

    private static bool IsRed(RgbImage shot, (int X, int Y) at)
    {
        var colour = shot.Mean(at.X, at.Y, radius: 2);
        return colour.R > colour.G + RedLead && colour.R > colour.B + RedLead;
    }

    private static string? WarningProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at)
    {
        var leave = shot.Mean(at(LeaveFace).X, at(LeaveFace).Y, radius: 2);
        if (!IsRed(shot, at(LeaveFace)))
            return $"the Leave button is {leave}, not a warning red";
        var cancel = shot.Mean(at(CancelFace).X, at(CancelFace).Y, radius: 2);
        return IsRed(shot, at(CancelFace)) ? $"the Cancel button is red too ({cancel})" : null;
    }

    /// <summary>The board shows again as it did before the dialog: no backdrop over it, and the game not left.</summary>
    private static string? UncoveredProblem(RgbImage shot, RgbImage before, Func<(float X, float Y), (int X, int Y)> at)
    {
        var (x, y) = at(FirstCell);
        var (now, then) = (shot.Mean(x, y, radius: 2), before.Mean(x, y, radius: 2));
        return now.DistanceTo(then) > SameColour ? $"the first filled cell is {now}, it was {then} before the dialog" : null;
    }

    private const int SameColour = 24;

    /// <summary>The stored game is on the board.</summary>
    private static string? BoardProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at)
    {
        var cell = shot.Mean(at(FirstCell).X, at(FirstCell).Y, radius: 2);
        return cell.Chroma < 80 ? $"the stored board is not up: the first filled cell is {cell}" : null;
    }
}
