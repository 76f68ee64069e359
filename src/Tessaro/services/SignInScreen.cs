/*
 * Builds the sign-in card over a parent node and reports the player's choice through two events;
 * it neither signs in nor closes itself. Build creates the nodes, then routes the Sign in button
 * and the field's submit to one handler and the Cancel button to another. Whoever calls Build
 * subscribes to the events on the returned screen and closes it once answered.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The account service's own screen: the player's name, editable, with Sign in and Cancel.</summary>
public sealed class SignInScreen : Component
{
    public const string NodeName = "SignInScreen";

    public TextInput? NameField { get; private set; }

    /// <summary>
    /// Carries the trimmed, non-empty name. Until the window starts closing, another press raises
    /// it again, so the subscriber has to begin the close.
    /// </summary>
    public event Action<string>? SignedIn;

    public event Action? Cancelled;

    public static SignInScreen Build(Scene scene, Node parent, string name)
    {
        var root = Ui.Stretched(scene, NodeName, parent);
        var screen = root.AddComponent<SignInScreen>();
        // Created at zero size and then stretched over the parent; as a raycast target it takes
        // presses beside the card, which would otherwise reach what lies behind.
        var backdrop = Ui.Image(scene, "Backdrop", root, Vector2.Zero, Vector2.Zero, null, Color4.FromHex(0x10131A, 0.72f), raycastTarget: true);
        backdrop.Node.StretchToParent();
        var card = Ui.Image(scene, NodePaths.Card, root, new Vector2(0, 40), new Vector2(600, 560), PanelArt.RoundedPanel("signin-card", Color4.White, 0.08f, new Vector2(600, 560))).Themed(ThemeColours.Card).Node;
        Ui.Text(scene, "txt-Title", card, new Vector2(0, 200), new Vector2(540, 80), "signin.title", TypeScale.Title, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        Ui.Text(scene, "txt-NameLabel", card, new Vector2(-10, 95), new Vector2(480, 50), "signin.name", TypeScale.Body, Palette.InkSoft, align: TextAlign.Left).Themed(ThemeColours.InkSoft);
        screen.NameField = BuildField(scene, card, name);
        // 115 is half the button's width of 230, so the two buttons stand exactly one Gap apart:
        // with a gap of 20 the centres are at -125 and 125, the inner edges at -10 and 10.
        Ui.Button(scene, NodePaths.SignInButton, card, new Vector2(-Spacing.Gap / 2f - 115f, -170), new Vector2(230, Spacing.ButtonHeight), PanelArt.RoundedPanel("signin-ok", Palette.ButtonGreen, 0.4f, new Vector2(230, 96)), Color4.White, "signin.ok", TypeScale.Button)
            .onClick += screen.OnSignInPressed;
        Ui.Button(scene, NodePaths.CancelButton, card, new Vector2(Spacing.Gap / 2f + 115f, -170), new Vector2(230, Spacing.ButtonHeight), PanelArt.RoundedPanel("signin-cancel", Palette.InkSoft, 0.4f, new Vector2(230, 96)), Color4.White, "dialog.cancel", TypeScale.Button)
            .onClick += screen.OnCancelPressed;
        screen.NameField.submitted += screen.OnSignInPressed;
        screen.NameField.Focus();
        DefaultButton.Mark(screen.NameField.Node);
        WindowTransition.AddTo(root, card, backdrop);
        return screen;
    }

    /// <summary>
    /// " Ann " gives "Ann"; spaces alone give "", which OnSignInPressed refuses.
    /// </summary>
    public string EnteredName => NameField?.text.Trim() ?? "";

    /// <summary>Signs in under the name typed; an empty name keeps the screen waiting for one.</summary>
    public void OnSignInPressed()
    {
        // A screen sliding away has been answered already; Enter in its field must not sign in again.
        if (Node.IsClosingWindow())
            return;
        if (EnteredName.Length == 0)
        {
            NameField?.Focus();
            return;
        }
        SignedIn?.Invoke(EnteredName);
    }

    public void OnCancelPressed()
    {
        // Without this check, a press while the window slides away would add a cancellation to an
        // answer already given.
        if (!Node.IsClosingWindow())
            Cancelled?.Invoke();
    }

    private static TextInput BuildField(Scene scene, Node card, string name)
    {
        // Panel, text and input share one node, so the whole 500 by 90 area takes the press.
        var back = Ui.Image(scene, "NameField", card, new Vector2(0, 20), new Vector2(500, 90), PanelArt.RoundedPanel("signin-field", Color4.White, 0.25f, new Vector2(500, 90)), raycastTarget: true).Themed(ThemeColours.Field);
        var label = back.Node.AddComponent<Text>();
        label.fontSize = TypeScale.Button;
        label.color = Palette.Ink;
        var field = back.Node.AddComponent<TextInput>();
        field.characterLimit = LocalAccount.MaxNameLength;
        field.text = name;
        return field;
    }
}
