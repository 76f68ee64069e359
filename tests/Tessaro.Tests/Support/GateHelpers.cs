/*
 * Drives and reads the login scene of a HeadlessGame. The panel and screen lookups search from the
 * scene root on each call and give null while their node is absent, so they can be polled in
 * RunUntil; the press methods build on them and need their target to be up. SignInAndPlay chains
 * both into the path from the login panel to the play screen, while SignedInBefore and WritePolicy
 * prepare a data folder instead.
 */
using Tessaro.Engine;

namespace Tessaro.Tests.Support;

/// <summary>The login scene's vocabulary: its panel, the services' screens, and the log lines they write.</summary>
public static class GateHelpers
{
    public static LoginPanel? Panel(this HeadlessGame game) =>
        game.Scene.Root.Find(LoginScene.NodeName + "/LoginPanel")?.GetComponent<LoginPanel>();

    public static SignInScreen? SignInScreen(this HeadlessGame game) =>
        game.Scene.Root.FindChild(LocalAccountService.NodeName)?.GetComponent<LocalAccountService>()?.Screen;

    public static LocalPlayTimeService PlayTime(this HeadlessGame game) =>
        game.Scene.Root.FindChild(LocalPlayTimeService.NodeName)?.GetComponent<LocalPlayTimeService>()
        ?? throw new InvalidOperationException("no play-time service");

    public static PlayTimeScreen? PlayTimeScreen(this HeadlessGame game, string name) =>
        game.Scene.Root.FindChild(LocalPlayTimeService.NodeName)?.FindChild(name)?.GetComponent<PlayTimeScreen>();

    public static bool InGameScene(this HeadlessGame game) => GameController.instance is { IsAlive: true };

    /// <summary>
    /// Counts direct children of the root only, so a test can tell one built game scene from two.
    /// </summary>
    public static int GameScenesBuilt(this HeadlessGame game) => game.Scene.Root.Children.Count(n => n.Name == "GameController");

    public static IEnumerable<string> Lines(this HeadlessGame game) => game.Log.Lines.Select(l => l.Message);

    public static void PressLogin(this HeadlessGame game)
    {
        var button = game.Panel()?.btn_Login ?? throw new InvalidOperationException("no login panel");
        game.Tap(button.Node);
    }

    /// <summary>Two presses of the login button delivered in the same frame, as a quick double click.</summary>
    public static void PressLoginTwiceAtOnce(this HeadlessGame game)
    {
        var at = game.ScreenOf(game.Panel()!.btn_Login!.Node);
        for (var i = 0; i < 2; i++)
        {
            game.Host.PointerDown(at);
            game.Host.PointerUp(at);
        }
        // Both press pairs are posted before this single frame, so no frame runs between them.
        game.Frame();
    }

    public static void PressOnSignIn(this HeadlessGame game, string button)
    {
        var screen = game.SignInScreen() ?? throw new InvalidOperationException("no sign-in screen");
        // The tap aims at where the button is now, so the card must have stopped moving first.
        game.WaitForTheSlideIn(screen.Node);
        game.Tap(screen.Node.Find("Card/" + button)!);
    }

    /// <summary>From a fresh folder: the login button, then Sign in, then on until the play screen is up.</summary>
    public static void SignInAndPlay(this HeadlessGame game)
    {
        // A missing panel gives null, which is not 0, so this also waits for the panel to appear.
        game.RunUntil(() => game.Panel()?.AttemptsRunning == 0, 2, "the silent check ends");
        game.PressLogin();
        game.RunUntil(() => game.SignInScreen() is not null, 2, "the sign-in screen shows");
        game.PressOnSignIn("btn-SignIn");
        game.WaitForPlayScreen();
    }

    /// <summary>A data folder whose player signed in on an earlier start.</summary>
    public static LocalAccount SignedInBefore(string folder)
    {
        var account = LocalAccount.Create("Player");
        Assert.True(AccountFile.Save(folder, account, new RecordingLog()));
        return account;
    }

    public static void WritePolicy(string folder, string text) =>
        File.WriteAllText(Path.Combine(folder, PlayTimePolicy.FileName), text);

    /// <summary>
    /// The number after the first space of the last "code: " line, so "code: 500 x" gives 500. The
    /// cast to int? makes no such line give null rather than 0.
    /// </summary>
    public static int? ResultCode(this HeadlessGame game) =>
        game.Lines().Where(l => l.StartsWith("code: ", StringComparison.Ordinal))
            .Select(l => (int?)int.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture))
            .LastOrDefault();
}
