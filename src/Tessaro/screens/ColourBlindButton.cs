namespace Tessaro;

/// <summary>The sliding switch of the colour-blind glyphs: on draws a glyph on each block colour.</summary>
public sealed class ColourBlindButton : ToggleButton
{
    protected override bool ReadState() => GameBlockColors.instance?.Glyphs ?? true;

    public override void OnToggleStatusChanged(bool status)
    {
        ButtonPress.Click();
        GameBlockColors.instance?.SwitchGlyphs(status);
    }
}
