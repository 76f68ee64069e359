using Tessaro.Engine;

namespace Tessaro;

/// <summary>The fullscreen key (F11 unless rebound), anywhere, even in a text field: the window switches.</summary>
public sealed class FullscreenKey : Component
{
    protected override void Update()
    {
        if (PlayInput.Did(Scene.Events, PlayAction.Fullscreen))
            Scene.Events.RequestFullscreenToggle();
    }
}
