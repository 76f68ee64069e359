using Tessaro.Engine;

namespace Tessaro;

/// <summary>The fullscreen key (F11 unless rebound), anywhere, even in a text field or over a screen that holds the input: the window switches.</summary>
public sealed class FullscreenKey : Component, IFrameStep
{
    void IFrameStep.Update()
    {
        // Each press counts: two inside one frame leave the window as it was.
        for (var i = PlayInput.Count(Scene.Events, PlayAction.Fullscreen, evenWhileHeld: true); i > 0; i--)
            Scene.Events.RequestFullscreenToggle();
    }
}
