using Tessaro.Engine;

namespace Tessaro;

/// <summary>The text-size button: it shows the size in use and each press takes the next one.</summary>
public sealed class TextSizeButton : Component
{
    public Text? Label { get; set; }

    private TextSize? listened;

    protected override void OnEnable()
    {
        listened = TextSize.instance;
        if (listened is not null)
            listened.Changed += Show;
        Show(TextSize.Current);
    }

    protected override void OnDisable()
    {
        if (listened is not null)
            listened.Changed -= Show;
        listened = null;
    }

    public void OnPressed()
    {
        ButtonPress.Click();
        TextSize.instance?.Choose(TypeScale.Next(TextSize.Current));
    }

    private void Show(int percent)
    {
        if (Label is not null)
            Label.text = percent + " %";
    }
}
