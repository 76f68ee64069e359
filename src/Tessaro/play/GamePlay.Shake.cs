using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's shake: two identical animations played in turn so back-to-back shakes restart.</summary>
public sealed partial class GamePlay
{
    public void ShakeScreen()
    {
        var stage = Node.ChildCount > 0 ? Node.GetChild(0).GetComponent<Animator>() : null;
        var wasShaken = isShakeOnce;
        isShakeOnce = !isShakeOnce;
        stage?.Play(wasShaken ? "Shake2" : "Shake1");
    }
}
