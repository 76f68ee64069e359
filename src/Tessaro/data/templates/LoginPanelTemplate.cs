using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The login scene's canvas with the panel "LoginPanel": the game's name, a line, the login button.</summary>
public static class LoginPanelTemplate
{
    public static Node Build(Scene scene, IAccountService account, IPlayTimeService playTime)
    {
        var root = Ui.Stretched(scene, LoginScene.NodeName, null);
        // The login screens are drawn in the stored theme, like the game that follows them.
        scene.Camera.Backdrop = ScreenBackdrop.ForTheme(ThemeManager.StoredIsDark(scene.Store, whenMissing: false));
        // The first screen of a start is whole from its first frame: there is nothing before it to
        // fade from, and a fade would only make the player wait longer for a complete picture.
        var panelNode = Ui.Stretched(scene, NodePaths.LoginPanel, root);
        Ui.Image(scene, "Background", panelNode, Vector2.Zero, Vector2.Zero, PanelArt.Background).Themed(ThemeColours.Background).Node.StretchToParent();
        BuildLogo(scene, panelNode);
        Ui.Text(scene, "txt-Title", panelNode, new Vector2(0, 220), new Vector2(640, 140), "game.name", TypeScale.Display, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        Ui.Text(scene, "txt-Line", panelNode, new Vector2(0, 120), new Vector2(640, 50), "login.line", TypeScale.Label, Palette.InkSoft).Themed(ThemeColours.InkSoft);
        var button = Ui.Button(scene, "btn_Login", panelNode, new Vector2(0, -120), new Vector2(420, 110),
            PanelArt.RoundedPanel("login-button", Palette.Pieces[2], 0.45f, new Vector2(420, 110)), Color4.White, "login.button", TypeScale.ButtonLarge);
        DefaultButton.Mark(button);
        // The panel is made last: its creation step starts the silent check with everything in place.
        var panel = new LoginPanel { btn_Login = button, Account = account, PlayTime = playTime };
        panelNode.AddComponent(panel);
        root.SetParent(scene.Root, keepWorldPosition: false);
        return root;
    }

    private static void BuildLogo(Scene scene, Node root)
    {
        var logo = Ui.Node(scene, "Logo", root, new Vector2(0, 380), new Vector2(7 * 74, 140));
        for (var i = 0; i < 7; i++)
        {
            var lift = i % 2 == 0 ? 0f : 36f;
            Ui.Image(scene, "logo-" + i, logo, new Vector2((i - 3) * 74f, lift - 18f), new Vector2(68, 68), CellArt.FirstSet[i].blockSprite);
        }
    }
}
