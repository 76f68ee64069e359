/*
 * Reads and changes the choice through the ReducedMotion service; without it the switch reads off
 * and a toggle stores nothing.
 */
namespace Tessaro;

/// <summary>The sliding switch of reduced motion.</summary>
public sealed class ReduceMotionButton : ToggleButton
{
    protected override bool ReadState() => ReducedMotion.IsOn;

    public override void OnToggleStatusChanged(bool status)
    {
        ButtonPress.Click();
        ReducedMotion.instance?.ToggleReduceMotion(status);
    }
}
