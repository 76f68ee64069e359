using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The review request "ReviewScreen". Yes opens the game's review page; "HasReviewedApp" becomes 1
/// only when the page was really opened.
/// </summary>
public sealed class ReviewDailogue : Component
{
    public void OnYesButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        if (UrlOpener.OpenReviewPage(Scene))
            Scene.Store.SetInt(PrefKeys.HasReviewedApp, 1);
        GameController.instance?.OnCloseButtonPressed();
    }

    public void OnNextTimeButtonPressed()
    {
        if (ButtonPress.Accept())
            GameController.instance?.OnCloseButtonPressed();
    }
}
