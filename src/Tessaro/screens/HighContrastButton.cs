namespace Tessaro;

/// <summary>The sliding switch of the high-contrast look.</summary>
public sealed class HighContrastButton : ToggleButton
{
    protected override bool ReadState() => HighContrastManager.IsOn;

    public override void OnToggleStatusChanged(bool status)
    {
        ButtonPress.Click();
        HighContrastManager.instance?.ToggleHighContrast(status);
    }
}
