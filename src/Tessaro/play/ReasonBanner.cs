using Tessaro.Engine;

namespace Tessaro;

/// <summary>The banner over the board that says why a game ended, in the player's language where the reason has a text.</summary>
internal static class ReasonBanner
{
    public static void Show(Node? banner, string reason)
    {
        if (banner is null)
            return;
        banner.SetActive(true);
        var label = banner.ChildCount > 1 ? banner.GetChild(1).GetComponent<Text>() : null;
        if (Language.ReasonKey(reason) is { } key)
            LocalizedText.Show(label, key);
        else if (label is not null)
            label.text = reason;
        banner.GetComponent<Animator>()?.Play("Open-GameOverReasonContainer");
    }
}
