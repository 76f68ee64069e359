/*
 * Checks a text field through posted text, edit keys and clicks, which take effect when the host
 * runs a frame. FieldOnCanvas puts the label and the field on one node, so the tests can compare
 * the stored text with the text shown.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public class TextInputTests
{
    private static (EngineFixture Engine, TextInput Field, Text Label) FieldOnCanvas(string start = "")
    {
        var engine = new EngineFixture();
        var node = engine.Target("Field", new Vector2(400, 80), engine.Root);
        var label = node.AddComponent<Text>();
        var field = node.AddComponent<TextInput>();
        // The limit of 6 is what the typing test below runs into.
        field.characterLimit = 6;
        field.text = start;
        engine.Host.Frame();
        return (engine, field, label);
    }

    [Fact]
    public void Typing_reaches_only_the_focused_field_which_a_click_focuses_and_shows_with_a_caret()
    {
        var (engine, field, label) = FieldOnCanvas("ab");
        // Text posted with no field focused is dropped, not kept: the "x" is still missing after
        // the click gives focus.
        engine.Scene.Events.PostText("x");
        engine.Host.Frame();
        Assert.Equal("ab", field.text);
        Assert.Equal("ab", label.text);

        engine.Host.Tap(engine.Host.ScreenOf(field.Node));
        // The control character between the letters is filtered out, so "cd" is added. The caret
        // appears in the label but not in the field's text.
        engine.Scene.Events.PostText("c\u0007d");
        engine.Host.Frame();

        Assert.True(field.IsFocused);
        Assert.Equal("abcd", field.text);
        Assert.Equal("abcd" + TextInput.Caret, label.text);
    }

    [Fact]
    public void Backspace_takes_a_whole_character_Enter_submits_and_the_limit_holds()
    {
        var (engine, field, _) = FieldOnCanvas("a😀");
        var submitted = 0;
        field.submitted += () => submitted++;
        field.Focus();

        // All three inputs wait for one frame and apply in order. The emoji is two UTF-16 units,
        // and Backspace removes both, leaving "a"; adding "bcdefgh" then stops at six characters,
        // "abcdef". A leftover half would have used up one place.
        engine.Scene.Events.PostEditKey(EditKey.Backspace);
        engine.Scene.Events.PostText("bcdefgh");
        engine.Scene.Events.PostEditKey(EditKey.Submit);
        engine.Host.Frame();

        Assert.Equal("abcdef", field.text);
        Assert.Equal(1, submitted);
    }
}
