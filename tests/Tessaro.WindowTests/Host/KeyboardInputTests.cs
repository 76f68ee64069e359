/*
 * Feeds hand-made key strokes through KeyboardInput.Post into a scene's event system and reads
 * back what one tick makes of them. Press, Repeat and Typed build the strokes, and Frame posts
 * them and then ticks, so assertions on KeysThisFrame or a field's text come after Frame. Tests
 * about typing first call FocusedField, which puts a focused text field into the same scene.
 */
using System.Numerics;
using Raylib_cs;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

/// <summary>
/// The window's key strokes reach the game in the order they came and each one, however many fall
/// into one frame: the seam between the window's key events and the event system, without a window.
/// </summary>
public sealed class KeyboardInputTests
{
    private readonly Scene scene = HostScene.Create();

    /// <summary>
    /// Posting has to come before the tick, since the asserts read what that tick took up. Called
    /// without strokes it is an idle frame, after which KeysThisFrame must be empty.
    /// </summary>
    private void Frame(params KeyStroke[] strokes)
    {
        KeyboardInput.Post(strokes, scene.Events);
        scene.Tick(1 / 60.0);
    }

    private static KeyStroke Press(KeyboardKey key, KeyModifiers modifiers = KeyModifiers.None) => KeyStroke.Press((int)key, modifiers);

    private static KeyStroke Repeat(KeyboardKey key, KeyModifiers modifiers = KeyModifiers.None) => KeyStroke.Repeat((int)key, modifiers);

    /// <summary>
    /// Splits by UTF-16 unit, so a character above U+FFFF would come out as two surrogate halves;
    /// such a stroke is built from its code point instead.
    /// </summary>
    private static KeyStroke[] Typed(string text) => text.Select(c => KeyStroke.Character(c)).ToArray();

    private TextInput FocusedField(string start)
    {
        var node = scene.Root.Add("Field", Vector2.Zero, new Vector2(400, 80));
        node.AddComponent<Text>();
        var field = node.AddComponent<TextInput>();
        field.text = start;
        field.Focus();
        scene.Tick(1 / 60.0);
        return field;
    }

    [Fact]
    public void Keys_tapped_inside_one_frame_all_go_down_in_that_frame_in_their_order_and_Esc_is_the_back_key()
    {
        Frame(Press(KeyboardKey.C), Press(KeyboardKey.Escape), Press(KeyboardKey.One), Press(KeyboardKey.Kp2), Press(KeyboardKey.One), Press(KeyboardKey.F12));

        Assert.Equal(new[] { KeyCode.C, KeyCode.Escape, KeyCode.Digit1, KeyCode.Digit2, KeyCode.Digit1, KeyCode.F12 }, scene.Events.KeysThisFrame.Select(k => k.Key));
        Assert.True(scene.Events.BackPressedThisFrame);

        Frame();
        Assert.Empty(scene.Events.KeysThisFrame);
        Assert.False(scene.Events.BackPressedThisFrame);
    }

    [Fact]
    public void Characters_and_BackSpaces_of_one_frame_edit_the_field_in_the_order_they_were_typed()
    {
        var field = FocusedField("root");

        // The field goes from root to rootab, roota and rootac, and four more BackSpaces leave ro.
        // Were the BackSpaces all handled first, abc would remain.
        Frame(Typed("ab").Append(Press(KeyboardKey.Backspace)).Concat(Typed("c")).Concat(Enumerable.Repeat(Press(KeyboardKey.Backspace), 4)).ToArray());

        Assert.Equal("ro", field.text);
    }

    [Fact]
    public void A_held_BackSpace_deletes_at_each_repeat_and_held_arrows_move_while_letters_act_once()
    {
        var field = FocusedField("abcdef");
        Frame(Press(KeyboardKey.Backspace), Repeat(KeyboardKey.Backspace), Repeat(KeyboardKey.Backspace));
        Assert.Equal("abc", field.text);

        // The field goes first, so the arrows reach a scene without it. Of the four repeats only
        // the two arrows count as keys, Shift included.
        field.Node.Destroy();
        Frame(Repeat(KeyboardKey.Right, KeyModifiers.Shift), Repeat(KeyboardKey.Right, KeyModifiers.Shift), Repeat(KeyboardKey.C), Repeat(KeyboardKey.One));
        Assert.Equal(new[] { (KeyCode.Right, KeyModifiers.Shift), (KeyCode.Right, KeyModifiers.Shift) }, scene.Events.KeysThisFrame);
    }

    [Fact]
    public void Enter_submits_the_field_and_goes_down_as_a_key_and_modifiers_travel_with_their_key()
    {
        var field = FocusedField("Ann");
        var submitted = 0;
        field.submitted += () => submitted++;

        Frame(Press(KeyboardKey.Z, KeyModifiers.Control), Press(KeyboardKey.KpEnter), Press(KeyboardKey.Up, KeyModifiers.Shift));

        Assert.Equal(1, submitted);
        Assert.Equal(new[] { (KeyCode.Z, KeyModifiers.Control), (KeyCode.Enter, KeyModifiers.None), (KeyCode.Up, KeyModifiers.Shift) }, scene.Events.KeysThisFrame);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_F11_press_of_a_frame_goes_down_as_a_key_for_the_game_to_ask_for_fullscreen(int presses)
    {
        // The trailing repeat must add nothing: with 0 presses the count stays 0 although an F11
        // stroke arrives.
        Frame(Enumerable.Repeat(Press(KeyboardKey.F11), presses).Append(Repeat(KeyboardKey.F11)).ToArray());

        Assert.Equal(presses, scene.Events.KeysThisFrame.Count(k => k.Key == KeyCode.F11));
    }

    [Fact]
    public void Characters_that_are_no_text_are_dropped_and_the_rest_kept()
    {
        var field = FocusedField("");

        // 0xD800 is a lone surrogate and 0x110000 lies past the last code point, 0x10FFFF, so both
        // go; 0x1F600 is valid and takes two UTF-16 units in the text.
        Frame(KeyStroke.Character('安'), KeyStroke.Character(0xD800), KeyStroke.Character(0x1F600), KeyStroke.Character(0x110000), KeyStroke.Character('x'));

        Assert.Equal("安\U0001F600x", field.text);
    }
}
