using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Gate;

/// <summary>
/// The first picture of a start is whole: the first screen a player sees is at full strength from its
/// first frame and stays so, instead of fading in from nothing while the player waits.
/// </summary>
public sealed class FirstFrameTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The opacity the node is drawn with: its own times every parent's.</summary>
    private static float ShownOpacity(Node node)
    {
        var opacity = 1f;
        for (var at = node; at is not null; at = at.Parent)
            opacity *= at.Alpha;
        return opacity;
    }

    private static Node? LoginPanel(HeadlessGame game) => game.Panel() is { IsAlive: true } panel ? panel.Node : null;

    private static Node? MainScreen(HeadlessGame game) =>
        game.InGameScene() && game.Controller.UICanvas.FindChild(ScreenNames.MainScreen) is { IsLive: true } screen ? screen : null;

    /// <summary>The opacity of the screen at each of the next frames, starting with the current one.</summary>
    private static List<float> OpacityOver(HeadlessGame game, int frames, Func<Node?> screen)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames && screen() is { } shown; i++)
        {
            seen.Add(ShownOpacity(shown));
            game.Frame();
        }
        return seen;
    }

    [Fact]
    public void A_fresh_player_sees_the_whole_login_panel_from_the_first_frame_for_the_next_second()
    {
        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.Frame();

        var seen = OpacityOver(game, 60, () => LoginPanel(game));

        Assert.Equal(60, seen.Count);
        Assert.All(seen, opacity => Assert.Equal(1f, opacity));
    }

    [Fact]
    public void A_returning_player_sees_the_whole_login_panel_and_then_the_whole_main_screen_from_its_first_frame()
    {
        GateHelpers.SignedInBefore(folder.Path);
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
        var game = HeadlessGame.StartAtLogin(folder.Path, store);
        game.Frame();

        // The panel lets a signed-in player through at once: each frame shows it or the main screen,
        // whole, until the main screen has been up for a second (it opens the game itself at 1.5 s).
        var seen = new List<float>();
        var mainScreenFrames = 0;
        for (var frame = 0; frame < 180 && mainScreenFrames < 60; frame++)
        {
            if (MainScreen(game) is { } main)
            {
                mainScreenFrames++;
                seen.Add(ShownOpacity(main));
            }
            else if (LoginPanel(game) is { } panel)
            {
                seen.Add(ShownOpacity(panel));
            }
            game.Frame();
        }

        Assert.Equal(60, mainScreenFrames);
        Assert.Equal(60, seen.Count);
        Assert.All(seen, opacity => Assert.Equal(1f, opacity));
    }
}
