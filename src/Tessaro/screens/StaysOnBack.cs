using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The home screen and the play screen: Back leaves them where they are, and takes no touch lock.
/// They are left only through their own buttons.
/// </summary>
public sealed class StaysOnBack : Component, IBackHandler
{
    public bool AnswerBack(GameController controller) => false;

    /// <summary>Marks a screen's root; returns it, for a template to hand on.</summary>
    public static Node AddTo(Node screen)
    {
        screen.AddComponent<StaysOnBack>();
        return screen;
    }
}
