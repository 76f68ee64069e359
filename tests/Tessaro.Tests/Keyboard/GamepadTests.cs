/*
 * Plays a headless game through gamepad readings and checks the ghost, the screens on the stack
 * and the help texts. PadDriver turns a button or a stick position into an active reading followed
 * by a neutral one, posts each through its own GamepadReader into the scene's event queue, and
 * runs a frame after each. The tests then read the play screen, the controller's top window or a
 * label.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Keyboard;

/// <summary>Gamepad readings handed in where the window hands its own, through the engine's reader.</summary>
public sealed class GamepadTests
{
    [Fact]
    public void X_picks_the_first_piece_the_stick_moves_its_ghost_and_A_places_it()
    {
        var game = HeadlessGame.StartPlaying();
        var pad = new PadDriver(game);
        // Counted before any input, so that a placement shows as growth whatever the board started
        // with.
        var filled = game.Board.BlockList.Count(c => c.isFilled);

        pad.Press(PadButton.X);
        Assert.True(PlayHelpers.Play.Keyboard.HoldsPiece);
        var ghost = PlayHelpers.Play.Keyboard.GhostCell;
        pad.Lean(new Vector2(0, 0.9f));
        Assert.NotEqual(ghost, PlayHelpers.Play.Keyboard.GhostCell);
        pad.Press(PadButton.A);
        game.Advance(1);

        Assert.False(PlayHelpers.Play.Keyboard.HoldsPiece);
        // Either more cells are filled or a last score has been stored; -1 is the default for a
        // missing key, so any other value means a score was written.
        Assert.True(game.Board.BlockList.Count(c => c.isFilled) > filled || game.Scene.Store.GetInt(PrefKeys.LastScore(GameMode.classic), -1) != -1);
    }

    [Fact]
    public void Start_opens_the_settings_B_closes_them_and_the_keys_card_shows_the_pads_buttons()
    {
        var game = HeadlessGame.StartPlaying();
        var pad = new PadDriver(game);

        pad.Press(PadButton.Start);
        game.Advance(1);
        Assert.NotEqual(ScreenNames.GamePlay, game.Controller.PeekWindow()!.Name);
        pad.Press(PadButton.B);
        game.Advance(1);
        Assert.Equal(ScreenNames.GamePlay, game.Controller.PeekWindow()!.Name);

        game.Controller.SpawnUIScreen(ScreenNames.KeysCard, true);
        game.Advance(1);
        pad.Press(PadButton.Down);
        Assert.Equal("X Y RB", game.Controller.PeekWindow()!.Find("Card/txt-keys.pick.key")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_help_line_names_the_pads_buttons_after_a_pad_press_and_the_mouse_move_again_after_a_key()
    {
        var game = HeadlessGame.StartPlaying();
        var help = PlayHelpers.Play.Node.Find(NodePaths.HelpLine)!;
        // Switched on by hand, so the test does not depend on whether this game would show the
        // line.
        help.SetActive(true);
        var text = help.FindChild("txt-Help")!.GetComponent<Text>()!;

        new PadDriver(game).Press(PadButton.Y);
        game.Frame();
        Assert.Equal(Language.Get("play.help.pad"), text.text);

        game.Press(KeyCode.Digit2);
        game.Frame();
        Assert.Equal(Language.Get("play.help"), text.text);
    }
}

/// <summary>Hands gamepad readings to the engine's reader, one frame each, as the window does.</summary>
public sealed class PadDriver(HeadlessGame game)
{
    /// <summary>
    /// One reader serves the driver's whole life, so it sees the readings as one sequence.
    /// </summary>
    private readonly GamepadReader reader = new();

    public void Press(PadButton button)
    {
        Read(new PadState(PadState.Bit(button), Vector2.Zero));
        Read(PadState.None);
    }

    public void Lean(Vector2 stick)
    {
        Read(new PadState(0, stick));
        Read(PadState.None);
    }

    private void Read(PadState state)
    {
        // Posted before the frame runs, so this frame can already act on it. A Press or a Lean
        // therefore takes two frames.
        reader.Post(state, game.Time, game.Scene.Events);
        game.Frame();
    }
}
