/*
 * Shows a toast in a headless game and compares the bounds of its back with those of the message
 * line, or with the fixed place used elsewhere. Shown and Line do the measuring, and Shown also
 * moves the clock past the fade-in, so each call to it uses up part of the toast's time. The toast
 * is reached through static members rather than through the game a test started.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>
/// Messages have one place: while the game in progress is in front, a toast stands exactly where
/// the play screen's message line stands, at its size and scale, whatever the mode and the window's
/// shape; over a card or on another screen it takes one fixed place near the bottom.
/// </summary>
public sealed class ToastAtTheLineTests
{
    public static TheoryData<GameMode, bool> Plays => new()
    {
        { GameMode.classic, false },
        { GameMode.timer, false },
        { GameMode.bomb, false },
        { GameMode.classic, true },
    };

    private static HeadlessGame Playing(GameMode mode, bool landscape)
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, mode: mode);
        if (landscape)
        {
            game.Scene.Camera.SetScreenSize(new Vector2(1200, 700));
            // One frame after the change of shape lets the layout follow before anything is
            // measured.
            game.Frame();
        }
        return game;
    }

    private static WorldRect Shown(HeadlessGame game)
    {
        game.Advance(Toast.FadeSeconds + 0.1);
        var toast = Toast.Showing ?? throw new InvalidOperationException("no message shows");
        return WorldRect.Of(toast.Node.FindChild("Back")!);
    }

    private static WorldRect Line(HeadlessGame game) => WorldRect.Of(game.Canvas.At("GamePlay/" + NodePaths.BombNotice));

    [Theory]
    [MemberData(nameof(Plays))]
    public void In_play_a_message_stands_where_the_message_line_stands(GameMode mode, bool landscape)
    {
        var game = Playing(mode, landscape);
        Toast.Show(game.Scene, "toast.soon");

        // Arguments run left to right, so the line is measured before Shown lets time pass.
        Assert.Equal(Line(game), Shown(game));
    }

    [Fact]
    public void The_help_line_gives_way_to_a_message_on_its_place_and_comes_back_after_it()
    {
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic));
        game.WaitForPlayScreen();
        var help = game.Canvas.At("GamePlay/" + NodePaths.HelpLine);
        // The help line must be fully visible first, or the alpha of 0 checked below would prove
        // nothing.
        game.RunUntil(() => help.ActiveSelf && help.Alpha == 1f, 2, "the help line shows");

        Toast.Show(game.Scene, "toast.soon");
        Assert.Equal(WorldRect.Of(help).Centre, Shown(game).Centre);
        Assert.Equal(0f, help.Alpha);

        // Shown has already used the fade and 0.1 s, so this wait brings the total to FadeSeconds
        // + ShowSeconds + 0.1.
        game.Advance(Toast.ShowSeconds);
        Assert.Null(Toast.Showing);
        Assert.True(help.ActiveSelf);
        Assert.Equal(1f, help.Alpha);
    }

    [Fact]
    public void A_message_shown_over_the_settings_panel_goes_to_the_line_when_the_panel_closes()
    {
        var game = Playing(GameMode.classic, landscape: false);
        var panel = game.OpenPanel();
        Toast.Show(game.Scene, "toast.soon");
        // Proves that the toast starts away from the line, so that the last check shows a real
        // move.
        Assert.NotEqual(Line(game).Centre, Shown(game).Centre);

        game.Tap(panel.At("Panel/btn-Close"));
        // Covers the card's closing and then the toast's delay before it takes its place again,
        // with 0.05 s to spare.
        game.Advance(CardMotion.CloseSeconds + Toast.PlaceAgainSeconds + 0.05);

        Assert.Equal(Line(game), WorldRect.Of(Toast.instance!.Node.FindChild("Back")!));
    }

    [Fact]
    public void Away_from_play_a_message_stands_in_its_one_place_at_the_lines_height()
    {
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds);
        game.Frame();
        Toast.Show(game.Scene, "toast.soon");
        var pill = Shown(game);

        Assert.Equal(Toast.Position, pill.Centre);
        Assert.Equal(MessagePill.Height, pill.Height);
    }
}
