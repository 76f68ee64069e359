using System.Numerics;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>The keys card in a real window: opened from the play screen's settings, every row written, closed by Esc.</summary>
[Collection(DisplayCollection.Name)]
public sealed class KeysCardWindowTests
{
    private const string Title = "Tessaro";
    private const int InkPixelsPerRow = 40;
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(20);
    private static readonly Vector2 PlayGear = new(300f, 604f);
    private static readonly Vector2 KeysButton = new(0f, -440f);
    private const float FirstRowY = 360f;
    private const float RowPitch = 64f;
    private const int Rows = 12;

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;

    public KeysCardWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void The_settings_keys_button_shows_a_card_with_every_row_written_and_Esc_closes_it()
    {
        using var home = new TempFolder("keys-card");
        using var game = GameProcess.Start(new[] { "--data-dir", ReturningPlayer.SignIn(home.Sub("data")), "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        x11.WaitForStill("keys-card-play", game);

        x11.Click(mapping.ToScreen(PlayGear));
        x11.WaitForStill("keys-card-settings", game);
        x11.Click(mapping.ToScreen(KeysButton));
        x11.WaitForScreen("keys-card", shot => UnwrittenRow(shot, mapping) is { } row ? $"row {row + 1} of the card shows no text" : null, ScreenTimeout, game);
        x11.WaitForStill("keys-card", game);

        x11.Key(window, "Escape");
        x11.WaitForScreen("keys-card-closed", shot => UnwrittenRow(shot, mapping) is null ? "the card is still open" : null, ScreenTimeout, game);
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>The first row whose description has too few dark ink pixels; null when all are written.</summary>
    private static int? UnwrittenRow(RgbImage shot, CanvasMapping mapping)
    {
        for (var row = 0; row < Rows; row++)
        {
            var y = FirstRowY - RowPitch * row;
            // The description column: inside the settings panel's card, so the panel left open below has blank rows there.
            var ink = shot.Count(mapping.ToScreen(-100f, y + 16), mapping.ToScreen(300f, y - 16), pixel => pixel.Brightest < 200);
            if (ink < InkPixelsPerRow)
                return row;
        }
        return null;
    }
}
