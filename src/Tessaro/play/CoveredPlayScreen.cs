using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Holds the time bar while anything covers the play screen: whatever screen, card, dialog or menu
/// lies above it on the screen stack, by whichever button or key it was opened and whatever its
/// name, so that a screen added later needs no hold of its own. A dialog leaves the stack as it
/// starts to slide away, and the bar runs on from then.
/// </summary>
internal static class CoveredPlayScreen
{
    public static readonly object Hold = "covered";

    /// <summary>Takes or gives back the hold for what lies over the play screen now (once a frame).</summary>
    public static void Follow(Node playScreen, PauseHolds holds)
    {
        if (IsCovered(playScreen))
            holds.Take(Hold);
        else
            holds.Release(Hold);
    }

    public static bool IsCovered(Node playScreen) =>
        GameController.instance?.PeekWindow() is { } top && !ReferenceEquals(top, playScreen);
}
