using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's shake: two identical animations played in turn so back-to-back shakes restart.</summary>
public sealed partial class GamePlay
{
    public const string StageName = NodePaths.Stage;

    public void ShakeScreen()
    {
        var stage = Node.FindChild(StageName)?.GetComponent<Animator>();
        var wasShaken = isShakeOnce;
        isShakeOnce = !isShakeOnce;
        stage?.Play(wasShaken ? "Shake2" : "Shake1");
    }

    /// <summary>Ends a shake at once with the stage back in place (a piece is being picked up).</summary>
    private void StopShake()
    {
        var stage = Node.FindChild(StageName);
        if (stage?.GetComponent<Animator>() is not { CurrentState: not null } animator)
            return;
        animator.Stop();
        stage.AnchoredPosition = System.Numerics.Vector2.Zero;
    }
}
