using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Keeps a pop-up's word and its "×N" together: with the count showing, the word ends where the
/// count begins, the pair about centred; without it, the word stands alone in the middle.
/// </summary>
public sealed class PopupTitle : Component
{
    public const float Gap = 10f;

    public Text? Title { get; set; }

    /// <summary>The count's text; its own node or a parent of it is what shows or hides it.</summary>
    public Text? Count { get; set; }

    public void Join(bool countShown)
    {
        if (Title is null)
            return;
        var home = Title.Node.AnchoredPosition with { X = 0 };
        if (!countShown || Count is null)
        {
            Title.alignment = TextAlign.Center;
            Title.Node.AnchoredPosition = home;
            Title.Node.GetComponent<TextOutline>()?.Mirror();
            return;
        }
        var word = EstimatedWidth(Title.text, Title.fontSize);
        var count = EstimatedWidth(Count.text, Count.fontSize);
        var seam = (word - count - Gap) / 2f;
        Title.alignment = TextAlign.Right;
        Title.Node.AnchoredPosition = home with { X = seam - Title.Node.SizeDelta.X / 2f };
        Count.alignment = TextAlign.Left;
        // The count's holder (if it has one) stands at the pop-up's centre, so the seam is the same for both.
        Count.Node.AnchoredPosition = Count.Node.AnchoredPosition with { X = seam + Gap + Count.Node.SizeDelta.X / 2f };
        Title.Node.GetComponent<TextOutline>()?.Mirror();
        Count.Node.GetComponent<TextOutline>()?.Mirror();
    }

    /// <summary>
    /// About how wide the bold face sets a text: Chinese characters a full em, others a little under
    /// half the line height. Only the centring of the pair leans on it; the join is exact.
    /// </summary>
    public static float EstimatedWidth(string text, float fontSize)
    {
        var width = 0f;
        foreach (var c in text)
            width += c >= 0x2E80 ? 0.69f : c is '!' or '！' or '1' or 'i' or 'l' ? 0.22f : 0.42f;
        return width * fontSize;
    }
}
