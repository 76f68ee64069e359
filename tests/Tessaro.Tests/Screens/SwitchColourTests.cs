/*
 * Starts a game in each of the four looks with one switch stored on and another stored off, then
 * compares their track colours with the accent. The switch that is off is tapped on and off again,
 * waiting out the snap after each tap, and must end on the exact colour it began with.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>A switch's track tells on from off by colour, in every look: the accent when on, neutral when off.</summary>
public class SwitchColourTests
{
    private static Color4 Track(Node panel, string name) => panel.At("Panel/" + name).GetComponent<Image>()!.color;

    /// <summary>
    /// Takes the largest gap in any one channel and leaves alpha out: gaps of 0.1, 0.4 and 0.2 give
    /// 0.4.
    /// </summary>
    private static float Distance(Color4 a, Color4 b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_track_is_the_accent_when_on_and_neutral_when_off(bool dark, bool highContrast)
    {
        var store = new MemoryPreferenceStore();
        // Dark is stored as 0 and light as 1.
        store.SetInt(PrefKeys.IsDarkTheme, dark ? 0 : 1);
        store.SetInt(PrefKeys.IsHighContrast, highContrast ? 1 : 0);
        store.SetInt(PrefKeys.ColourBlindGlyphs, 1);
        store.SetInt(PrefKeys.FairDeals, 0);
        var game = HeadlessGame.StartPlaying(store);
        var panel = game.OpenPanel();

        Assert.Equal(Palette.Accent, Track(panel, "ColourBlindSwitch"));
        var off = Track(panel, "FairDealsSwitch");
        Assert.True(Distance(off, Palette.Accent) > 0.3f, $"the switch that is off shows {off}, near the accent");
        Assert.True(MathF.Abs(off.R - off.B) < 0.25f, $"the switch that is off shows {off}, not a neutral");

        game.Tap(panel.At("Panel/FairDealsSwitch"));
        game.Advance(ToggleButton.SnapSeconds + 0.1);
        Assert.Equal(Palette.Accent, Track(panel, "FairDealsSwitch"));
        game.Tap(panel.At("Panel/FairDealsSwitch"));
        game.Advance(ToggleButton.SnapSeconds + 0.1);
        Assert.Equal(off, Track(panel, "FairDealsSwitch"));
    }
}
