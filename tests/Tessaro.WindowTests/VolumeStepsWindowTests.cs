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
    private const int StrongColour = 80;
    private const long FullStep = 10;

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
        var filledCell = mapping.ToScreen(BoardLayout.SquareCellOnCanvas(0, 1) + new System.Numerics.Vector2(-24f, 0f));
        x11.WaitForScreen("volume-1-play", shot => shot.Mean(filledCell.X, filledCell.Y, 2).Chroma > StrongColour ? null : "the stored board is not up", ScreenTimeout, game);
        x11.WaitForStill("volume-1-play", game);
        x11.Click(At(PlayMenuButton));
        // The menu has slid in when its light card stands under the row, not the dimmed game.
        var panel = x11.WaitForScreen("volume-2-panel", shot => shot.At(At(CardBlank).X, At(CardBlank).Y).Darkest > 200 ? null : $"no menu card under the volume row: {shot.At(At(CardBlank).X, At(CardBlank).Y)}", ScreenTimeout, game);
        x11.WaitForStill("volume-2-panel", game);
        // Each press is stored at once; the second on the same minus is made again only if the game
        // refused it as a repeat of the first.
        StepDown("volume-3-music-9", At(MusicDown), data, "musicVolume", 9, game);
        StepDown("volume-3-music-8", At(MusicDown), data, "musicVolume", 8, game);
        StepDown("volume-3-effects-9", At(EffectsDown), data, "effectsVolume", 9, game);
        x11.WaitForChange("volume-3-stepped", panel, game);
        CloseRequest.Send(display.Name, window);
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal(8, StoredInt(data, "musicVolume"));
        Assert.Equal(9, StoredInt(data, "effectsVolume"));
    }

    /// <summary>Presses a minus until the store holds the step below the one it held before.</summary>
    private void StepDown(string name, (int X, int Y) minus, string data, string key, long step, GameProcess game)
    {
        // A volume never set is not stored, and plays at the full step.
        long Step() => StoredInt(data, key) is var stored and >= 0 ? stored : FullStep;
        string? Stored(RgbImage _) => Step() == step ? null : $"{key} is {Step()}, not {step}";
        string? Before(RgbImage _) => Step() == step + 1 ? null : $"{key} is no longer {step + 1}";
        x11.ClickUntil(name, minus, Stored, Before, game, ScreenTimeout);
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
