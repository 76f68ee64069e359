using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Colours a switch's track by where its knob is: the accent at the "on" end, the look's neutral at
/// the "off" end, blended on the way, so a tap, a drag and the snap all show the state as it changes.
/// </summary>
public sealed class SwitchTrackColour : Component, IFrameStep
{
    public static readonly ThemePair Off = ThemeColours.Button;

    private readonly List<Color4> offColours = Off.AsList();

    public ToggleButton? Switch { get; set; }

    void IFrameStep.Update()
    {
        if (Switch is not { btnToggleGraphics: { } knob } toggle || toggle.R <= 0f || Node.GetComponent<Image>() is not { } track)
            return;
        var on = Math.Clamp((knob.Node.AnchoredPosition.X + toggle.R) / (2f * toggle.R), 0f, 1f);
        track.color = on >= 1f ? Palette.Accent : OffColour().Lerp(Palette.Accent, on);
    }

    private Color4 OffColour()
    {
        if (HighContrastManager.IsOn && HighContrastColours.For(offColours, false) is { } look)
            return look;
        return ThemeManager.IsDark ? Off.Dark : Off.Light;
    }
}
