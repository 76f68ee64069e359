using System.Collections;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The autoplay bot's step through dialogs that open by themselves (the review request for a returning
/// player, a message): once one has slid in on top of the screens, it presses the answer that changes
/// nothing (Cancel, "Next time"), else the dialog's only button, through the pointer as a player would.
/// </summary>
public sealed class AutoDialog : Component
{
    public const double PressDelaySeconds = 0.6;

    public static AutoDialog Attach(Scene scene) => scene.CreateNode("AutoDialog", scene.Root).AddComponent<AutoDialog>();

    protected override void Start() => StartSequence(Run(), nameof(Run));

    private IEnumerator Run()
    {
        while (true)
        {
            yield return Wait.Seconds(PressDelaySeconds);
            if (BotPointer.FreeTopScreen() is not { } top)
                continue;
            if (AnswerOf(top) is { } button)
            {
                Scene.Log.Info($"autoplay: {top.Name}: {button.Name}");
                yield return BotPointer.Tap(Scene, button);
            }
        }
    }

    /// <summary>The button to press on a dialog of the screen stack that has slid into place; none on other screens.</summary>
    private static Node? AnswerOf(Node top)
    {
        if (top.GetComponent<WindowTransition>() is not { HasSlidIn: true } || top.GetComponent<IntroAndHelpScreen>() is not null || top.GetComponent<GameOver>() is not null)
            return null;
        return top.Find(NodePaths.CardCancel) ?? top.Find(NodePaths.CardOk);
    }
}
