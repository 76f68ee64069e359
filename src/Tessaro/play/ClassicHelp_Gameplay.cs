using Tessaro.Engine;

namespace Tessaro;

/// <summary>The scripted tutorial on the play screen. Stand-in until the tutorial is built.</summary>
public sealed class ClassicHelp_Gameplay : Component
{
    public void StophandAnimation()
    {
    }

    public void PlaceObject()
    {
    }

    public void CompletedOnhelp(string line)
    {
    }
}
