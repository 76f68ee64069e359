using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Look;

/// <summary>
/// The text size: a button in each menu takes 100, 125 and 150 % in turn, shows the size in use,
/// stores it and draws every text that much larger; a stored size that is none of the three reads as 100 %.
/// </summary>
public class TextSizeTests
{
    private static Text Label(Node menu) => menu.At("Menu/btn-TextSize/Label").GetComponent<Text>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_press_takes_the_next_size_shows_it_stores_it_and_scales_every_text(bool onPlayScreen)
    {
        var store = new MemoryPreferenceStore();
        var game = onPlayScreen ? HeadlessGame.StartPlaying(store) : HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        game.Frame();
        var menu = onPlayScreen ? game.OpenPlayMenu() : game.OpenMainMenu();
        Assert.Equal("100 %", Label(menu).text);
        Assert.Equal(1f, game.Scene.Camera.TextScale);

        var seen = new List<(string Label, int Stored, float Scale)>();
        for (var press = 0; press < 3; press++)
        {
            game.Press(menu.At("Menu/btn-TextSize"));
            seen.Add((Label(menu).text, store.GetInt(PrefKeys.TextSize, -1), game.Scene.Camera.TextScale));
        }

        Assert.Equal(new[] { ("125 %", 125, 1.25f), ("150 %", 150, 1.5f), ("100 %", 100, 1f) }, seen);
    }

    [Theory]
    [InlineData(150, 150)]
    [InlineData(125, 125)]
    [InlineData(999, 100)]
    [InlineData(-5, 100)]
    public void The_next_start_draws_at_the_stored_size_and_a_damaged_one_at_100(int stored, int shown)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.TextSize, stored);

        var game = HeadlessGame.StartPlaying(store);
        game.Frame();

        Assert.Equal(shown, TextSize.Current);
        Assert.Equal(shown / 100f, game.Scene.Camera.TextScale);
        Assert.Equal($"{shown} %", Label(game.OpenPlayMenu()).text);
    }
}
