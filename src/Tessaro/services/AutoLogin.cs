using System.Collections;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The autoplay bot's login step: when the login panel waits, it presses the login button and then
/// Sign in, through the pointer as a player would. When the play-time service refuses or stops play,
/// a run that ends by itself ends there.
/// </summary>
public sealed class AutoLogin : Component
{
    public const double PressDelaySeconds = 0.3;

    public bool QuitWhenStopped { get; set; }

    public static AutoLogin Attach(Scene scene, bool quitWhenStopped)
    {
        var bot = scene.CreateNode("AutoLogin", scene.Root).AddComponent<AutoLogin>();
        bot.QuitWhenStopped = quitWhenStopped;
        return bot;
    }

    protected override void Start() => StartSequence(SignIn(), nameof(SignIn));

    private IEnumerator SignIn()
    {
        while (true)
        {
            yield return Wait.Seconds(PressDelaySeconds);
            if (PlayTimeScreenShown() is { } screen)
            {
                Scene.Log.Info($"autoplay: the play-time service says no (code {screen.Code})");
                if (QuitWhenStopped)
                    Scene.Quit();
                yield break;
            }
            if (Scene.Root.FindChild(LocalAccountService.NodeName)?.FindOpenChild(SignInScreen.NodeName) is { } signIn)
            {
                // Pressed once it has slid into place, where its button is drawn.
                if (signIn.GetComponent<WindowTransition>() is not { HasSlidIn: false } && signIn.Find(NodePaths.CardSignIn) is { } button)
                    yield return BotPointer.Tap(Scene, button);
            }
            else if (Panel() is { AttemptsRunning: 0, btn_Login: { } login })
                yield return BotPointer.Tap(Scene, login.Node);
        }
    }

    private LoginPanel? Panel() => Scene.Root.Find(LoginScene.NodeName + "/" + NodePaths.LoginPanel)?.GetComponent<LoginPanel>();

    private PlayTimeScreen? PlayTimeScreenShown()
    {
        var service = Scene.Root.FindChild(LocalPlayTimeService.NodeName);
        return (service?.FindOpenChild(PlayTimeScreen.RefusalName) ?? service?.FindOpenChild(PlayTimeScreen.StopName))?.GetComponent<PlayTimeScreen>();
    }
}
