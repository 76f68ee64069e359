using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>The volume row of the play screen's menu, pressed with a real mouse: drawn, and its steps stored.</summary>
[Collection(DisplayCollection.Name)]
public sealed class VolumeStepsWindowTests(VirtualDisplay display)
{
    private const string Title = "Tessaro";

    // World positions on the 720 x 1280 canvas (origin at its centre, y up).
    private static readonly (float X, float Y) PlayMenuButton = (290f, -592f);
    // The row under the menu's last button (About, at -440), the menu standing at x 120.
    private static readonly (float X, float Y) MusicDown = (-23f, -502f);
    private static readonly (float X, float Y) EffectsDown = (217f, -502f);
    // A blank spot of the menu's card under the row.
    private static readonly (float X, float Y) CardBlank = (300f, -600f);

    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(15);

    private readonly X11Tools x11 = new(display);

    [Fact]
    public void The_menus_volume_steps_are_drawn_and_a_click_on_minus_stores_a_lower_step()
    {
        using var home = new TempFolder("volume-window");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.AddNearlyFinishedGame(data);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);

        // The stored game opens from the main screen a moment after it shows.
        x11.WaitForStill("volume-1-main", game);
        Thread.Sleep(2500);
        x11.WaitForStill("volume-1-play", game);
        x11.Click(At(PlayMenuButton));
        // The menu has slid in when its light card stands under the row, not the dimmed game.
        var panel = x11.WaitForScreen("volume-2-panel", shot => shot.At(At(CardBlank).X, At(CardBlank).Y).Darkest > 200 ? null : $"no menu card under the volume row: {shot.At(At(CardBlank).X, At(CardBlank).Y)}", ScreenTimeout, game);
        x11.WaitForStill("volume-2-panel", game);
        x11.Click(At(MusicDown));
        Thread.Sleep(300);
        x11.Click(At(MusicDown));
        Thread.Sleep(300);
        x11.Click(At(EffectsDown));
        x11.WaitForChange("volume-3-stepped", panel, game);
        CloseRequest.Send(display.Name, window);
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal(8, StoredInt(data, "musicVolume"));
        Assert.Equal(9, StoredInt(data, "effectsVolume"));
    }

    private static long StoredInt(string data, string key)
    {
        using var connection = StoredSettings.Open(data);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is { } value ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : -1;
    }
}
