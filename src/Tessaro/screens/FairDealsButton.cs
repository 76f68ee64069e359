namespace Tessaro;

/// <summary>The sliding switch of fair deals: on, every tray can be placed whole.</summary>
public sealed class FairDealsButton : ToggleButton
{
    protected override bool ReadState() => FairDeals.IsOn(Scene);

    public override void OnToggleStatusChanged(bool status)
    {
        ButtonPress.Click();
        FairDeals.Set(Scene, status);
    }
}
