using Tessaro.Engine;

namespace Tessaro;

/// <summary>A button that switches every text to one language at once and stores the choice.</summary>
public sealed class LanguageButton : Component
{
    public string Code { get; set; } = Language.English;

    /// <summary>The mark shown while this language is the current one.</summary>
    public Node? Mark { get; set; }

    protected override void OnEnable()
    {
        Language.Changed += OnLanguageChanged;
        ShowMark();
    }

    protected override void OnDisable() => Language.Changed -= OnLanguageChanged;

    public void OnPressed()
    {
        ButtonPress.Click();
        Language.Set(Scene.Store, Code);
        ShowMark();
    }

    private void OnLanguageChanged(string code) => ShowMark();

    private void ShowMark() => Mark?.SetActive(Language.Current == Code);
}
