using Tessaro.Engine;

namespace Tessaro.Tests.Support;

/// <summary>Opening the settings menus and pressing their buttons through the real pointer pipeline.</summary>
public static class SettingsHelpers
{
    /// <summary>Longer than any touch lock a press takes (the menu buttons take 1 s).</summary>
    public const double PastTheLock = 1.1;

    public static Node Panel => SettingsContent.instance!.settings_gameplay_new!;

    public static Node MainMenu => SettingsContent.instance!.settings_main!;

    public static Node PlayMenu => SettingsContent.instance!.settings_gameplay!;

    public static Node At(this Node root, string path) =>
        root.Find(path) ?? throw new InvalidOperationException($"no \"{path}\" under \"{root.Name}\"");

    /// <summary>Taps the node, then waits until the touch lock and the opening animations are over.</summary>
    public static void Press(this HeadlessGame game, Node node)
    {
        game.Tap(node);
        game.Advance(PastTheLock);
    }

    /// <summary>Presses a button of the screen, once a dialog's content has slid into place.</summary>
    public static void Press(this HeadlessGame game, Node root, string path)
    {
        game.WaitForTheSlideIn(root);
        game.Press(root.At(path));
    }

    public static Node OpenPanel(this HeadlessGame game)
    {
        game.Press(game.Canvas, "GamePlay/Stage/TopBar/btn-Settings");
        return Panel;
    }

    /// <summary>Opens the main screen's menu; while it is open the main screen does not start a game by itself.</summary>
    public static Node OpenMainMenu(this HeadlessGame game)
    {
        game.Press(game.Canvas, "MainScreen/btn-Settings");
        return MainMenu;
    }

    public static Node OpenPlayMenu(this HeadlessGame game)
    {
        game.Press(game.Canvas, "GamePlay/btn-Menu");
        return PlayMenu;
    }

    /// <summary>A live screen of that name on the canvas.</summary>
    public static Node? Screen(this HeadlessGame game, string name) =>
        game.Canvas.FindChild(name) is { IsDestroyed: false } node ? node : null;

    public static int Clicks(this HeadlessGame game) => game.Audio.Played.Count(name => name == "click");

    /// <summary>Every node of the tree that is shown now.</summary>
    public static IEnumerable<Node> Shown(this HeadlessGame game) =>
        game.Scene.Root.SelfAndDescendants().Where(n => !n.IsDestroyed && n.ActiveInHierarchy);
}
