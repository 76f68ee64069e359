/*
 * Registers a build function for each dialog under its template name. RegisterAll pairs a screen
 * name with a fill function, and Register wraps that function so that running it makes the root
 * and backdrop, fills in the card and attaches the window transition. The message dialogs put
 * their component on the root and pass its handlers to Card, while the last four registrations use
 * fill methods of other template classes.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The dialogs: a dimmed screen with a card, a title, a line of text and one or two buttons.</summary>
public static class DialogTemplates
{
    private static readonly Vector2 CardSize = new(600, 520);

    public static void RegisterAll(TemplateLibrary library)
    {
        // Not marked destructive, so the quit button is the green one and also the default.
        Register(library, ScreenNames.QuitconfirmGame, (scene, root) =>
        {
            var dialog = root.AddComponent<QuitconfirmGame>();
            return Card(scene, root, "quitgame.title", "quitgame.text", ("menu.quit", dialog.OnOkButtonPressed), ("dialog.cancel", dialog.OnCloseButtonPressed));
        });
        Register(library, ScreenNames.QuitconfirmPlay, (scene, root) =>
        {
            var dialog = root.AddComponent<QuitconfirmPlay>();
            return Card(scene, root, "quitplay.title", "quitplay.text", ("quitplay.ok", dialog.OnOkButtonPressed), ("dialog.cancel", dialog.OnCloseButtonPressed), destructive: true);
        });
        Register(library, ScreenNames.ReviewScreen, (scene, root) =>
        {
            var dialog = root.AddComponent<ReviewDailogue>();
            return Card(scene, root, "review.title", "review.text", ("review.yes", dialog.OnYesButtonPressed), ("review.later", dialog.OnNextTimeButtonPressed));
        });
        Register(library, ScreenNames.Store, (scene, root) =>
        {
            var dialog = root.AddComponent<Store>();
            return Card(scene, root, "store.title", "store.text", ("dialog.ok", dialog.OnOkButtonPressed), null);
        });
        Register(library, ScreenNames.CommonDialog, (scene, root) =>
        {
            var dialog = root.AddComponent<CommonDialog>();
            var card = Card(scene, root, "settings.title", "", ("dialog.ok", dialog.OnOkButtonPressed), null);
            // Found by the node name that Card gives its line; if the two names ever differ,
            // MessageText is silently left null.
            dialog.MessageText = card.FindChild(NodePaths.Line)?.GetComponent<Text>();
            return card;
        });
        Register(library, ScreenNames.ResetAllData, (scene, root) =>
        {
            var dialog = root.AddComponent<ResetAllDataDialog>();
            return Card(scene, root, "reset.title", "reset.text", ("reset.ok", dialog.OnOkButtonPressed), ("dialog.cancel", dialog.OnCloseButtonPressed), destructive: true);
        });
        Register(library, ScreenNames.RestartConfirm, (scene, root) =>
        {
            var dialog = root.AddComponent<RestartConfirm>();
            return Card(scene, root, "restart.title", "restart.text", ("restart.ok", dialog.OnOkButtonPressed), ("dialog.cancel", dialog.OnCloseButtonPressed), destructive: true);
        });
        // These fills attach their own components and must return the card node, since Register
        // hands it to the transition.
        Register(library, ScreenNames.KeysCard, KeysCardTemplate.Fill);
        Register(library, ScreenNames.Statistics, StatisticsScreenTemplate.Fill);
        Register(library, ScreenNames.Achievements, AchievementsScreenTemplate.Fill);
        Register(library, ScreenNames.About, AboutScreenTemplate.Fill);
    }

    /// <summary>
    /// The library is keyed by ScreenNames.Template(name), while the root node carries the plain
    /// name. The backdrop is added before the fill runs, so it comes ahead of the card among the
    /// root's children.
    /// </summary>
    private static void Register(TemplateLibrary library, string name, Func<Scene, Node, Node> fill) =>
        library.Register(ScreenNames.Template(name), scene =>
        {
            var root = Ui.Stretched(scene, name, null);
            var backdrop = SettingsWidgets.Backdrop(scene, root);
            var card = fill(scene, root);
            WindowTransition.AddTo(root, card, backdrop);
            return root;
        });

    /// <summary>
    /// A null cancel gives one centred button; otherwise two share the row. Exactly one button is
    /// marked as default either way.
    /// </summary>
    private static Node Card(Scene scene, Node root, string titleKey, string lineKey, (string Key, Action Action) ok,
        (string Key, Action Action)? cancel, bool destructive = false)
    {
        var card = SettingsWidgets.Card(scene, root, NodePaths.Card, new Vector2(0, 40), CardSize).Node;
        SettingsWidgets.Title(scene, card, new Vector2(0, 170), titleKey, TypeScale.Heading);
        // On a card 520 high, the line covers y from 100 to -20 and the buttons from -104 to -196,
        // leaving 64 below them.
        SettingsWidgets.Line(scene, card, NodePaths.Line, new Vector2(0, 40), new Vector2(540, 120), lineKey, TypeScale.Body);
        // The corner button goes through a PanelClose on the card, not the dialog's own handler,
        // so it is wired separately from the cancel button.
        SettingsWidgets.Close(scene, card, Spacing.CloseCorner(CardSize), card.AddComponent<PanelClose>().OnCloseButtonPressed);
        if (cancel is not { } second)
        {
            DefaultButton.Mark(SettingsWidgets.Wide(scene, card, NodePaths.OkButton, new Vector2(0, -150), new Vector2(320, 92), ok.Key, Palette.ButtonGreen, ok.Action));
            return card;
        }
        // The 252 here and in size is the same button width, so change both together.
        var x = Spacing.EvenRow(2, 252f);
        var size = new Vector2(252, 92);
        var safe = SettingsWidgets.Wide(scene, card, NodePaths.CancelButton, new Vector2(x[0], -150), size, second.Key, ThemeColours.Button.Light, second.Action);
        // A choice that throws something away looks like it, and a stray Enter or Space does not make it.
        var main = destructive
            ? SettingsWidgets.Warning(scene, card, NodePaths.OkButton, new Vector2(x[1], -150), size, ok.Key, ok.Action)
            : SettingsWidgets.Wide(scene, card, NodePaths.OkButton, new Vector2(x[1], -150), size, ok.Key, Palette.ButtonGreen, ok.Action);
        // For a destructive dialog such as the data reset, the default moves to cancel; otherwise
        // it stays on the main button.
        DefaultButton.Mark(destructive ? safe : main);
        return card;
    }
}
