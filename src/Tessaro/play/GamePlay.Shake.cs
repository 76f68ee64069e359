using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's shake: two identical animations played in turn so back-to-back shakes restart.</summary>
public sealed partial class GamePlay
{
    public const string StageName = "Stage";

    public void ShakeScreen()
    {
        var stage = Node.FindChild(StageName)?.GetComponent<Animator>();
        var wasShaken = isShakeOnce;
        isShakeOnce = !isShakeOnce;
        stage?.Play(wasShaken ? "Shake2" : "Shake1");
    }
}
