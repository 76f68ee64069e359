using Tessaro.Engine;

namespace Tessaro;

/// <summary>The text-size button: it shows the size in use and each press takes the next one.</summary>
public sealed class TextSizeButton : FollowsTextSize
{
    public Text? Label { get; set; }

    public void OnPressed()
    {
        ButtonPress.Click();
        TextSize.instance?.Choose(TypeScale.Next(TextSize.Current));
    }

    protected override void Show(int percent)
    {
        if (Label is not null)
            Label.text = percent + " %";
    }
}
