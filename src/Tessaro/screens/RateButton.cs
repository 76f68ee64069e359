/*
 * Subscribes to btnRate's click in Start and unsubscribes in OnDestroy, so btnRate must be
 * assigned before Start and stay the same button until the component is destroyed.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>A button that opens the game's review page.</summary>
public sealed class RateButton : Component
{
    public Button? btnRate { get; set; }

    protected override void Start()
    {
        if (btnRate is not null)
            btnRate.onClick += OnRatePressed;
    }

    protected override void OnDestroy()
    {
        if (btnRate is not null)
            btnRate.onClick -= OnRatePressed;
    }

    private void OnRatePressed()
    {
        if (ButtonPress.Accept())
            UrlOpener.OpenReviewPage(Scene);
    }
}
