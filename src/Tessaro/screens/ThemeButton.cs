namespace Tessaro;

/// <summary>The sliding switch of the theme: on is dark.</summary>
public sealed class ThemeButton : ToggleButton
{
    protected override bool ReadState() => ThemeManager.IsDark;

    public override void OnToggleStatusChanged(bool status)
    {
        ButtonPress.Click();
        ThemeManager.instance?.ToggleThemeStatus(status);
    }
}
